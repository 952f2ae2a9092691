using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sam.Client;
using Sam.Desktop.Art;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Friends;
using Sam.Game.Table;

namespace Sam.Desktop;

/// <summary>The window and everything it owns, from opening to closing.</summary>
internal static class DesktopApp
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    // Far beyond a normal start-up: only a store or disk that never answers gets here.
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    // Rasterising takes a fraction of this; the window waits no longer for its font.
    private static readonly TimeSpan FontLimit = TimeSpan.FromSeconds(5);

    public static int Run(DesktopOptions options)
    {
        var log = Console.Out;
        using var frameLog = options.FrameLogPath is { } logPath ? FrameLog.Open(logPath, log) : null;
        if (options.FrameLogPath is not null && frameLog is null)
        {
            return 1;
        }

        if (DisplayProbe.WhyNoWindow() is { } reason)
        {
            log.WriteLine(reason);
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var held = TakeLock(options.PreferencesPath, log, out var alreadyOpen);

        // The font is rasterised and the game builds its table and screens on workers while the
        // window opens and the pictures are painted: each takes a good part of start-up. Nothing
        // else touches the game until it is handed over here; from then on it is the main thread's.
        var preparing = Task.Run(() => TableFont.Prepare(options.FontPath, log));
        var host = new DesktopAppHost(log);
        // A desktop logging out (SIGTERM) or a terminal's Ctrl+C ends the game as closing its window
        // does, keeping the window's place and the preferences.
        using var terminated = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => EndOnSignal(context, host));
        using var interrupted = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => EndOnSignal(context, host));
        // Rung when another thread queues work for the main thread, so a resting window takes it at once.
        using var bell = new QueueBell(log);
        // Made here and handed to the game whole; the sound device and GL open below, on this thread.
        var audio = new AudioOutput(log);
        var downloads = new DownloadedTextures();
        var ports = new WindowPorts(options.ReportSounds ? new SoundReport(audio, log) : audio, downloads);
        var building = Task.Run(() => alreadyOpen
            ? DesktopComposition.StartNotice(options.Game, host, ports, (WindowWidth, WindowHeight))
            : DesktopComposition.StartGame(options.Game, host, bell.Ring, ports, (WindowWidth, WindowHeight), log, TableOfFriendsPorts(options)));
        audio.Open();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, WindowIcon.ClassName);
        Raylib.SetWindowTitle("Sâm");
        Raylib.SetWindowMinSize(WindowMemory.MinimumWidth, WindowMemory.MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key

        // Pictures are painted when a frame first shows them (or ahead of that, while the window rests).
        var pictures = TablePictures.Sets();
        var font = TableFont.Upload(Prepared(preparing, options.FontPath, log), log, out var builtInFont);
        var cards = new CardSheet(font);
        try
        {
            if (!building.Wait(StartLimit))
            {
                log.WriteLine($"The game was not ready after {StartLimit.TotalSeconds:0} s (is {options.PreferencesPath} on a disk that does not answer?); giving up.");
                return 1;
            }

            var (engine, preferences, program) = building.GetAwaiter().GetResult();
            using var composed = program;
            // The notice of a file in use has no store of its own: its window keeps the default place.
            var window = preferences is null ? null : new WindowMemory(preferences, host);
            host.Observe();
            window?.Restore();
            engine.Camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            if (options.CardSheetPath is { } sheetPath)
            {
                cards.FitTo(TableTemplates.CardSize.Y * engine.Camera.PixelsPerUnit, engine.Camera.PixelsPerUiUnit);
                if (cards.SaveFaces(sheetPath))
                {
                    return 0;
                }

                log.WriteLine($"Could not write the card sheet {sheetPath}.");
                return 1;
            }

            using var input = new InputBridge(log, bell);
            var loop = new FrameLoop(engine, new SceneRenderer(pictures, cards, downloads, font, builtInFont), input, host, log, frameLog);
            void FirstFrameDrawn()
            {
                if (options.ReportFirstFrame)
                {
                    // From the start of the process, so the runtime's own start-up counts too.
                    using var self = Process.GetCurrentProcess();
                    log.WriteLine($"First frame after {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms");
                }

                // Painted once the first frame is on screen (and reported), which then does not wait for it.
                WindowIcon.Set();
            }

            var exitCode = options.ScreenshotPath is { } path
                ? loop.RunToScreenshot(path, options.ScreenshotFrame, FirstFrameDrawn)
                : loop.Run(FirstFrameDrawn);

            // Only after a clean end: a frame that threw may have left the store half changed,
            // and the file still holds the state of the last whole frame. The window's last
            // events are taken in first: a signal can end the loop before it saw a resize.
            Raylib.PollInputEvents();
            host.Observe();
            window?.Save();
            preferences?.Flush();
            return exitCode;
        }
        finally
        {
            // GL and audio objects go before the window and its context.
            audio.Dispose();
            downloads.Dispose();
            cards.Dispose();
            pictures.Dispose();
            if (!builtInFont)
            {
                Raylib.UnloadFont(font);
            }

            Raylib.CloseWindow();
        }
    }

    // The prepared font, or none (the built-in one) when preparing it takes past its limit; a
    // font read from a disk that does not answer is left to its worker.
    private static TableFont? Prepared(Task<TableFont?> preparing, string? requested, TextWriter log)
    {
        if (preparing.Wait(FontLimit))
        {
            return preparing.Result;
        }

        log.WriteLine($"Font {requested ?? "from fontconfig"} was not ready after {FontLimit.TotalSeconds:0} s; using the built-in font.");
        _ = preparing.ContinueWith(t => t.Result?.Dispose(), System.Threading.Tasks.TaskScheduler.Default);
        return null;
    }

    // The table server is the one the variable names, or the one beside this program.
    private static FriendsPorts TableOfFriendsPorts(DesktopOptions options) => new(
        server => new SignalRTableLink(server),
        ServerProgram.Find(Environment.GetEnvironmentVariable(ServerProgram.Variable), AppContext.BaseDirectory),
        Listen: options.TableListen);

    private static void EndOnSignal(PosixSignalContext context, DesktopAppHost host)
    {
        context.Cancel = true;
        host.Quit();
    }

    // One program per preferences file. A lock file that cannot be made (a read-only folder)
    // leaves the program unguarded rather than unable to start.
    private static PreferencesLock? TakeLock(string preferencesPath, TextWriter log, out bool alreadyOpen)
    {
        alreadyOpen = false;
        try
        {
            var taken = PreferencesLock.TryTake(preferencesPath);
            alreadyOpen = taken is null;
            if (alreadyOpen)
            {
                log.WriteLine($"Preferences file {Path.GetFullPath(preferencesPath)} is in use by another program of this game; showing a notice and leaving it alone.");
            }

            return taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Could not lock preferences file {preferencesPath} ({e.Message}); going on without the lock.");
            return null;
        }
    }
}
