using Sam.Game.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.MoreApps;

public sealed class ShuffleAppsTests
{
    [Fact]
    public void Five_entries_take_exactly_two_swaps_of_the_first_positions_with_partners_from_the_whole_list()
    {
        var app = Catalogues.Of(5);
        var random = new ScriptedRandom(4, 0);

        app.ShuffleApps(random);

        Assert.Equal([(0, 5), (0, 5)], random.Draws);
        // 0 swaps with 4: e b c d a; then 1 swaps with 0: b e c d a.
        Assert.Equal(["b", "e", "c", "d", "a"], app.crossData!.Select(e => e!.name![^1..]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_too_short_to_shuffle_draw_nothing(int count)
    {
        var app = Catalogues.Of(count);
        var random = new ScriptedRandom();

        app.ShuffleApps(random);

        Assert.Empty(random.Draws);
    }

    [Fact]
    public void A_catalogue_without_entries_stays_without()
    {
        var app = new App();

        app.ShuffleApps(new ScriptedRandom());

        Assert.Null(app.crossData);
    }
}
