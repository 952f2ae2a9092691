using Sam.Game.Records;

namespace Sam.Tests.Records;

public sealed class ChartScaleTests
{
    private const int Columns = 600;

    public static TheoryData<string, int[], long, long, long, long, bool> Scales => new()
    {
        // what, balances, start: min, max, step, zero shown
        { "no game", [], 5_000_000, 4_000_000, 6_000_000, 1_000_000, false },
        { "one game", [5_370_000], 5_000_000, 5_000_000, 5_400_000, 100_000, false },
        { "a balance that goes negative", [100_000, -290_000, 40_000], 100_000, -300_000, 100_000, 100_000, true },
        { "balances that come near zero", [300_000, 50_000], 200_000, 0, 300_000, 100_000, true },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_money_axis_covers_every_balance_and_the_start_on_round_ticks(string what, int[] balances, long start, long min, long max, long step, bool zero)
    {
        var scale = ChartScale.Of(balances, start, Columns);

        Assert.Equal((min, max, step, zero), (scale.Min, scale.Max, scale.Step, scale.ShowsZero));
        Assert.All(balances.Append((int)start), b => Assert.InRange(scale.Height(b), 0, 1));
        Assert.Equal(0, (scale.Max - scale.Min) % scale.Step);
        Assert.InRange(scale.Ticks.Count(), 3, 11);
        Assert.Equal(balances.Length, scale.Columns.Count);
        _ = what;
    }

    [Fact]
    public void One_game_stands_in_the_middle_of_the_chart()
    {
        var column = Assert.Single(ChartScale.Of([5_370_000], 5_000_000, Columns).Columns);

        Assert.Equal(new ChartColumn(0.5, 0, 0, 5_370_000, 5_370_000, 5_370_000), column);
    }

    [Fact]
    public void Ten_thousand_games_share_the_columns_each_from_its_lowest_to_its_highest_balance()
    {
        var balances = Enumerable.Range(0, 10_000).Select(g => 5_000_000 + (g % 2 == 0 ? g * 100 : -g * 100)).ToArray();

        var scale = ChartScale.Of(balances, 5_000_000, Columns);

        Assert.Equal(Columns, scale.Columns.Count);
        Assert.Equal(0, scale.Columns[0].FirstGame);
        Assert.Equal(9_999, scale.Columns[^1].LastGame);
        Assert.Equal(balances[^1], scale.Columns[^1].Closing);
        Assert.All(scale.Columns.Zip(scale.Columns.Skip(1)), pair => Assert.Equal(pair.First.LastGame + 1, pair.Second.FirstGame));
        Assert.All(scale.Columns, c =>
        {
            var games = balances[c.FirstGame..(c.LastGame + 1)];
            Assert.Equal((games.Min(), games.Max()), (c.Lowest, c.Highest));
        });
        Assert.Equal((0.0, 1.0), (scale.Columns[0].Across, scale.Columns[^1].Across));
        Assert.InRange(scale.Height(balances.Min()), 0, 1);
        Assert.InRange(scale.Height(balances.Max()), 0, 1);
    }
}
