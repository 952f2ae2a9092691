using System.Numerics;
using Sam.Game.Shared;

namespace Sam.Game.Engine;

/// <summary>
/// Runs the engine without a window: fixed 1/60 s frames, a seeded random source, an in-memory
/// store unless one is given, and recorded sound and host requests. Tests and benchmarks read as
/// steps: do this, run until that holds, then check.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The fixed duration of every headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(int seed = 1, IPreferences? preferences = null, int screenWidth = 1280, int screenHeight = 720)
        : this(new SeededRandom(seed), preferences, screenWidth, screenHeight)
    {
    }

    /// <summary>A host whose every draw comes from <paramref name="random"/> (a test that stacks the deal).</summary>
    public HeadlessHost(IRandomSource random, IPreferences? preferences = null, int screenWidth = 1280, int screenHeight = 720)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Engine = new GameEngine(random, Preferences, App, sound: SoundOutput, pictures: PictureDecoder);
        Engine.Camera.SetScreenSize(screenWidth, screenHeight);
    }

    public GameEngine Engine { get; }

    public IPreferences Preferences { get; }

    public RecordingAppHost App { get; } = new();

    public RecordingSoundOutput SoundOutput { get; } = new();

    public RecordingPictureDecoder PictureDecoder { get; } = new();

    /// <summary>Steps this many frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>Steps enough frames for this many seconds of real time to pass (at least one frame).</summary>
    public void RunFor(double seconds) => Step(Math.Max(1, (int)Math.Ceiling((seconds / FrameSeconds) - 1e-6)));

    /// <summary>
    /// Lets this much real time pass as a window with no input does: frames of 1/60 s while
    /// something needs them, and one long frame over each span in which, by the engine's account,
    /// nothing is due (it rests), ending half a frame short of the next event as the window does.
    /// A rest that outlasts the time is not stepped at all: whatever the engine does not account
    /// for waits for the next input.
    /// </summary>
    public void RunResting(double seconds)
    {
        const double ShortestRest = 0.05;
        for (var left = seconds; left > 1e-9;)
        {
            var wait = Engine.SecondsUntilNextFrameNeeded;
            if (wait >= ShortestRest && wait - (FrameSeconds / 2) >= left)
            {
                return;
            }

            var frame = wait >= ShortestRest ? wait - (FrameSeconds / 2) : FrameSeconds;
            Engine.Step((float)frame);
            left -= frame;
        }
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds (checked before the first frame and
    /// after each) and returns the number of frames stepped. Throws <see cref="FrameLimitException"/>
    /// naming <paramref name="what"/> when it still does not hold after <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 36_000, string what = "the condition")
    {
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames >= maxFrames)
            {
                throw new FrameLimitException($"Waited {maxFrames} frames ({maxFrames * FrameSeconds:0.##} s) for {what}, which never held.");
            }

            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>Puts the pointer at a screen position, taken in at the next frame.</summary>
    public void MovePointer(Vector2 screen) => Engine.Input.MovePointer(screen);

    /// <summary>Puts the pointer over a point of the table.</summary>
    public void MovePointerToWorld(Vector2 world) => MovePointer(Engine.Camera.WorldToScreen(new Vector3(world, 0f)));

    /// <summary>Puts the pointer over a point of the UI.</summary>
    public void MovePointerToUi(Vector2 ui) => MovePointer(Engine.Camera.UiToScreen(ui));

    /// <summary>The pointer goes down in the next frame (no frame is stepped).</summary>
    public void PointerDown() => Engine.Input.PressPointer();

    /// <summary>The pointer goes up in the next frame (no frame is stepped).</summary>
    public void PointerUp() => Engine.Input.ReleasePointer();

    /// <summary>The key goes down in the next frame (no frame is stepped).</summary>
    public void PressKey(Key key) => Engine.Input.PressKey(key);

    /// <summary>These characters are typed, taken in at the next frame (no frame is stepped).</summary>
    public void Type(string text) => Engine.Input.Type(text);

    /// <summary>Taps a point of the table: pointer there and down for one frame, then up for one frame.</summary>
    public void TapWorld(Vector2 world)
    {
        MovePointerToWorld(world);
        PointerDown();
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Presses and releases the pointer over the centre of a UI node (a button), one frame each.</summary>
    public void Click(Node node)
    {
        var position = node.Position;
        MovePointerToUi(new Vector2(position.X, position.Y));
        PointerDown();
        Step();
        PointerUp();
        Step();
    }
}
