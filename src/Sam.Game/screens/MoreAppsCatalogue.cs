using Sam.Game.Services;
using Sam.Game.Shared;

namespace Sam.Game.Screens;

/// <summary>
/// The more-apps list's state between the screens and the catalogue service: whether a
/// download runs, whether the "txtGameKhac" heading shows, and the link table behind the
/// entries. The screens start the download when the list is first opened, poll
/// <see cref="Download"/> frame by frame, then apply the plan that <see cref="FinishDownload"/>
/// returns. Main thread only.
/// </summary>
public sealed class MoreAppsCatalogue
{
    private readonly MoreAppsClient client;
    private readonly IRandomSource random;
    private readonly IUrlOpener urlOpener;
    private readonly TextWriter log;

    public MoreAppsCatalogue(MoreAppsClient client, IRandomSource random, IUrlOpener urlOpener, TextWriter log)
    {
        this.client = client;
        this.random = random;
        this.urlOpener = urlOpener;
        this.log = log;
    }

    /// <summary>The running or finished download; null before the first start and after a failed one was taken.</summary>
    public Task<App?>? Download { get; private set; }

    /// <summary>True once a catalogue has arrived: the "txtGameKhac" heading shows only then.</summary>
    public bool IsHeadingShown { get; private set; }

    /// <summary>The links of the last catalogue; null until one arrives.</summary>
    public MoreAppsLinkTable? Links { get; private set; }

    /// <summary>
    /// Starts the catalogue download unless no catalogue service is configured, a download is
    /// already under way, or a catalogue already arrived. True when a download is running.
    /// </summary>
    public bool BeginDownload()
    {
        if (client.CatalogueAddress is null || Links is not null)
        {
            return false;
        }

        Download ??= client.FetchCatalogueAsync();
        return true;
    }

    /// <summary>
    /// Takes the finished download: shuffles the catalogue, keeps its link table and shows the
    /// heading, and returns how to fill the boxes. A failed download hides the heading, keeps
    /// the boxes as they are (null), and lets the next opening of the list try again.
    /// Call only once <see cref="Download"/> has completed.
    /// </summary>
    public MoreAppsFillPlan? FinishDownload(int firstBoxChildren, int secondBoxChildren)
    {
        if (Download is not { IsCompleted: true } finished)
        {
            throw new InvalidOperationException("The catalogue download has not finished.");
        }

        Download = null;
        if (!finished.IsCompletedSuccessfully)
        {
            log.WriteLine($"More apps: the catalogue download failed: {finished.Exception?.GetBaseException().Message ?? "cancelled"}");
        }

        var app = finished.IsCompletedSuccessfully ? finished.Result : null;
        if (app is null)
        {
            IsHeadingShown = false;
            return null;
        }

        app.ShuffleApps(random);
        var plan = MoreAppsFillPlan.Build(app, firstBoxChildren, secondBoxChildren, log);
        Links = plan.Links;
        IsHeadingShown = true;
        return plan;
    }

    /// <summary>Downloads one entry's icon: PNG or JPEG bytes for the host's decoder, or null.</summary>
    public Task<byte[]?> DownloadIcon(string url) => client.FetchIconAsync(url);

    /// <summary>
    /// Opens the store page of the entry at a box position. Refused, with one console line,
    /// before any catalogue arrived or where the position has no link.
    /// </summary>
    public bool OpenEntry(int position)
    {
        if (Links is null)
        {
            log.WriteLine("More apps: tap ignored, no catalogue has arrived yet");
            return false;
        }

        var page = Links.StorePageAt(position);
        if (page is null)
        {
            log.WriteLine($"More apps: tap ignored, entry {position + 1} has no store link");
            return false;
        }

        urlOpener.OpenUrl(page);
        return true;
    }
}
