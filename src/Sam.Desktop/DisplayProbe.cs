using Sam.Desktop.Native;

namespace Sam.Desktop;

/// <summary>
/// Finds out, before Raylib tries, whether a window can open: Raylib's window call goes on after
/// failing to reach a display and crashes the process in its GL set-up.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can open here, or null when it can (or this platform cannot tell).</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display to open the window on: DISPLAY is not set (under a server, run it through xvfb-run)."
                : null;
        }

        try
        {
            var connection = LibX11.XOpenDisplay(null);
            if (connection == IntPtr.Zero)
            {
                return $"Could not reach the display \"{display}\" to open the window on.";
            }

            _ = LibX11.XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: let Raylib find out.
            return null;
        }
    }
}
