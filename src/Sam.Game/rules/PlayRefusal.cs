namespace Sam.Game.Rules;

/// <summary>Why a selection cannot be played now, in the terms a player uses.</summary>
public enum PlayRefusal
{
    /// <summary>It can be played.</summary>
    None,

    /// <summary>Nothing is selected.</summary>
    NothingSelected,

    /// <summary>The cards are no single, pair, triple, four of a kind or straight.</summary>
    NotACombination,

    /// <summary>The table holds a play of another size, and only a four on a single two crosses sizes.</summary>
    WrongSize,

    /// <summary>A single two is on the table: only a four of a kind chops it.</summary>
    TwoNeedsFour,

    /// <summary>Same size, but its highest card (or a straight's top) is not above the table's.</summary>
    DoesNotBeat,
}
