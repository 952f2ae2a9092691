using Sam.Game.Records;
using static Sam.Tests.Records.HistoryLines;

namespace Sam.Tests.Records;

public sealed class HistoryStatisticsTests
{
    /// <summary>What one history should give; null members are not looked at for that history.</summary>
    public sealed record Expected(int Played, int Won, int WinningRun, int LosingRun, int? Highest, int? Best, int? Worst)
    {
        public (int Declared, int Made, int Broken)? Sam { get; init; }

        public (int Made, long MadeMoney, int Suffered, long SufferedMoney)? Chops { get; init; }

        public string? Kinds { get; init; }
    }

    public static TheoryData<string, HistoryLine[], Expected> Histories => new()
    {
        { "no game", [], new Expected(0, 0, 0, 0, null, null, null) },
        {
            "one win",
            [Played(370_000, 5_370_000, winner: 0)],
            new Expected(1, 1, 1, 0, 5_370_000, 0, 0) { Kinds = "BINHTHUONG=1" }
        },
        {
            "runs: win win lose lose lose win",
            [
                Played(10, 110, winner: 0), Played(10, 120, winner: 0), Played(-5, 115, winner: 1),
                Played(-5, 110, winner: 2), Played(-5, 105, winner: 3), Played(30, 135, winner: 0),
            ],
            new Expected(6, 3, 2, 3, 135, 5, 2)
        },
        {
            "the highest balance is not the last one, and a 2 last is no win",
            [Played(500, 1_500, winner: 0), Played(-390, 1_110, kind: "DANH2CUOI"), Played(0, 1_110, winner: 1, kind: "ANTRANG")],
            new Expected(3, 1, 1, 2, 1_500, 0, 1) { Kinds = "ANTRANG=1 BINHTHUONG=1 DANH2CUOI=1" }
        },
        {
            "the human's Sâm: made, broken, and another seat's",
            [
                Played(600_000, 600_000, winner: 0, kind: "BAOSAM", samBy: 0),
                Played(-200_000, 400_000, winner: 2, kind: "DENLANG", samBy: 0),
                Played(-200_000, 200_000, winner: 3, kind: "BAOSAM", samBy: 3),
            ],
            new Expected(3, 1, 1, 2, 600_000, 0, 1) { Sam = (2, 1, 1), Kinds = "BAOSAM=2 DENLANG=1" }
        },
        {
            "chops made and suffered; one between computers counts for neither",
            [
                Played(0, 100, chops: [new HistoryChop(0, 2, 20_000), new HistoryChop(3, 0, 40_000)]),
                Played(0, 100, chops: [new HistoryChop(0, 1, 60_000), new HistoryChop(1, 2, 20_000)]),
            ],
            new Expected(2, 0, 0, 2, 100, 0, 0) { Chops = (2, 80_000, 1, 40_000) }
        },
        {
            "at a table of friends the player is their own seat, and the ledger is no balance of theirs",
            [
                Played(10, 110, winner: 0),
                AtTable(seat: 2, winner: 2, changes: [-30, -20, 90, -40]) with { SamBy = 2, Chops = [new HistoryChop(2, 0, 20), new HistoryChop(1, 2, 40)] },
                AtTable(seat: 3, winner: 0, changes: [500, -100, -100, -300]),
            ],
            new Expected(3, 2, 2, 1, 110, 1, 2) { Sam = (1, 0, 0), Chops = (1, 20, 1, 40) }
        },
        {
            "an abandoned game is played and lost",
            [Played(10, 110, winner: 0), Played(-100, 10, kind: HistoryLine.Abandoned)],
            new Expected(2, 1, 1, 1, 110, 0, 1) { Kinds = "ABANDONED=1 BINHTHUONG=1" }
        },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_statistics_of_a_history(string what, HistoryLine[] games, Expected expected)
    {
        var stats = HistoryStatistics.Of(games);

        Assert.Equal(expected.Played, stats.Played);
        Assert.Equal(expected.Won, stats.Won);
        Assert.Equal(expected.Played == 0 ? 0 : (double)expected.Won / expected.Played, stats.WinRate);
        Assert.Equal(expected.WinningRun, stats.LongestWinningRun);
        Assert.Equal(expected.LosingRun, stats.LongestLosingRun);
        Assert.Equal(expected.Highest, stats.HighestBalance);
        Assert.Equal(expected.Best, stats.Best?.Index);
        Assert.Equal(expected.Worst, stats.Worst?.Index);
        if (expected.Sam is { } sam)
        {
            Assert.Equal(sam, (stats.SamDeclared, stats.SamMade, stats.SamBroken));
        }

        if (expected.Chops is { } chops)
        {
            Assert.Equal(chops, (stats.ChopsMade, stats.ChopsMadeMoney, stats.ChopsSuffered, stats.ChopsSufferedMoney));
        }

        if (expected.Kinds is { } kinds)
        {
            Assert.Equal(kinds, string.Join(' ', stats.ByKind.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key}={k.Value}")));
        }

        _ = what;
    }

    [Fact]
    public void Each_opponent_counts_the_games_at_the_table_with_the_human_most_games_first()
    {
        HistoryLine[] games =
        [
            Played(100, 1_100, winner: 0, seats: ["", "Tí", "Tèo", "Mận"]),
            Played(-50, 1_050, winner: 2, seats: ["", "Tí", "Tèo", "Mận"]),
            Played(-30, 1_020, winner: 1, seats: ["", "Bống", "Tí", "Mận"]),
        ];

        var opponents = HistoryStatistics.Of(games).Opponents;

        Assert.Equal(
            ["Mận 3 1 0 20", "Tí 3 1 0 20", "Tèo 2 1 1 50", "Bống 1 0 1 -30"],
            opponents.Select(o => $"{o.Nickname} {o.Played} {o.Won} {o.TheirWins} {o.Money}"));
    }

    [Fact]
    public void At_a_table_of_friends_the_opponents_are_the_other_seats_and_the_player_is_none_of_them()
    {
        var opponents = HistoryStatistics.Of([AtTable(seat: 1, winner: 1)]).Opponents;

        Assert.Equal(
            ["Hoa 1 1 0 90000", "Lan 1 1 0 90000", "Tuấn 1 1 0 90000"],
            opponents.Select(o => $"{o.Nickname} {o.Played} {o.Won} {o.TheirWins} {o.Money}"));
    }
}
