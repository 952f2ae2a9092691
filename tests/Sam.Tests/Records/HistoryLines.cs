using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Rules;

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

    /// <summary>
    /// A game at the table of friends KQ7M2X where this machine's player sat at <paramref name="seat"/>:
    /// the seats' nicknames and each one's change in the table's ledger.
    /// </summary>
    public static HistoryLine AtTable(int seat, int winner = 1, int minute = 0, int[]? changes = null) => new()
    {
        Time = Noon.AddMinutes(minute),
        Kind = "BINHTHUONG",
        Stake = 10_000,
        Seats = ["Lan", "Minh", "Hoa", "Tuấn"],
        Changes = changes ?? [-30_000, 90_000, -40_000, -20_000],
        Balances = changes ?? [-30_000, 90_000, -40_000, -20_000],
        Winner = winner,
        Seat = seat,
        Table = "KQ7M2X",
    };

    /// <summary>
    /// A short game with its record: seat 0 leads the pair of 3s, seat 1 beats it with 2s,
    /// seat 0 chops with four 5s and pays nothing more; everyone else passes and seat 0 ends holding one card.
    /// </summary>
    public static HistoryLine Recorded() => Played(50_000, 5_050_000, winner: 0, chops: [new HistoryChop(0, 1, 40_000)]) with
    {
        Hands =
        [
            Cards("3S 3H 5S 5C 5D 5H 7D"),
            Cards("2S 2H 4D 9C"),
            Cards("6S 8H"),
            Cards("JD QD KD"),
        ],
        Record =
        [
            new Dealt(0),
            new SamAnswered(0, false),
            new SamAnswered(1, false),
            new SamAnswered(2, false),
            new SamAnswered(3, false),
            new Played(0, Cards("3S 3H")),
            new Played(1, Cards("2S 2H")),
            new Played(0, Cards("5S 5C 5D 5H")),
            new Chopped(0, 1, 40_000),
            new Passed(1),
            new Passed(2),
            new Passed(3),
            new ChopPaid(1, 0, 40_000),
            new RoundClosed(0),
            new OneCardLeft(0),
            new GameEnded(LOAIWIN.BINHTHUONG, 0, -1, LOAIANTRANG.NULL),
        ],
    };

    /// <summary>Cards from the history's short form, e.g. "10H AS".</summary>
    public static RecordedCard[] Cards(string cards) =>
        [.. cards.Split(' ').Select(card => new RecordedCard(
            card[..^1] switch { "J" => 11, "Q" => 12, "K" => 13, "A" => CardModel.Ace, "2" => CardModel.Two, var n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) },
            (CardType)"SCDH".IndexOf(card[^1], StringComparison.Ordinal)))];
}
