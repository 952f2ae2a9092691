using System.Numerics;
using Sam.Game.Shared;

namespace Sam.Game.Engine;

/// <summary>
/// Keeps the window's size, place, maximised and full-screen state in the preferences between
/// runs. A restored window fits the monitor it opens on; a saved place that lies on no monitor
/// is dropped and the window is centred on the monitor it is on. Main thread only.
/// </summary>
public sealed class WindowMemory(IPreferences prefs, IAppHost host)
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    // Window keys live with the engine: the store's other keys belong to the match.
    public const string KeyX = "WindowX";
    public const string KeyY = "WindowY";
    public const string KeyWidth = "WindowWidth";
    public const string KeyHeight = "WindowHeight";
    public const string KeyMaximised = "WindowMaximised";
    public const string KeyFullScreen = "WindowFullScreen";

    /// <summary>Stores the window as it is now.</summary>
    public void Save()
    {
        var window = host.Window;
        prefs.SetInt(KeyX, window.X);
        prefs.SetInt(KeyY, window.Y);
        prefs.SetInt(KeyWidth, window.Width);
        prefs.SetInt(KeyHeight, window.Height);
        prefs.SetInt(KeyMaximised, window.Maximised ? 1 : 0);
        prefs.SetInt(KeyFullScreen, window.FullScreen ? 1 : 0);
    }

    /// <summary>Puts the window back as it was stored; nothing when no usable size was stored.</summary>
    public void Restore()
    {
        if (Stored() is { } placement)
        {
            host.PlaceWindow(placement);
        }
    }

    /// <summary>The stored window fitted to the monitors there are now, or null when none was stored.</summary>
    public WindowPlacement? Stored()
    {
        var width = prefs.GetInt(KeyWidth);
        var height = prefs.GetInt(KeyHeight);
        var monitors = host.Monitors;
        if (width <= 0 || height <= 0 || monitors.Count == 0)
        {
            return null;
        }

        var x = prefs.GetInt(KeyX);
        var y = prefs.GetInt(KeyY);
        var savedCentre = new Vector2(x + (width / 2f), y + (height / 2f));
        var onScreen = MonitorAt(monitors, savedCentre);
        var current = host.Window;
        var monitor = onScreen ?? MonitorAt(monitors, new Vector2(current.X + (current.Width / 2f), current.Y + (current.Height / 2f))) ?? monitors[0];

        var fitWidth = Math.Clamp(width, Math.Min(MinimumWidth, (int)monitor.Size.X), (int)monitor.Size.X);
        var fitHeight = Math.Clamp(height, Math.Min(MinimumHeight, (int)monitor.Size.Y), (int)monitor.Size.Y);
        if (onScreen is null)
        {
            x = (int)(monitor.Center.X - (fitWidth / 2f));
            y = (int)(monitor.Center.Y - (fitHeight / 2f));
        }

        x = Math.Clamp(x, (int)monitor.Min.X, (int)monitor.Max.X - fitWidth);
        y = Math.Clamp(y, (int)monitor.Min.Y, (int)monitor.Max.Y - fitHeight);
        return new WindowPlacement(x, y, fitWidth, fitHeight, prefs.GetInt(KeyMaximised) == 1, prefs.GetInt(KeyFullScreen) == 1);
    }

    private static Rect? MonitorAt(IReadOnlyList<Rect> monitors, Vector2 point)
    {
        foreach (var monitor in monitors)
        {
            if (monitor.Contains(point))
            {
                return monitor;
            }
        }

        return null;
    }
}
