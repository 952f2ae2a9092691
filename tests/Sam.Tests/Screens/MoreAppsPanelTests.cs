/*
 * Runs the more-apps panel against a local HTTP server that plays both the catalogue service and
 * the icon host. A test registers its answers first, then builds the screens and opens the panel,
 * which starts the fetch, and RunUntilNetwork runs until the replies have taken effect. One
 * catalogue fills two boxes, the panel's list and the strip on the start screen, so several checks
 * go over both. Results are read from the entries, the opened addresses and the log.
 */
using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Tests.MoreApps;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The more-apps panel against a catalogue service on 127.0.0.1, opened and tapped as a player would.</summary>
[Collection(SharedStatics.Name)]
public sealed class MoreAppsPanelTests : IDisposable
{
    private const string Package = "com.example.sam";
    /// <summary>
    /// Built from the same Package that Screens passes in the settings, so the server answers where
    /// the program asks.
    /// </summary>
    private const string CataloguePath = "/z/" + Package;

    private readonly LocalHttpServer server = new();
    private ScreensFixture? fixture;

    public void Dispose()
    {
        // The screens go before the server they fetch from. The fixture is null if a test fails
        // before building it.
        fixture?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Call it once per test: Dispose knows only the last fixture. A null address means the local
    /// server, while "" is passed on as it is and stands for no address configured.
    /// </summary>
    private ScreensFixture Screens(string? baseAddress = null, TimeSpan? timeout = null) =>
        fixture = new ScreensFixture(new AppSettings { CatalogueBaseAddress = baseAddress ?? server.BaseAddress, PackageId = Package }, timeout);

    /// <summary>
    /// Registers the icon's answer and returns its address, so an entry cannot name an icon the
    /// server does not know. Without a file it serves a valid PNG.
    /// </summary>
    private string Icon(string letter, byte[]? file = null)
    {
        server.Answer($"/icons/{letter}.png", file ?? Catalogues.Png);
        return $"{server.BaseAddress}/icons/{letter}.png";
    }

    private static Node[] Entries(Node box) => [.. box.Children];

    /// <summary>
    /// The slots exist from the start; a filled one is told from an empty one only by being active.
    /// </summary>
    private static bool Shown(Node entry) => entry.Active;

    private static string NameOf(Node entry) => entry.GetChild(0).Text!.Text;

    [Fact]
    public void A_very_long_name_is_shown_cut_and_within_its_own_entry()
    {
        var entry = Catalogues.Entry("a", Icon("a"));
        entry.name_vi = new string('W', 900_000);
        server.Answer(CataloguePath, Catalogues.Json(Catalogues.Of(entry, Catalogues.Entry("b", Icon("b")))));
        var f = Screens();

        f.Click(f.View.Start.MoreApps);
        // Waits for both boxes, as each loads icons of its own and one may be complete before the
        // other.
        f.RunUntilNetwork(() => Entries(f.View.MoreApps.boxMoreApps).Count(Shown) == 2 && Entries(f.View.Start.boxMoreApps2).Count(Shown) == 2, "four icons");

        foreach (var box in new[] { f.View.MoreApps.boxMoreApps, f.View.Start.boxMoreApps2 })
        {
            var entries = Entries(box);
            // 39 letters and the ellipsis make 40 characters. Either of the first two slots may
            // hold the long name, since the order is not fixed.
            Assert.Contains(entries[..2], e => NameOf(e) == new string('W', 39) + "…");

            // Each name is clipped to less than the gap to the next entry, so it never reaches a neighbour.
            var gap = entries[1].Position.X - entries[0].Position.X;
            // The lower bound of 1 rules out a width of zero, meaning a name with no limit set
            // would be caught too.
            Assert.All(entries, e => Assert.InRange(e.GetChild(0).Text!.MaxWidth, 1f, gap));
        }
    }

    [Fact]
    public void A_catalogue_of_three_fills_three_entries_of_each_box_and_each_tap_opens_the_entry_shown_there()
    {
        var app = Catalogues.Of(Catalogues.Entry("a", Icon("a")), Catalogues.Entry("b", Icon("b")), Catalogues.Entry("c", Icon("c")));
        server.Answer(CataloguePath, Catalogues.Json(app));
        var f = Screens();

        f.Click(f.View.Start.MoreApps);
        f.RunUntilNetwork(() => Entries(f.View.MoreApps.boxMoreApps).Count(Shown) == 3 && Entries(f.View.Start.boxMoreApps2).Count(Shown) == 3, "six icons");

        Assert.True(f.View.MoreApps.txtGameKhac.Active);
        Assert.False(f.View.MoreApps.txtNoMoreApps.Active);
        foreach (var box in new[] { f.View.MoreApps.boxMoreApps, f.View.Start.boxMoreApps2 })
        {
            var entries = Entries(box);
            // The picture must be one the decoder produced, so an entry shown with some other
            // picture fails.
            Assert.All(entries[..3], e => Assert.Contains(e.Image!.Picture!, f.Host.PictureDecoder.Decoded));
            Assert.All(entries[3..], e => Assert.False(Shown(e)));
            // Sorted before comparing, because the entries may take the slots in a different order
            // from the catalogue's.
            Assert.Equal(["Trò a", "Trò b", "Trò c"], entries[..3].Select(NameOf).Order());
        }

        for (var i = 0; i < 3; i++)
        {
            f.Press(Key.D1 + i);
            // The last letter of the name shown tells which address to expect: "Trò b" must open
            // com.example.b, whichever slot it is in.
            var letter = NameOf(f.View.MoreApps.boxMoreApps.GetChild(i))[^1];
            Assert.Equal($"market://details?id=com.example.{letter}", f.Host.App.OpenedUrls[^1]);
        }

        f.Click(f.View.MoreApps.Close);
        f.Click(f.View.Start.boxMoreApps2.GetChild(1).Button!); // the strip on the start screen shares the links
        Assert.Equal($"market://details?id=com.example.{NameOf(f.View.Start.boxMoreApps2.GetChild(1))[^1]}", f.Host.App.OpenedUrls[^1]);
        // Three icons for each of two boxes make 6 requests, so a total of 7 leaves 1 for the
        // catalogue. A second catalogue fetch would give 2.
        Assert.Equal(1, server.Requests - 3 * 2); // one catalogue, one request per icon of each box
    }

    [Fact]
    public void Entries_without_a_small_icon_with_a_hostile_store_id_or_with_an_icon_that_is_no_picture_stay_hidden_and_open_nothing()
    {
        // Only "a" can be used. The others lack an icon, carry a store id with shell characters,
        // or serve HTML where a picture is expected.
        var app = Catalogues.Of(
            Catalogues.Entry("a", Icon("a")),
            new crossData { name_vi = "Không có icon", packageUrl = "com.example.x" },
            Catalogues.Entry("h", Icon("h"), packageUrl: "com.x\" ; xdg-open /etc/passwd #"),
            Catalogues.Entry("p", Icon("p", "<html>not found</html>"u8.ToArray())));
        server.Answer(CataloguePath, Catalogues.Json(app));
        var f = Screens();

        f.Click(f.View.Start.MoreApps);
        // Also waits for the log line about p.png; with the good icon alone the test could look
        // before the refused one had been answered.
        f.RunUntilNetwork(() => Entries(f.View.MoreApps.boxMoreApps).Count(Shown) == 1 && f.LogLines().Any(l => l.Contains("/icons/p.png", StringComparison.Ordinal)), "the good icon and the refused one");
        f.Host.Step(5);

        for (var i = 0; i < 4; i++)
        {
            // Four keys for four catalogue entries, though one entry is visible: the other three
            // presses must open nothing.
            f.Press(Key.D1 + i);
        }

        Assert.Single(f.Host.App.OpenedUrls);
        Assert.Equal("market://details?id=com.example.a", f.Host.App.OpenedUrls[0]);
        Assert.Contains(f.LogLines(), l => l.Contains("packageUrl is not a plain store identifier", StringComparison.Ordinal));
        Assert.Contains(f.LogLines(), l => l.Contains("is not a PNG or JPEG picture", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("malformed JSON", "is not a valid catalogue")]
    [InlineData("a member of the wrong type", "is not a valid catalogue")]
    [InlineData("not found", "answered HTTP 404")]
    [InlineData("slower than the timeout", "timed out")]
    public void A_bad_catalogue_hides_the_heading_says_so_once_and_leaves_the_list_usable(string why, string logged)
    {
        switch (why)
        {
            case "malformed JSON":
                server.Answer(CataloguePath, "{\"crossData\": [ {\"name_vi\": \"a\" ");
                break;
            case "a member of the wrong type":
                server.Answer(CataloguePath, "{\"crossData\": {\"name_vi\": 5}}");
                break;
            case "not found":
                server.Answer(CataloguePath, "gone", status: 404);
                break;
            default:
                // No answer comes, so only the 300 ms timeout below can end the request.
                server.Hang(CataloguePath);
                break;
        }

        var f = Screens(timeout: TimeSpan.FromMilliseconds(300));

        f.Press(Key.G);
        // A failed fetch shows no icon to wait for, so the end of the task is the signal.
        f.RunUntilNetwork(() => !f.Host.Engine.Tasks.HasTasks(f.Screens.MoreApps), why);

        Assert.False(f.View.MoreApps.txtGameKhac.Active);
        Assert.True(f.View.MoreApps.txtNoMoreApps.Active);
        // Exactly one line with the reason, so a failure logged twice breaks the test as well.
        Assert.Single(f.LogLines(), l => l.Contains(logged, StringComparison.Ordinal));

        f.Press(Key.D1); // the entries are hidden: the key finds nothing to press
        f.Screens.onClickApp(f.View.MoreApps.boxMoreApps.GetChild(0)); // a tap that reaches the handler all the same
        Assert.Empty(f.Host.App.OpenedUrls);
        Assert.Equal("More apps: tap ignored, no catalogue has arrived yet", f.LogLines()[^1]);

        f.Press(Key.Escape);
        Assert.Equal([PanelNames.Start], f.Showing());
    }

    /// <summary>
    /// All three are valid JSON and differ in why nothing can be shown: no list, an empty list, and
    /// a list holding only null and an entry without an icon.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"crossData\": []}")]
    [InlineData("{\"crossData\": [null, {\"name_vi\": \"no icon\"}]}")]
    public void A_catalogue_with_nothing_to_show_says_so_and_the_list_keeps_saying_there_are_no_games(string json)
    {
        server.Answer(CataloguePath, json);
        var f = Screens();

        f.Click(f.View.Start.MoreApps);
        f.RunUntilNetwork(() => !f.Host.Engine.Tasks.HasTasks(f.Screens.MoreApps), "the catalogue");

        Assert.True(f.View.MoreApps.txtNoMoreApps.Active);
        Assert.All(Entries(f.View.MoreApps.boxMoreApps), e => Assert.False(Shown(e)));
        Assert.Contains("More apps: the catalogue has no entry that can be shown", f.LogLines());
    }

    [Fact]
    public void More_entries_than_the_eight_slots_fill_eight_and_say_so()
    {
        // Eleven entries named by letter, from "a" for 0 to "k" for 10, each with an icon of its
        // own.
        var entries = Enumerable.Range(0, 11).Select(i => Catalogues.Entry(((char)('a' + i)).ToString(), Icon(((char)('a' + i)).ToString()))).ToArray();
        server.Answer(CataloguePath, Catalogues.Json(Catalogues.Of(entries)));
        var f = Screens();

        f.Click(f.View.Start.MoreApps);
        // Eight slots in each of two boxes, so all sixteen must be active.
        f.RunUntilNetwork(() => Entries(f.View.MoreApps.boxMoreApps).All(Shown) && Entries(f.View.Start.boxMoreApps2).All(Shown), "sixteen icons");

        Assert.Contains(f.LogLines(), l => l.Contains("has 11 entries; only the first 8", StringComparison.Ordinal));
        // The last digit key with a slot behind it; one opened address shows that the eighth entry
        // is linked too.
        f.Press(Key.D8);
        Assert.Single(f.Host.App.OpenedUrls);
    }

    [Fact]
    public void Without_a_catalogue_address_nothing_is_fetched_and_the_heading_stays_hidden()
    {
        // An empty address, unlike null, is not replaced by the local server's, so a fetch attempt
        // would have nowhere configured to go.
        var f = Screens(baseAddress: "");

        f.Click(f.View.Start.MoreApps);
        // Plain frames instead of a network wait, because there is no reply to wait for; thirty
        // give a stray request time to start.
        f.Host.Step(30);

        Assert.Equal(0, server.Requests);
        Assert.False(f.View.MoreApps.txtGameKhac.Active);
        Assert.True(f.View.MoreApps.txtNoMoreApps.Active);
        Assert.True(f.Panels.IsShowing(PanelNames.MoreApp));
    }
}
