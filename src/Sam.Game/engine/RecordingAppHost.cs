using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// The headless host's answer to the game's requests: it records them, and keeps a window that
/// only exists as numbers on one 1920 × 1080 monitor unless told of others.
/// </summary>
public sealed class RecordingAppHost : IAppHost
{
    private readonly List<string> openedUrls = [];

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>The text last put on the clipboard, or null.</summary>
    public string? Clipboard { get; private set; }

    public WindowPlacement Window { get; set; } = new(320, 180, 1280, 720, false, false);

    public IReadOnlyList<Rect> Monitors { get; set; } = [new Rect(Vector2.Zero, new Vector2(1920f, 1080f))];

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => openedUrls.Add(url);

    public void CopyText(string text) => Clipboard = text;

    public void PlaceWindow(WindowPlacement placement) => Window = placement;

    public void ToggleFullScreen() => Window = Window with { FullScreen = !Window.FullScreen };
}
