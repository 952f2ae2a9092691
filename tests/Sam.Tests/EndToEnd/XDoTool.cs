using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sam.Processes;

namespace Sam.Tests.EndToEnd;

/// <summary>Clicks in the program's window through xdotool, as a player's mouse would.</summary>
internal sealed class XDoTool(DesktopProcess program)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Moves the pointer there, then presses and releases the left button a tenth of a second
    /// apart, so that the program's frame loop sees the button down in one frame and up in a later one.
    /// </summary>
    public void Click(Vector2 at) =>
        Run("mousemove", Pixel(at.X), Pixel(at.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>
    /// Moves the pointer there and clicks with no hold: press and release come a few milliseconds
    /// apart, mostly between two of the program's looks at its events, as a touchpad tap does.
    /// </summary>
    public void QuickClick(Vector2 at) => Run("mousemove", Pixel(at.X), Pixel(at.Y), "sleep", "0.1", "click", "1");

    /// <summary>Presses and releases a key at once (an xdotool key name, such as "Return").</summary>
    public void QuickKey(string key) => Run("key", key);

    /// <summary>Resizes the program's window as a window manager would, to that size in pixels.</summary>
    public void ResizeWindow(int width, int height) =>
        Run("windowsize", "--sync", WindowId(), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>The X id of the program's window: the one of its process with a name.</summary>
    public string WindowId() =>
        Run("search", "--sync", "--pid", program.Id.ToString(CultureInfo.InvariantCulture), "--name", ".").Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    private string Run(params string[] arguments)
    {
        var xdotool = SearchPath.Find("xdotool") ?? throw new InvalidOperationException("xdotool is not installed (apt-get install xdotool)");
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = program.Display ?? throw new InvalidOperationException("the program has no display to click on");
        start.Environment.Remove("XAUTHORITY");
        using var process = Process.Start(start)!;
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {errors.Result}");
        }

        return printed.Result;
    }

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
