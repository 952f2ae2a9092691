using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>What a computer seat does on its turn; made by <see cref="ComputerTurn.Choose"/>.</summary>
public sealed record SeatChoice
{
    private SeatChoice(SeatChoiceKind kind, bool declares, List<CardModel>? cards)
    {
        Kind = kind;
        Declares = declares;
        Cards = cards;
    }

    /// <summary>The seat runs the full search on its view of the table; it plays what the search chooses.</summary>
    public static SeatChoice Search { get; } = new(SeatChoiceKind.SEARCH, false, null);

    public SeatChoiceKind Kind { get; }

    /// <summary>The declaring answer, for <see cref="SeatChoiceKind.DECLARE"/>.</summary>
    public bool Declares { get; }

    /// <summary>The play, for <see cref="SeatChoiceKind.PLAY"/>; null or empty passes.</summary>
    public List<CardModel>? Cards { get; }

    public static SeatChoice Declare(bool declares) => new(SeatChoiceKind.DECLARE, declares, null);

    public static SeatChoice Play(List<CardModel>? cards) => new(SeatChoiceKind.PLAY, false, cards);
}

public enum SeatChoiceKind
{
    /// <summary>Answers the declaring question.</summary>
    DECLARE,

    /// <summary>Plays the given cards, or passes when there are none.</summary>
    PLAY,

    /// <summary>Plays what the full search chooses.</summary>
    SEARCH,
}
