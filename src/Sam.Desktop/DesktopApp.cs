using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sam.Desktop.Art;

namespace Sam.Desktop;

/// <summary>The window, its frame loop and everything it owns, from opening to closing.</summary>
internal static class DesktopApp
{
    public static int Run(DesktopOptions options)
    {
        var launch = Stopwatch.StartNew();
        var log = Console.Out;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Sâm");
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var font = TableFont.Load(FontLocator.Find(options.FontPath, log), log);
        var atlas = PictureAtlas.Paint(font);
        var audio = new AudioOutput(log);

        var frame = 0;
        var exitCode = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleFullscreen();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(atlas.Texture, new Rectangle(0, 1280, 2048, -1280), new Rectangle(0, 0, 1152, 720), Vector2.Zero, 0, Color.White);
            frame++;
            if (options.ScreenshotPath is not null && frame == options.ScreenshotFrame)
            {
                exitCode = Screenshot.Save(options.ScreenshotPath) ? 0 : 1;
                Raylib.EndDrawing();
                break;
            }

            Raylib.EndDrawing();
            if (frame == 1 && options.ReportFirstFrame)
            {
                log.WriteLine($"First frame after {launch.Elapsed.TotalMilliseconds:F0} ms");
            }
        }

        // GL and audio objects go before the window and its context.
        audio.Dispose();
        atlas.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }
}
