using System.Text.Json.Serialization;

namespace Sam.Game.Records;

/// <summary>
/// What the statistics, the chart and the latest games read of a game of the history: every
/// member of its line but the dealt hands and the record, which only a review needs (see
/// <see cref="HistoryLine"/>). This machine's player sits at <see cref="Seat"/> (0 in a local
/// game); every per-seat array has one entry per seat of the table, in seat order.
/// </summary>
public record HistorySummary
{
    /// <summary>The kind of a game given up through the menu instead of <see cref="Match.LOAIWIN"/>'s names.</summary>
    public const string Abandoned = "ABANDONED";

    /// <summary>When the game's money was settled (or the penalty taken), UTC.</summary>
    public required DateTimeOffset Time { get; init; }

    /// <summary>The name of the game's end kind (a <see cref="Match.LOAIWIN"/> name) or <see cref="Abandoned"/>.</summary>
    public required string Kind { get; init; }

    public required int Stake { get; init; }

    /// <summary>Each seat's nickname; the human's is empty in a local game.</summary>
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

    /// <summary>The chops paid during the game, in order, written with the line so the statistics need no record.</summary>
    public HistoryChop[] Chops { get; init; } = [];

    /// <summary>What the leaving penalty took from the human when the game was abandoned; 0 otherwise.</summary>
    public int Penalty { get; init; }

    /// <summary>
    /// The seat this machine's player sat at: 0 in a local game, any seat at a table of friends.
    /// Written only when it is not 0, so a local game's line is what it always was.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Seat { get; init; }

    /// <summary>
    /// The invite code of the table of friends the game was played at, or null for a local game.
    /// A table game's money is the table's ledger, never the local balance.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Table { get; init; }

    public bool IsTableGame => Table is not null;

    /// <summary>Far above any nickname of the game's; a line with a longer one is not the game's.</summary>
    public const int MaxNameLength = 64;

    public bool IsAbandoned => Kind == Abandoned;

    /// <summary>Why these members cannot be a game of this table, or null when they can.</summary>
    public virtual string? Problem(int seats)
    {
        if (Seats is null || Changes is null || Balances is null || Chops is null || Seats.Any(name => name is null))
        {
            return "a member is missing";
        }

        if (Seats.Any(name => name.Length > MaxNameLength))
        {
            return $"a nickname is longer than {MaxNameLength} characters";
        }

        if (Seats.Length != seats || Changes.Length != seats || Balances.Length != seats)
        {
            return $"it is not a game of {seats} seats";
        }

        if (Kind != Abandoned && !Enum.TryParse<Match.LOAIWIN>(Kind, ignoreCase: false, out _))
        {
            return $"no game ends as \"{Kind}\"";
        }

        bool AtTable(int s) => s >= -1 && s < seats;
        return !AtTable(Winner) || !AtTable(SamBy) || Seat < 0 || Seat >= seats || (Seat != 0 && Table is null)
            || Chops.Any(c => c is null || !AtTable(c.By) || !AtTable(c.From) || c.By < 0 || c.From < 0)
            ? "it names a seat the table does not have"
            : null;
    }
}

/// <summary>A chop that was paid: <see cref="From"/> paid <see cref="Money"/> to <see cref="By"/>.</summary>
public sealed record HistoryChop(int By, int From, int Money);
