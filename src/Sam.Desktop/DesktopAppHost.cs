using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>The game's requests to the program: quitting, opening links and the window's place and state.</summary>
internal sealed class DesktopAppHost(TextWriter log) : IAppHost
{
    // The window's ordinary rectangle, taken whenever it is neither maximised nor full screen.
    private WindowPlacement ordinary;

    // Set from the signal handlers' thread as well as the main one.
    private volatile bool quitRequested;

    /// <summary>True once the game (or a signal to end) asked to end; the frame loop stops after the current frame.</summary>
    public bool QuitRequested => quitRequested;

    public WindowPlacement Window => ordinary with { Maximised = Raylib.IsWindowMaximized(), FullScreen = IsFullScreen };

    public IReadOnlyList<Rect> Monitors
    {
        get
        {
            var monitors = new List<Rect>();
            for (var i = 0; i < Raylib.GetMonitorCount(); i++)
            {
                var at = Raylib.GetMonitorPosition(i);
                monitors.Add(new Rect(at, at + new Vector2(Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i))));
            }

            return monitors;
        }
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Takes note of the window's ordinary rectangle; call once a frame once the window is open.</summary>
    public void Observe()
    {
        if (!Raylib.IsWindowMaximized() && !IsFullScreen)
        {
            var at = Raylib.GetWindowPosition();
            ordinary = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, false);
        }
    }

    /// <summary>Asks the frame loop to end as a closed window does; any thread.</summary>
    public void Quit() => quitRequested = true;

    // The link is one argument of the opener, never a shell command line.
    public void OpenUrl(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.WriteLine($"Could not open {url}: {e.Message}");
        }
    }

    public void PlaceWindow(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        ordinary = placement with { Maximised = false, FullScreen = false };
        if (placement.Maximised)
        {
            Raylib.MaximizeWindow();
        }

        if (placement.FullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void CopyText(string text) => Raylib.SetClipboardText(text);

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();
}
