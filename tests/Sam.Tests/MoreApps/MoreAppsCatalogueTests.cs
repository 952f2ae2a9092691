/*
 * Drives MoreAppsCatalogue along its whole path: BeginDownload starts a fetch, FinishDownload
 * turns the completed download into a fill plan, and OpenEntry passes the store page of a tapped
 * position to the URL opener. A loopback server supplies the catalogue and ScriptedRandom fixes
 * the shuffle. The recorded opener and log show what each tap caused.
 */
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Tests.Services;
using Sam.Tests.Support;

namespace Sam.Tests.MoreApps;

/// <summary>The more-apps list from the first opening to a tap, as the screens drive it.</summary>
public sealed class MoreAppsCatalogueTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly LocalHttpServer server = new();
    private readonly StringWriter log = new();
    private readonly RecordingUrlOpener opener = new();
    private readonly List<MoreAppsClient> clients = [];

    public void Dispose()
    {
        // Clients are disposed before the server they talk to and the log they write to.
        clients.ForEach(c => c.Dispose());
        server.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Only a null baseAddress falls back to the local server. The client is remembered for
    /// Dispose, since the returned catalogue is not disposed here.
    /// </summary>
    private MoreAppsCatalogue Catalogue(int[] randomAnswers, string? baseAddress = null)
    {
        // The handler bypasses any proxy set on the machine, which could otherwise receive the
        // loopback requests.
        var client = new MoreAppsClient(
            new AppSettings { CatalogueBaseAddress = baseAddress ?? server.BaseAddress, PackageId = "com.example.sam" },
            log,
            handler: new SocketsHttpHandler { UseProxy = false });
        clients.Add(client);
        return new MoreAppsCatalogue(client, new ScriptedRandom(randomAnswers), opener, log);
    }

    // The screens' task checks the download once a frame; here the wait for it is bounded instead.
    private static async Task<MoreAppsFillPlan?> WhenDone(MoreAppsCatalogue catalogue, int firstBox, int secondBox)
    {
        // Download is set only once BeginDownload has started a fetch, so callers must do that
        // first. FinishDownload throws if the download is still running, hence the wait before it.
        await catalogue.Download!.WaitAsync(Bound);
        return catalogue.FinishDownload(firstBox, secondBox);
    }

    [Fact]
    public async Task Opening_the_list_fetches_the_catalogue_and_a_tap_opens_the_shuffled_entry_at_that_position()
    {
        server.Answer("/z/com.example.sam", Catalogues.Json(Catalogues.Of(5)));
        var catalogue = Catalogue([2, 4]);

        Assert.False(catalogue.IsHeadingShown);
        Assert.True(catalogue.BeginDownload());
        var plan = await WhenDone(catalogue, 6, 6);

        Assert.NotNull(plan);
        Assert.True(catalogue.IsHeadingShown);
        // 0 swaps with 2: c b a d e; then 1 swaps with 4: c e a d b.
        Assert.Equal(["Trò c", "Trò e", "Trò a", "Trò d", "Trò b"], plan.Fills.Where(f => f.Box == 1).Select(f => f.Name));
        // Positions count from 0, so 2 is the third shuffled entry, a. In the order received it
        // would have been c, so this shows that taps follow the shuffled order.
        Assert.True(catalogue.OpenEntry(2));
        Assert.Equal(["market://details?id=com.example.a"], opener.Opened);
        // Once a catalogue has arrived, a further opening starts no download, and the request
        // count stays at one.
        Assert.False(catalogue.BeginDownload());
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public async Task A_failed_download_hides_the_heading_keeps_taps_harmless_and_lets_the_next_opening_retry()
    {
        // No reply is set for the catalogue path, so the server answers 404 and the download
        // yields no catalogue.
        var catalogue = Catalogue([]);

        Assert.True(catalogue.BeginDownload());
        var plan = await WhenDone(catalogue, 6, 6);

        Assert.Null(plan);
        Assert.False(catalogue.IsHeadingShown);
        Assert.False(catalogue.OpenEntry(0));
        Assert.Empty(opener.Opened);
        // After a failure BeginDownload starts again, unlike after a success.
        Assert.True(catalogue.BeginDownload());
        Assert.NotNull(catalogue.Download);
    }

    [Fact]
    public void Without_a_catalogue_address_nothing_is_fetched_and_the_heading_stays_hidden()
    {
        var catalogue = Catalogue([], baseAddress: "");

        Assert.False(catalogue.BeginDownload());
        Assert.Null(catalogue.Download);
        Assert.False(catalogue.IsHeadingShown);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_tap_before_any_catalogue_arrived_opens_nothing_and_says_so()
    {
        var catalogue = Catalogue([]);

        Assert.False(catalogue.OpenEntry(2));

        Assert.Empty(opener.Opened);
        Assert.Equal("More apps: tap ignored, no catalogue has arrived yet\n", log.ToString());
    }

    [Fact]
    public async Task A_tap_on_a_position_without_a_link_opens_nothing()
    {
        server.Answer("/z/com.example.sam", Catalogues.Json(Catalogues.Of(3)));
        var catalogue = Catalogue([0]);
        catalogue.BeginDownload();
        await WhenDone(catalogue, 6, 6);

        // Three entries fill positions 0 to 2, so position 4 has no link. The log counts from 1
        // and calls it entry 5.
        Assert.False(catalogue.OpenEntry(4));

        Assert.Empty(opener.Opened);
        Assert.Equal("More apps: tap ignored, entry 5 has no store link\n", log.ToString());
    }

    [Fact]
    public void Taking_a_download_that_has_not_finished_is_a_mistake_of_the_caller()
    {
        // A hanging reply guarantees that the download is still unfinished when FinishDownload is
        // called.
        server.Hang("/z/com.example.sam");
        var catalogue = Catalogue([]);
        catalogue.BeginDownload();

        Assert.Throws<InvalidOperationException>(() => catalogue.FinishDownload(6, 6));
    }

    [Fact]
    public async Task Icons_are_fetched_through_the_catalogue()
    {
        server.Answer("/icons/a.png", Catalogues.Png);
        var catalogue = Catalogue([]);

        // An icon needs no catalogue download first; its address is used as given.
        var bytes = await catalogue.DownloadIcon(server.BaseAddress + "/icons/a.png").WaitAsync(Bound);

        Assert.Equal(Catalogues.Png, bytes);
    }
}
