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

        // The window is an X11 one whatever else is set: a Wayland desktop serves it through XWayland,
        // which sets DISPLAY.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No X server to open the window on: DISPLAY is not set. The game needs X11 (XWayland on a Wayland desktop; under a server, run it through xvfb-run).";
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
