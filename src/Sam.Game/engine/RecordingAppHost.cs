namespace Sam.Game.Engine;

/// <summary>The headless host's answer to quit and link requests: it only records them.</summary>
public sealed class RecordingAppHost : IAppHost
{
    private readonly List<Uri> openedUrls = [];

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<Uri> OpenedUrls => openedUrls;

    public void Quit() => QuitRequested = true;

    public void OpenUrl(Uri url) => openedUrls.Add(url);
}
