using Sam.Game.Match;

namespace Sam.Game.Records;

/// <summary>
/// One finished (or abandoned) game as the history file keeps it, on one line. Seat 0 is the
/// human; every per-seat array has one entry per seat of the table, in seat order.
/// </summary>
public sealed record HistoryLine
{
    /// <summary>The kind of a game given up through the menu instead of <see cref="Match.LOAIWIN"/>'s names.</summary>
    public const string Abandoned = "ABANDONED";

    /// <summary>When the game's money was settled (or the penalty taken), UTC.</summary>
    public required DateTimeOffset Time { get; init; }

    /// <summary>The name of the game's end kind (a <see cref="Match.LOAIWIN"/> name) or <see cref="Abandoned"/>.</summary>
    public required string Kind { get; init; }

    public required int Stake { get; init; }

    /// <summary>Each seat's nickname; the human's is empty.</summary>
    public required string[] Seats { get; init; }

    /// <summary>Each seat's balance after the game minus its balance when the game was bound.</summary>
    public required int[] Changes { get; init; }

    /// <summary>Each seat's stored balance after the game.</summary>
    public required int[] Balances { get; init; }

    /// <summary>
    /// The seat that won: the one that went out first, won on its dealt hand, or beat a Sâm
    /// declarer; −1 when the seat that went out did so on 2s (it pays everyone) or the game was abandoned.
    /// </summary>
    public int Winner { get; init; } = -1;

    /// <summary>The seat that declared Sâm, or −1.</summary>
    public int SamBy { get; init; } = -1;

    /// <summary>The chops paid during the game, in order.</summary>
    public HistoryChop[] Chops { get; init; } = [];

    /// <summary>What the leaving penalty took from the human when the game was abandoned; 0 otherwise.</summary>
    public int Penalty { get; init; }

    /// <summary>
    /// Each seat's cards as dealt, in seat order. Empty for an abandoned game and in lines
    /// written before games kept their record. The generated reader sets a missing member to
    /// null rather than leaving its default, so null reads as none.
    /// </summary>
    public RecordedCard[][] Hands { get; init => field = value ?? []; } = [];

    /// <summary>The game's record: the deal, the Sâm answers, every play and pass, the chops and the end, in order. Empty where <see cref="Hands"/> is.</summary>
    public RecordEntry[] Record { get; init => field = value ?? []; } = [];

    public bool IsAbandoned => Kind == Abandoned;

    /// <summary>Whether the game can be stepped through: its hands and record were kept.</summary>
    public bool CanReview => Hands.Length > 0 && Record.Length > 0;

    /// <summary>Why the line cannot be a game of this table, or null when it can.</summary>
    public string? Problem(int seats)
    {
        if (Seats is null || Changes is null || Balances is null || Chops is null)
        {
            return "a member is missing";
        }

        if (Seats.Length != seats || Changes.Length != seats || Balances.Length != seats)
        {
            return $"it is not a game of {seats} seats";
        }

        if (Kind != Abandoned && !Enum.TryParse<Match.LOAIWIN>(Kind, ignoreCase: false, out _))
        {
            return $"no game ends as \"{Kind}\"";
        }

        bool Seat(int s) => s >= -1 && s < seats;
        if (!Seat(Winner) || !Seat(SamBy) || Chops.Any(c => c is null || !Seat(c.By) || !Seat(c.From) || c.By < 0 || c.From < 0))
        {
            return "it names a seat the table does not have";
        }

        if (Hands.Length is not 0 && Hands.Length != seats)
        {
            return $"it holds {Hands.Length} hands";
        }

        // Cards are checked as they are read; what is left is missing pieces and seats.
        if (Hands.Any(hand => hand is null) || Record.Any(entry => entry is null || !RecordSeats(entry).All(s => s >= 0 && s < seats)))
        {
            return "its record is not one of this table's games";
        }

        return null;
    }

    // Every seat an entry names; a play without cards names none the table has.
    private static IEnumerable<int> RecordSeats(RecordEntry entry) => entry switch
    {
        Dealt e => [e.Host],
        SamAnswered e => [e.Seat],
        Played e when e.Cards is not null => [e.Seat],
        Played => [-1],
        Passed e => [e.Seat],
        RoundClosed e => [e.Leader],
        Chopped e => [e.Chopper, e.Victim],
        ChopPaid e => [e.Payer, e.Payee],
        OneCardLeft e => [e.Seat],
        GameEnded e => e.Loser == -1 ? [e.Seat] : [e.Seat, e.Loser],
        _ => [],
    };
}

/// <summary>A chop that was paid: <see cref="From"/> paid <see cref="Money"/> to <see cref="By"/>.</summary>
public sealed record HistoryChop(int By, int From, int Money);
