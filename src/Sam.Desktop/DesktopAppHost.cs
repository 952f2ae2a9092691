using System.Diagnostics;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>The game's requests to the program: quitting and opening links.</summary>
internal sealed class DesktopAppHost(TextWriter log) : IAppHost
{
    /// <summary>True once the game asked to end; the frame loop stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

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
}
