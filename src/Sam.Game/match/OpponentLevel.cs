namespace Sam.Game.Match;

/// <summary>How strongly the three computer seats play; stored, and taken up by the next deal.</summary>
public enum OpponentLevel
{
    /// <summary>A beginner that sees only its own hand.</summary>
    EASY = 0,

    /// <summary>The classic opponent, which reads every hand at the table.</summary>
    NORMAL = 1,

    /// <summary>Searches the cards it cannot see, from its own hand and what the table has shown.</summary>
    HARD = 2,
}
