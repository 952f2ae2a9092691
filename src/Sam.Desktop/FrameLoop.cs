using System.Diagnostics;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// Runs frames until the window closes or the game quits: input in, one engine frame, draw.
/// When nothing on screen can change before the next timed event, it stops drawing and rests
/// until input arrives, the event is one frame away or the game asks for frames again; it wakes
/// at device input where the X server reports it, and otherwise looks at the window's events
/// a few dozen times a second. Main thread only.
/// </summary>
internal sealed class FrameLoop(GameEngine engine, SceneRenderer renderer, InputBridge input, DesktopAppHost host, TextWriter log, FrameLog? frameLog = null)
{
    // A stall (a debugger, a window drag) counts as one slow frame, not as a jump in the game's time.
    private const double LongestFrame = 0.1;

    // Resting pays only when the next event is a few frames away.
    private const double ShortestRest = 0.05;

    // How often a resting loop looks at the window's events when nothing wakes it at input: a
    // click waits at most this long.
    private const double RestPoll = 0.02;

    // Woken at device input, a resting loop still looks this often for what no device brings (a
    // window manager's resize or change of focus).
    private const double QuietPoll = 0.25;

    // The window's own events may trail the server's raw ones: for this long after device input
    // the loop looks as often as when nothing wakes it.
    private const double InputSettle = 0.1;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastStep;
    private double lastWake = double.NegativeInfinity;
    private int targetFrameRate;
    private bool drawnFocused;
    private (int Width, int Height) drawnSize;
    private bool resized;
    private bool pointingHand;

    /// <summary>
    /// Frames until the window closes or the game quits; returns the exit code (0). A frame whose
    /// picture is the one on screen already is stepped but not drawn again.
    /// </summary>
    public int Run(Action firstFrameDrawn)
    {
        var frame = 0;
        while (!ShouldEnd())
        {
            frameLog?.BeginFrame();
            var changed = Step(FrameSeconds());
            if (WindowChanged() || changed)
            {
                Raylib.BeginDrawing();
                renderer.Draw();
                Raylib.EndDrawing(); // shows the frame, takes in the window's events, keeps to the frame rate
                TakeLook();
                frameLog?.EndFrame();
                if (++frame == 1)
                {
                    firstFrameDrawn();
                }
            }
            else
            {
                Raylib.PollInputEvents();
                TakeLook();
                // A frame with nothing to draw paints ahead what a later one may show, one set at a time.
                if (frame > 0 && renderer.PaintAhead())
                {
                    continue;
                }

                KeepToFrameRate();
            }

            Rest();
        }

        return 0;
    }

    /// <summary>
    /// Fixed 1/60 s frames, never resting, so that frame <paramref name="frames"/> always shows the
    /// same picture; saves it as a PNG and returns the exit code: 0 when saved, 1 when not.
    /// </summary>
    public int RunToScreenshot(string path, int frames, Action firstFrameDrawn)
    {
        for (var frame = 1; !ShouldEnd(); frame++)
        {
            Step(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw();
            if (frame == 1)
            {
                firstFrameDrawn();
            }

            if (frame == frames)
            {
                var saved = Screenshot.Save(path);
                Raylib.EndDrawing();
                if (!saved)
                {
                    log.WriteLine($"Could not write the screenshot {path}.");
                }

                return saved ? 0 : 1;
            }

            Raylib.EndDrawing();
            TakeLook();
        }

        log.WriteLine($"The program ended before frame {frames}; no screenshot was taken.");
        return 1;
    }

    private bool ShouldEnd() => Raylib.WindowShouldClose() || host.QuitRequested;

    // Steps the engine and works out its picture; true when that differs from the one drawn last.
    private bool Step(float seconds)
    {
        if (engine.Clock.TargetFrameRate != targetFrameRate)
        {
            targetFrameRate = engine.Clock.TargetFrameRate;
            Raylib.SetTargetFPS(targetFrameRate);
        }

        host.Observe();
        engine.Camera.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.Feed(engine.Input);
        engine.Step(seconds);
        if (engine.PointerOverClickable != pointingHand)
        {
            pointingHand = engine.PointerOverClickable;
            Raylib.SetMouseCursor(pointingHand ? MouseCursor.PointingHand : MouseCursor.Default);
        }

        return renderer.Prepare(engine, log);
    }

    // Raylib keeps a resize only until its next look at the window's events, and a resting loop
    // looks many times between two frames: the resize is noted after every look, for the next frame.
    private void TakeLook()
    {
        input.TakeLook();
        resized |= Raylib.IsWindowResized();
    }

    // A resized (full screen on or off), restored or newly focused window is drawn again even when
    // the game's picture is the same.
    private bool WindowChanged()
    {
        var focused = (bool)Raylib.IsWindowFocused();
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var changed = resized || size != drawnSize || focused != drawnFocused;
        resized = false;
        drawnSize = size;
        drawnFocused = focused;
        return changed;
    }

    // An undrawn frame has no EndDrawing to wait for the next frame's time.
    private void KeepToFrameRate()
    {
        var left = lastStep + (1.0 / Math.Max(1, targetFrameRate)) - clock.Elapsed.TotalSeconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private float FrameSeconds()
    {
        var now = clock.Elapsed.TotalSeconds;
        var seconds = Math.Min(now - lastStep, LongestFrame);
        lastStep = now;
        return (float)seconds;
    }

    private void Rest()
    {
        var wait = engine.SecondsUntilNextFrameNeeded;
        if (wait < ShortestRest || input.HasActivity(engine.Input) || resized)
        {
            return;
        }

        // Wake one frame early so the timed event runs in a frame of ordinary length.
        var oneFrame = 1.0 / Math.Max(1, targetFrameRate);
        var wakeAt = lastStep + wait - oneFrame;
        bool focused = Raylib.IsWindowFocused();
        while (true)
        {
            var left = wakeAt - clock.Elapsed.TotalSeconds;
            if (left <= 0 || ShouldEnd() || engine.SecondsUntilNextFrameNeeded == 0)
            {
                break;
            }

            var quiet = input.HearsDevices && clock.Elapsed.TotalSeconds - lastWake > InputSettle;
            var nap = Math.Min(left, quiet ? QuietPoll : RestPoll);
            if (input.WaitForInput(nap))
            {
                lastWake = clock.Elapsed.TotalSeconds;
            }

            Raylib.PollInputEvents();
            TakeLook();
            if (input.HasActivity(engine.Input) || resized || (bool)Raylib.IsWindowFocused() != focused)
            {
                break;
            }
        }

        // The rest goes by in one frame with no input in it, so no task resumes and no tween jumps;
        // the frame that takes the input in then has an ordinary length.
        var rested = Math.Min(clock.Elapsed.TotalSeconds - lastStep, wait - (oneFrame / 2));
        if (rested > LongestFrame)
        {
            engine.Step((float)rested);
            lastStep = clock.Elapsed.TotalSeconds;
        }
    }
}
