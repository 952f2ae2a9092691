using Sam.Game.Engine;

namespace Sam.Game.Screens;

// The more-apps list: the catalogue download when the list is first opened, the icons, the taps.
public sealed partial class UIController
{
    private TaskHandle? moreAppsTask;

    /// <summary>
    /// Timed task: waits for the catalogue, shows or hides the "txtGameKhac" heading, and fills
    /// both boxes from it, starting one icon download per entry. Does nothing when no
    /// catalogue service is configured or a catalogue already arrived.
    /// </summary>
    public IEnumerable<Wait> LoadDataMoreApp()
    {
        if (!moreApps.BeginDownload())
        {
            yield break;
        }

        var download = moreApps.Download!;
        while (!download.IsCompleted)
        {
            yield return Wait.OneFrame;
        }

        var boxes = new[] { view.boxMoreApps, view.boxMoreApps2 };
        var plan = moreApps.FinishDownload(boxes[0].ChildCount, boxes[1].ChildCount);
        var heading = engine.Scene.Find("txtGameKhac");
        if (heading is not null)
        {
            heading.Active = moreApps.IsHeadingShown;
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
        var download = moreApps.DownloadIcon(url);
        while (!download.IsCompleted)
        {
            yield return Wait.OneFrame;
        }

        if (!download.IsCompletedSuccessfully || download.Result is not { } file)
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
    public void onClickApp(Node pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        moreApps.OpenEntry(Siblings.IndexOf(pressed));
    }

    /// <summary>The same as <see cref="onClickApp"/>; the link number is not used.</summary>
    public void onClickOtherApp(Node pressed, int id_link)
        => onClickApp(pressed);
}
