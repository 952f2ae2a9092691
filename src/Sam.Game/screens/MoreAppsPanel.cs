using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// The more-apps list and the start screen's strip of other games: the catalogue download when
/// the list is first opened, the icons, the taps. Main thread only.
/// </summary>
public sealed class MoreAppsPanel
{
    private readonly GameEngine engine;
    private readonly MoreAppsView view;
    private readonly Node strip;
    private readonly MoreAppsCatalogue catalogue;
    private readonly TextWriter log;
    private TaskHandle? download;

    /// <param name="strip">The start screen's row of entries, filled from the same catalogue.</param>
    public MoreAppsPanel(GameEngine engine, MoreAppsView view, Node strip, MoreAppsCatalogue catalogue, TextWriter log)
    {
        this.engine = engine;
        this.view = view;
        this.strip = strip;
        this.catalogue = catalogue;
        this.log = log;
        view.Close.Clicked += Close;
        foreach (var box in new[] { view.boxMoreApps, strip })
        {
            foreach (var entry in box.Children)
            {
                var pressed = entry;
                pressed.Button!.Clicked += () => OpenEntry(pressed);
            }
        }
    }

    /// <summary>Opens the list; the first opening starts the catalogue download.</summary>
    public void Open()
    {
        Popups.Show(engine.Panels, PanelNames.MoreApp);
        if (download is not { IsRunning: true })
        {
            download = engine.Tasks.Start(this, LoadDataMoreApp());
        }
    }

    public void Close() => Popups.Hide(engine.Panels, PanelNames.MoreApp);

    /// <summary>
    /// Timed task: waits for the catalogue, shows or hides the "txtGameKhac" heading, and fills
    /// both boxes from it, starting one icon download per entry. Does nothing when no
    /// catalogue service is configured or a catalogue already arrived.
    /// </summary>
    public IEnumerable<Wait> LoadDataMoreApp()
    {
        if (!catalogue.BeginDownload())
        {
            yield break;
        }

        var pending = catalogue.Download!;
        while (!pending.IsCompleted)
        {
            yield return Wait.OneFrame;
        }

        var boxes = new[] { view.boxMoreApps, strip };
        var plan = catalogue.FinishDownload(boxes[0].ChildCount, boxes[1].ChildCount);
        if (engine.Scene.Find("txtGameKhac") is { } heading)
        {
            heading.Active = catalogue.IsHeadingShown;
        }

        view.txtNoMoreApps.Active = plan is not { Fills.Count: > 0 };
        if (plan is null)
        {
            yield break;
        }

        if (plan.Fills.Count == 0)
        {
            log.WriteLine("More apps: the catalogue has no entry that can be shown");
        }

        foreach (var fill in plan.Fills)
        {
            var entry = boxes[fill.Box].GetChild(fill.Child);
            engine.Tasks.Start(this, SetImage(entry, fill.IconUrl));
            entry.GetChild(0).Text!.Text = fill.Name;
        }
    }

    /// <summary>
    /// Timed task: downloads one icon into an entry's image and shows the entry. A failed
    /// download, or a file that is not a picture, leaves the entry as it was.
    /// </summary>
    public IEnumerable<Wait> SetImage(Node img, string url)
    {
        ArgumentNullException.ThrowIfNull(img);
        var icon = catalogue.DownloadIcon(url);
        while (!icon.IsCompleted)
        {
            yield return Wait.OneFrame;
        }

        if (!icon.IsCompletedSuccessfully || icon.Result is not { } file)
        {
            yield break;
        }

        // The loader says on the console why a picture is refused.
        if (engine.DownloadedPictures.Load(file) is not { } picture)
        {
            yield break;
        }

        var image = img.Image!;
        if (image.Picture is { } previous)
        {
            engine.DownloadedPictures.Release(previous);
        }

        img.Active = true;
        image.Picture = picture;
        image.Tint = Rgba.White;
    }

    /// <summary>Opens the store page of the pressed entry: its place in its box picks the link.</summary>
    public void OpenEntry(Node pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        catalogue.OpenEntry(Siblings.IndexOf(pressed));
    }
}
