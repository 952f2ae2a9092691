using System.Text.Json.Serialization;
using Sam.Game.Match;

namespace Sam.Game.Records;

/// <summary>
/// One finished (or abandoned) game as the history file keeps it, on one line: its summary, then
/// the dealt hands and the record a review steps through.
/// </summary>
public sealed record HistoryLine : HistorySummary
{
    /// <summary>
    /// Each seat's cards as dealt, in seat order. Empty for an abandoned game and in lines
    /// written before games kept their record. The generated reader sets a missing member to
    /// null rather than leaving its default, so null reads as none.
    /// </summary>
    public RecordedCard[][] Hands { get; init => field = value ?? []; } = [];

    /// <summary>The game's record: the deal, the Sâm answers, every play and pass, the chops and the end, in order. Empty where <see cref="Hands"/> is.</summary>
    public RecordEntry[] Record { get; init => field = value ?? []; } = [];

    /// <summary>
    /// The game's identity, as the preferences hold it for the game in progress and the last one
    /// settled; null in lines written before games had one. Written after the record and before
    /// the summary, where the summary's reader skips it.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Game { get; init; }

    /// <summary>Whether the game can be stepped through: its hands and record were kept.</summary>
    public bool CanReview => Hands.Length > 0 && Record.Length > 0;

    /// <summary>Why the line cannot be a game of this table, or null when it can.</summary>
    public override string? Problem(int seats)
    {
        if (base.Problem(seats) is { } problem)
        {
            return problem;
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
