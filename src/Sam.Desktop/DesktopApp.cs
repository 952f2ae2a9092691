using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sam.Desktop.Art;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Game.Settings;
using Sam.Game.Shared;

namespace Sam.Desktop;

/// <summary>The window and everything it owns, from opening to closing.</summary>
internal static class DesktopApp
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    // Far beyond a normal start-up: only a store or disk that never answers gets here.
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public static int Run(DesktopOptions options)
    {
        var log = Console.Out;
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
        var building = Task.Run(() => alreadyOpen ? StartNotice(options, host) : StartGame(options, host, log));
        var audio = new AudioOutput(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, WindowIcon.ClassName);
        Raylib.SetWindowTitle("Sâm");
        WindowIcon.Set();
        Raylib.SetWindowMinSize(WindowMemory.MinimumWidth, WindowMemory.MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key

        var font = TableFont.Upload(preparing.GetAwaiter().GetResult(), log, out var builtInFont);
        var atlas = PictureAtlas.Paint(font);
        var downloads = new DownloadedTextures();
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
            engine.Sound.Output = options.ReportSounds ? new SoundReport(audio, log) : audio;
            engine.DownloadedPictures.Decoder = downloads;
            engine.Camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            using var frameLog = options.FrameLogPath is { } logPath ? new FrameLog(logPath) : null;
            using var input = new InputBridge(log);
            var loop = new FrameLoop(engine, new SceneRenderer(atlas, downloads, font, builtInFont), input, host, log, frameLog);
            void FirstFrameDrawn()
            {
                if (options.ReportFirstFrame)
                {
                    // From the start of the process, so the runtime's own start-up counts too.
                    using var self = Process.GetCurrentProcess();
                    log.WriteLine($"First frame after {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms");
                }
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
            atlas.Dispose();
            if (!builtInFont)
            {
                Raylib.UnloadFont(font);
            }

            Raylib.CloseWindow();
        }
    }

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

    // The notice of a preferences file in use, on a store of its own that reaches no file.
    private static (GameEngine Engine, FilePreferences? Preferences, ComposedProgram? Program) StartNotice(DesktopOptions options, DesktopAppHost host)
    {
        var engine = new GameEngine(new SeededRandom(options.Seed ?? 0), new MemoryPreferences(), host);
        engine.Camera.SetScreenSize(WindowWidth, WindowHeight);
        AlreadyOpenNotice.Show(engine, Path.GetFullPath(options.PreferencesPath));
        return (engine, null, null);
    }

    // Off the main thread: the game's objects, ready for their first frame, with no window or
    // sound yet (the game asks for neither before its first frame).
    private static (GameEngine Engine, FilePreferences? Preferences, ComposedProgram? Program) StartGame(DesktopOptions options, DesktopAppHost host, TextWriter log)
    {
        GameComposition.MoveFromEarlierPlaces(options.Folders, log);
        var preferences = new FilePreferences(options.PreferencesPath, log, asideFolder: options.Folders.StateFolder);
        RepairStoredData(preferences, log);
        // A seeded run repeats its looks too, from a source of their own.
        var engine = new GameEngine(Seeded(options.Seed), preferences, host, looks: Seeded(options.Seed));
        engine.Camera.SetScreenSize(WindowWidth, WindowHeight);
        var launch = new GameLaunchOptions(options.Autoplay)
        {
            PreferencesPath = options.PreferencesPath,
            Folders = options.Folders,
            Locale = options.Locale,
            CatalogueBaseAddress = options.CatalogueBaseAddress,
            PackageId = options.PackageId,
            LanguageCode = options.Language,
        };
        var program = GameComposition.BuildProgram(engine, launch, new CompositionSeams { Log = log });
        return (engine, preferences, program);
    }

    private static SeededRandom Seeded(int? seed) => seed is { } value ? new SeededRandom(value) : new SeededRandom();

    // A file that reads as a store but holds what this game never writes: a copy is kept for the
    // player, the store is put right, and the game plays.
    private static void RepairStoredData(FilePreferences preferences, TextWriter log)
    {
        var problems = preferences.DroppedOnLoad.Concat(StoredDataCheck.Repair(preferences, GameSettings.All)).ToList();
        if (problems.Count == 0)
        {
            return;
        }

        var copy = preferences.KeepCopyAside();
        var kept = copy is null ? "could not keep a copy of it" : $"kept a copy at {copy}";
        log.WriteLine($"Preferences file {preferences.Path} holds values this game cannot use ({string.Join("; ", problems)}); {kept} and put them right.");
    }
}
