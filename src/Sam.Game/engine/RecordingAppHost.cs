namespace Sam.Game.Engine;

/// <summary>The headless host's answer to quit and link requests: it only records them.</summary>
public sealed class RecordingAppHost : IAppHost
{
    private readonly List<string> openedUrls = [];

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => openedUrls.Add(url);
}
