using Sam.Game.Bot;

namespace Sam.Tests.Bot;

/// <summary>The race between a decision's plays: who falls out when, who leads, and when it is decided.</summary>
public sealed class CandidateRaceTests
{
    /// <summary>
    /// Each play's value on deals 1, 2, … (a pattern repeated), the number of deals and their
    /// weights (1 when empty), then the leader, the plays left and the deals played when decided.
    /// </summary>
    public static TheoryData<string, double[][], int, double[], int, int[], int> Races => new()
    {
        // A play far behind on every deal falls out at the first comparison.
        { "clearly worse", [[5, 7], [-5, -3]], 20, [], 0, [0], 8 },
        // Two plays that come out the same need not be told apart: the first stays.
        { "the same", [[3, -2, 10], [3, -2, 10]], 20, [], 0, [0], 8 },
        // Noisy and close: a lead of a quarter stake in a spread of 2.5 is never shown in 20 deals.
        { "close and noisy", [[0, 0], [3, -2]], 20, [], 1, [0, 1], 20 },
        // The leader is the best weighted mean: a deal of little weight cannot carry a play.
        { "weighted", [[1, 1, -100], [0, 0, 0]], 3, [1, 1, 0.001], 0, [0, 1], 3 },
        // Seven plays, none surely behind: the weaker half falls out at the eighth deal anyway.
        { "many plays", Enumerable.Range(0, 7).Select(Noisy).ToArray(), 16, [], 6, [3, 4, 5, 6], 16 },
        // Eight plays of one mean, each best on a deal of its own: the earlier half stays.
        { "many alike", Enumerable.Range(0, 8).Select(c => Enumerable.Range(0, 8).Select(d => d == c ? 1.0 : 0).ToArray()).ToArray(), 20, [], 0, [0, 1, 2, 3], 20 },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void The_race_drops_plays_and_ends_as_the_playouts_say(string what, double[][] pattern, int deals, double[] weights, int leader, int[] left, int played)
    {
        var race = new CandidateRace(pattern.Length, deals);
        while (!race.Decided)
        {
            var d = race.Deals;
            var values = race.Alive.Select(c => pattern[c][d % pattern[c].Length]).ToArray();
            race.AddDeal(weights.Length > 0 ? weights[d] : 1, values);
        }

        Assert.True(leader == race.Leader, $"{what}: leader {race.Leader}");
        Assert.Equal(left, race.Alive);
        Assert.Equal(played, race.Deals);
    }

    // Play c: ±5 by a Walsh pattern of its own over 8 deals (any two differ by ±10 or 0 on half
    // the deals each), plus c tenths: close means in a spread far wider than their differences.
    private static double[] Noisy(int c) =>
        Enumerable.Range(0, 8).Select(d => (int.PopCount((c + 1) & d) % 2 == 0 ? 5 : -5) + (0.1 * c)).ToArray();

    // A race stopped early keeps to the default play while it is in the race, however it trails.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(8, 0)]
    public void A_race_cut_short_keeps_its_fallback_until_it_falls_out(int deals, int chosen)
    {
        var race = new CandidateRace(3, 20);
        for (var d = 0; d < deals; d++)
        {
            race.AddDeal(1, [5.0 + (d % 2), -5.0 - (d % 2), 0]);
        }

        Assert.Equal(0, race.Leader);
        Assert.Equal(chosen, race.LeaderOver(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => race.LeaderOver(3));
    }

    [Fact]
    public void A_deal_must_give_a_value_for_every_play_left_and_none_after_the_race_is_decided()
    {
        var race = new CandidateRace(2, 1);
        Assert.Throws<ArgumentException>(() => race.AddDeal(1, [1.0]));

        race.AddDeal(1, [1.0, 2.0]);
        Assert.True(race.Decided);
        Assert.Equal(1, race.Leader);
        Assert.Throws<InvalidOperationException>(() => race.AddDeal(1, [1.0, 2.0]));
    }
}
