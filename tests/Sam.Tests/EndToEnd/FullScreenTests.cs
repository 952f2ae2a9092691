using System.Diagnostics;
using Sam.Processes;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// F11 on a resting window, with the mouse still: the window changes size, and a frame of the new
/// size is drawn at once, going full screen and coming back, rather than the old picture staying
/// until something else wakes the window.
/// </summary>
public sealed class FullScreenTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);

    // Far longer than a frame takes, also on a loaded machine; a resting window draws nothing.
    private static readonly TimeSpan DrawLimit = TimeSpan.FromSeconds(5);

    // No frame drawn for this long: the start screen is at rest.
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    private readonly PreferencesFolder prefs = new();

    private string LogPath => Path.Combine(prefs.Folder, "frames.log");

    public void Dispose() => prefs.Dispose();

    [XvfbFact]
    public void A_quick_F11_with_the_mouse_still_draws_the_window_at_its_new_size_both_ways()
    {
        // A screen larger than the window, so that full screen changes its size.
        using var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3", "--frame-log", LogPath], screenSize: (1920, 1080));
        Assert.True(program.WaitForLine("First frame", StartLimit), $"no first frame:\n{program.Output}");
        var keys = new XDoTool(program);

        foreach (var way in (string[])["to full screen", "back"])
        {
            var before = WaitForRest(program);
            keys.QuickKey("F11");
            Assert.True(WaitForFrames(before + 1), $"no frame drawn after F11 {way}:\n{program.Output}");
        }
    }

    private int WaitForRest(DesktopProcess program)
    {
        var waited = Stopwatch.StartNew();
        var count = FrameRecord.Read(LogPath).Count;
        var since = Stopwatch.StartNew();
        while (since.Elapsed < Quiet)
        {
            Assert.True(waited.Elapsed < StartLimit && !program.HasExited, $"the window never rested:\n{program.Output}");
            Thread.Sleep(50);
            var now = FrameRecord.Read(LogPath).Count;
            if (now != count)
            {
                count = now;
                since.Restart();
            }
        }

        return count;
    }

    private bool WaitForFrames(int count)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < DrawLimit)
        {
            if (FrameRecord.Read(LogPath).Count >= count)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }
}
