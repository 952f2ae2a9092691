using Sam.Game.Shared;

namespace Sam.Game.Engine;

/// <summary>
/// The platform layer the game runs on: scene, input, camera, clock, tasks, tweens, panels,
/// sound, random numbers, preferences and the host's requests. One object, passed to whoever
/// needs it; the host calls <see cref="Step"/> once per frame on the main thread.
/// </summary>
/// <remarks>
/// One frame, in this order: input is taken in → tap areas' and buttons' pointer events → update
/// callbacks in registration order → tasks → tweens → end-of-frame removals → preferences flush.
/// Nothing here is thread-safe; another thread must hand work to the main thread through a queue
/// that an update callback drains.
/// </remarks>
public sealed class GameEngine
{
    private readonly IAppHost app;
    private readonly PointerDispatcher pointer = new();
    private readonly List<UpdateRegistration> updates = [];
    private bool inFrame;

    /// <param name="wake">
    /// Wakes the host's resting main thread when work is queued from another thread (see
    /// <see cref="MainQueue"/>); none for a host that steps frames anyway.
    /// </param>
    /// <param name="looks">The source of chance for looks; one seeded with 0 unless given.</param>
    /// <param name="sound">The host's audio output; none plays nothing.</param>
    /// <param name="pictures">The host's decoder of downloaded pictures; none refuses every one.</param>
    public GameEngine(IRandomSource random, IPreferences preferences, IAppHost app, Action? wake = null, IRandomSource? looks = null, ISoundOutput? sound = null, IPictureDecoder? pictures = null)
    {
        Random = random;
        Looks = looks ?? new SeededRandom(0);
        MainQueue = wake is null ? new MainThreadQueue() : new MainThreadQueue(wake);
        Preferences = preferences;
        this.app = app;
        Clock = new Clock();
        Camera = new Camera();
        Input = new InputState(Camera);
        Tasks = new TaskScheduler(Clock);
        Tweens = new Tweener(Clock);
        Scene = new Scene(Tasks);
        Sound = new SoundPlayer(Clock, sound);
        DownloadedPictures = new PictureLoader(pictures);
    }

    public Scene Scene { get; }

    public InputState Input { get; }

    public Camera Camera { get; }

    public Clock Clock { get; }

    public TaskScheduler Tasks { get; }

    public Tweener Tweens { get; }

    public PanelManager Panels { get; } = new();

    public SoundPlayer Sound { get; }

    /// <summary>How large the texts are drawn; the host draws every label at its size.</summary>
    public TextSizing TextSizing { get; } = new();

    /// <summary>Pictures made at run time from downloaded bytes, through the host's decoder.</summary>
    public PictureLoader DownloadedPictures { get; }

    /// <summary>The game's source of chance: deals and the computers' choices, never looks.</summary>
    public IRandomSource Random { get; }

    /// <summary>
    /// The source of chance for what only shows (fireworks, the order of the catalogue's apps):
    /// how much of it a run draws depends on frame times, so it must never be the game's.
    /// </summary>
    public IRandomSource Looks { get; }

    /// <summary>
    /// Where other threads hand work to the main thread; it wakes a resting host. Whoever owns the
    /// work drains it from an update callback (see <see cref="AddUpdate"/>).
    /// </summary>
    public MainThreadQueue MainQueue { get; }

    /// <summary>The key-value store; flushed at the end of each frame when it is an <see cref="IFlushable"/>.</summary>
    public IPreferences Preferences { get; }

    /// <summary>
    /// True when the next frame may change something on screen: a task, delayed call, tween or
    /// removal is pending on a running clock, or an update callback asks for frames. When false
    /// (and no input arrives) the host may stop stepping.
    /// </summary>
    public bool IsAnimating
    {
        get
        {
            if (Scene.HasPendingRemovals)
            {
                return true;
            }

            if (Clock.TimeScale > 0f && (Tasks.Count > 0 || Tweens.Count > 0))
            {
                return true;
            }

            return AnUpdateWantsFrames();
        }
    }

    /// <summary>
    /// Real seconds the host may wait before the next frame without anything arriving late: 0
    /// while something moves (a tween, a pending removal, an update callback that asks for
    /// frames) or a task resumes in the next frame; the time until the earliest task or delayed
    /// call resumes otherwise; +∞ when nothing is scheduled or the clock is paused. Input always
    /// calls for a frame at once. Read it between frames.
    /// </summary>
    public double SecondsUntilNextFrameNeeded
    {
        get
        {
            if (Scene.HasPendingRemovals || AnUpdateWantsFrames())
            {
                return 0;
            }

            if (Clock.TimeScale <= 0f)
            {
                return double.PositiveInfinity;
            }

            return Tweens.Count > 0 ? 0 : Tasks.SecondsUntilNextResume / Clock.TimeScale;
        }
    }

    /// <summary>
    /// Registers a callback run once per frame after the pointer events, in registration order.
    /// <paramref name="wantsFrames"/>, when given, says whether the callback needs frames to keep
    /// coming (see <see cref="IsAnimating"/>); a callback that waits for work from another thread
    /// must answer true for as long as that work may arrive, or a resting host will not run it.
    /// A callback added during a frame first runs in the next.
    /// </summary>
    public UpdateRegistration AddUpdate(Action update, Func<bool>? wantsFrames = null)
    {
        var registration = new UpdateRegistration(update, wantsFrames);
        updates.Add(registration);
        return registration;
    }

    /// <summary>
    /// Runs one frame that lasted <paramref name="realSeconds"/> of real time. Must not be called
    /// from inside a frame. An exception from game code leaves the frame unfinished and propagates.
    /// </summary>
    public void Step(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame must last a finite, non-negative time.");
        }

        if (inFrame)
        {
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
        }

        inFrame = true;
        try
        {
            Clock.Advance(realSeconds);
            Input.BeginFrame();
            pointer.Dispatch(Scene, Input);
            RunUpdates();
            Tasks.Step();
            Tweens.Step();
            foreach (var node in Scene.RemovePending())
            {
                Tasks.StopAll(node);
            }

            if (Preferences is IFlushable flushable)
            {
                flushable.Flush();
            }
        }
        finally
        {
            inFrame = false;
        }
    }

    /// <summary>Asks the host to end the program.</summary>
    public void Quit() => app.Quit();

    /// <summary>The pointer is over something that takes a click: the host shows a pointing hand.</summary>
    public bool PointerOverClickable => pointer.OverClickable;

    /// <summary>Asks the host to switch full screen on or off.</summary>
    public void ToggleFullScreen() => app.ToggleFullScreen();

    /// <summary>Puts this text on the system's clipboard.</summary>
    public void CopyText(string text) => app.CopyText(text);

    /// <summary>
    /// Asks the host to open a link. Only absolute http, https and market links are passed on;
    /// anything else (a file path, a script, a malformed text) is refused with a console message.
    /// Returns whether the link was passed on.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "market")
        {
            app.OpenUrl(url);
            return true;
        }

        Console.WriteLine($"Refused to open the link '{url}'.");
        return false;
    }

    private bool AnUpdateWantsFrames()
    {
        foreach (var update in updates)
        {
            if (!update.IsRemoved && update.WantsFrames is { } wantsFrames && wantsFrames())
            {
                return true;
            }
        }

        return false;
    }

    private void RunUpdates()
    {
        var count = updates.Count;
        for (var i = 0; i < count; i++)
        {
            var update = updates[i];
            if (!update.IsRemoved)
            {
                update.Update();
            }
        }

        updates.RemoveAll(static update => update.IsRemoved);
    }
}
