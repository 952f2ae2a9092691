using System.Diagnostics;
using Raylib_cs;

// A window of the game's size that clears itself and then waits for events, as a resting game
// would at best. It prints the same first-frame line as the game, so the bench times both alike.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "bare window");
Raylib.SetTargetFPS(60);
Raylib.EnableEventWaiting();
var first = true;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGreen);
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame after {sinceStart.TotalMilliseconds:F0} ms");
    }
}

Raylib.CloseWindow();
