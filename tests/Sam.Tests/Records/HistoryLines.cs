using Sam.Game.Records;

namespace Sam.Tests.Records;

/// <summary>Small history lines for the tests: the human's change and balance, who won, how it ended.</summary>
internal static class HistoryLines
{
    public static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    public static HistoryLine Played(
        int change,
        int balance,
        int winner = -1,
        string kind = "BINHTHUONG",
        string[]? seats = null,
        int samBy = -1,
        HistoryChop[]? chops = null,
        int minute = 0) => new()
        {
            Time = Noon.AddMinutes(minute),
            Kind = kind,
            Stake = 10_000,
            Seats = seats ?? ["", "Tí", "Tèo", "Mận"],
            Changes = [change, -change, 0, 0],
            Balances = [balance, 20_000_000, 20_000_000, 20_000_000],
            Winner = winner,
            SamBy = samBy,
            Chops = chops ?? [],
        };
}
