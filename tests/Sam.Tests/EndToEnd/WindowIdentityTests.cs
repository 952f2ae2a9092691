using System.Diagnostics;
using Sam.Processes;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// What a desktop reads off the window: the title, the class a dock matches to the menu entry
/// "sam.desktop", and the icon at every size.
/// </summary>
public sealed class WindowIdentityTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private readonly PreferencesFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    [XvfbFact]
    public void The_window_has_its_title_the_menu_entrys_class_and_the_icon_at_every_size()
    {
        using var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3"]);
        Assert.True(program.WaitForLine("First frame", Limit), $"no first frame:\n{program.Output}");

        // The icon is painted just after the first frame is reported: looked for until it is there.
        var window = new XDoTool(program).WindowId();
        var properties = XProp(program, window, "WM_CLASS", "_NET_WM_NAME", "_NET_WM_ICON");
        for (var look = 0; look < 50 && !properties.Contains("Icon (256 x 256)", StringComparison.Ordinal); look++)
        {
            Thread.Sleep(100);
            properties = XProp(program, window, "WM_CLASS", "_NET_WM_NAME", "_NET_WM_ICON");
        }

        Assert.Contains("WM_CLASS(STRING) = \"sam\", \"sam\"", properties, StringComparison.Ordinal);
        Assert.Contains("_NET_WM_NAME(UTF8_STRING) = \"Sâm\"", properties, StringComparison.Ordinal);
        foreach (var size in new[] { 48, 64, 128, 256 })
        {
            Assert.Contains($"Icon ({size} x {size})", properties, StringComparison.Ordinal);
        }
    }

    private static string XProp(DesktopProcess program, string window, params string[] names)
    {
        var xprop = SearchPath.Find("xprop") ?? throw new InvalidOperationException("xprop is not installed (apt-get install x11-utils)");
        var start = new ProcessStartInfo(xprop) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // xprop reads a property's first 64 KB unless told more; the four icons are 348 KB.
        foreach (var argument in (string[])["-len", "1000000", "-id", window, .. names])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = program.Display;
        start.Environment.Remove("XAUTHORITY");
        using var process = Process.Start(start)!;
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(Limit) && process.ExitCode == 0, $"xprop failed: {errors.Result}");
        return printed.Result;
    }
}
