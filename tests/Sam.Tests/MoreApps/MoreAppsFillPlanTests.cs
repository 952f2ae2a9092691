/*
 * Checks how MoreAppsFillPlan.Build lays a catalogue out over two boxes and a table of store
 * links. An entry keeps its index throughout: it fills the child with that index in each box deep
 * enough, and its link takes the slot with that index, which both boxes share. An entry that
 * cannot be shown leaves a gap instead of moving the later ones up, so a position still leads to
 * the entry drawn there.
 */
using Sam.Game.Screens;

namespace Sam.Tests.MoreApps;

public sealed class MoreAppsFillPlanTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the log holds only the lines of that
    /// case.
    /// </summary>
    private readonly StringWriter log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Lists the slots in order, with "-" for an empty one, so that gaps show up in the comparison.
    /// </summary>
    private static string[] Slots(MoreAppsFillPlan plan) =>
        [.. Enumerable.Range(0, MoreAppsLinkTable.SlotCount).Select(i => plan.Links.IdentifierAt(i) ?? "-")];

    [Fact]
    public void Three_entries_fill_the_first_three_children_of_each_box_of_six()
    {
        var plan = MoreAppsFillPlan.Build(Catalogues.Of(3), 6, 6, log);

        Assert.Equal(
            [
                new MoreAppsFill(0, 0, "https://icons.example/a.png", "Trò a"),
                new MoreAppsFill(0, 1, "https://icons.example/b.png", "Trò b"),
                new MoreAppsFill(0, 2, "https://icons.example/c.png", "Trò c"),
                new MoreAppsFill(1, 0, "https://icons.example/a.png", "Trò a"),
                new MoreAppsFill(1, 1, "https://icons.example/b.png", "Trò b"),
                new MoreAppsFill(1, 2, "https://icons.example/c.png", "Trò c"),
            ],
            plan.Fills);
        Assert.Equal(["com.example.a", "com.example.b", "com.example.c", "-", "-", "-", "-", "-"], Slots(plan));
        Assert.Empty(log.ToString());
    }

    [Fact]
    public void Boxes_of_different_sizes_fill_as_deep_as_each_goes_and_share_the_slots()
    {
        var plan = MoreAppsFillPlan.Build(Catalogues.Of(5), 2, 4, log);

        // The first box takes a and b, the second a to d. Entry e fits neither, so its slot stays
        // empty: links go only as deep as the larger box.
        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1), (1, 2), (1, 3)], plan.Fills.Select(f => (f.Box, f.Child)));
        Assert.Equal(["com.example.a", "com.example.b", "com.example.c", "com.example.d", "-", "-", "-", "-"], Slots(plan));
    }

    [Fact]
    public void Entries_without_a_small_icon_or_missing_entirely_keep_their_child_and_slot_empty()
    {
        var noIcon = Catalogues.Entry("b");
        // Cleared afterwards, because Entry would replace a null argument with a default address.
        noIcon.icon128 = null;
        var app = Catalogues.Of(Catalogues.Entry("a"), noIcon, null, Catalogues.Entry("d"));

        var plan = MoreAppsFillPlan.Build(app, 6, 0, log);

        // Children 1 and 2 are left out and d stays at 3. The second box has no children and gets
        // no fills.
        Assert.Equal([0, 3], plan.Fills.Select(f => f.Child));
        Assert.Equal(["com.example.a", "-", "-", "com.example.d", "-", "-", "-", "-"], Slots(plan));
        Assert.Empty(log.ToString());
    }

    [Theory]
    [InlineData("com.x;rm -rf")]
    [InlineData("https://evil")]
    [InlineData("../x")]
    [InlineData("com.x&referrer=evil")]
    [InlineData("com.x\nid=y")]
    [InlineData("")]
    [InlineData(null)]
    public void An_entry_whose_packageUrl_is_not_a_plain_store_identifier_is_skipped_with_one_line(string? packageUrl)
    {
        var hostile = Catalogues.Entry("b");
        hostile.packageUrl = packageUrl;
        var app = Catalogues.Of(Catalogues.Entry("a"), hostile, Catalogues.Entry("c"));

        var plan = MoreAppsFillPlan.Build(app, 6, 6, log);

        Assert.DoesNotContain(plan.Fills, f => f.Child == 1);
        // Index 1 has neither a fill nor a link, while c keeps index 2. The log counts from 1 and
        // says entry 2.
        Assert.Null(plan.Links.StorePageAt(1));
        Assert.Equal("market://details?id=com.example.c", plan.Links.StorePageAt(2));
        Assert.Equal(["More apps: entry 2 skipped, its packageUrl is not a plain store identifier"], log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void More_entries_and_box_children_than_slots_fill_eight_deep_and_say_so()
    {
        var plan = MoreAppsFillPlan.Build(Catalogues.Of(10), 9, 12, log);

        // Eight slots limit both boxes, so ten entries give 8 + 8 = 16 fills, and h, the eighth,
        // is the last with a link.
        Assert.Equal(16, plan.Fills.Count);
        Assert.All(plan.Fills, f => Assert.InRange(f.Child, 0, 7));
        Assert.Equal("com.example.h", plan.Links.IdentifierAt(7));
        Assert.Null(plan.Links.IdentifierAt(8));
        Assert.Equal(
            [
                "More apps: the catalogue has 10 entries; only the first 8 can be shown",
                "More apps: box 1 has 9 entries; only the first 8 can hold a link",
                "More apps: box 2 has 12 entries; only the first 8 can hold a link",
            ],
            log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The values lie just below the first slot, just past the last one, 7, and at the largest int.
    /// Each gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MaxValue)]
    public void Positions_outside_the_table_have_no_store_page(int position)
    {
        var plan = MoreAppsFillPlan.Build(Catalogues.Of(8), 8, 8, log);

        Assert.Null(plan.Links.StorePageAt(position));
    }

    /// <summary>
    /// Names of up to 40 UTF-16 units stay whole; a longer one keeps 39 and gains an ellipsis. The
    /// emoji takes two units, so the last name has 38 + 2 + 1 = 41. A cut after 39 would split the
    /// emoji, so only 38 are kept.
    /// </summary>
    public static TheoryData<string, string> LongNames => new()
    {
        { new string('A', 900_000), new string('A', 39) + "…" },
        { new string('B', 41), new string('B', 39) + "…" },
        { new string('C', 40), new string('C', 40) },
        { new string('D', 38) + "😀x", new string('D', 38) + "…" },
    };

    [Theory]
    [MemberData(nameof(LongNames))]
    public void A_long_name_is_cut_to_a_length_a_box_can_show_and_never_inside_a_character(string name, string shown)
    {
        var entry = Catalogues.Entry("a");
        entry.name_vi = name;

        var plan = MoreAppsFillPlan.Build(Catalogues.Of(entry), 1, 1, log);

        Assert.All(plan.Fills, fill => Assert.Equal(shown, fill.Name));
        Assert.True(plan.Fills.All(fill => fill.Name.Length <= MoreAppsFillPlan.MaxNameLength));
    }
}
