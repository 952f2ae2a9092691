using System.Diagnostics;
using Raylib_cs;
using Sam.Desktop.Art;
using Sam.Game;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>The window and everything it owns, from opening to closing.</summary>
internal static class DesktopApp
{
    public static int Run(DesktopOptions options)
    {
        var log = Console.Out;
        var preferences = new FilePreferences(options.PreferencesPath, log);
        RepairStoredData(preferences, log);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The font is found and rasterised while the window opens: both take a good part of start-up.
        var preparing = Task.Run(() => TableFont.Prepare(options.FontPath, log));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Sâm");
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key

        var font = TableFont.Upload(preparing.GetAwaiter().GetResult(), log, out var builtInFont);
        var atlas = PictureAtlas.Paint(font);
        var audio = new AudioOutput(log);
        var downloads = new DownloadedTextures();
        try
        {
            var host = new DesktopAppHost(log);
            var engine = new GameEngine(options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom(), preferences, host);
            engine.Sound.Output = audio;
            engine.DownloadedPictures.Decoder = downloads;
            engine.Camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var launch = new GameLaunchOptions(options.Autoplay)
            {
                PreferencesPath = options.PreferencesPath,
                CatalogueBaseAddress = options.CatalogueBaseAddress,
                PackageId = options.PackageId,
            };
            GameApp.Create(launch).Start(engine);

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
            // and the file still holds the state of the last whole frame.
            preferences.Flush();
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

    // A file that reads as a store but holds what this game never writes: a copy is kept for the
    // player, the store is put right, and the game plays.
    private static void RepairStoredData(FilePreferences preferences, TextWriter log)
    {
        var problems = StoredDataCheck.Repair(preferences);
        if (problems.Count == 0)
        {
            return;
        }

        var copy = preferences.KeepCopyAside();
        var kept = copy is null ? "could not keep a copy of it" : $"kept a copy at {copy}";
        log.WriteLine($"Preferences file {preferences.Path} holds values this game cannot use ({string.Join("; ", problems)}); {kept} and put them right.");
    }
}
