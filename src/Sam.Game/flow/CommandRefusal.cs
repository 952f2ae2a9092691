using Sam.Game.Rules;

namespace Sam.Game.Flow;

/// <summary>Why a seat's command was refused; a refused command changed nothing.</summary>
public enum CommandRefusal
{
    /// <summary>Accepted and carried out.</summary>
    None,

    /// <summary>No game is being played (between games, or during the deal).</summary>
    NotPlaying,

    /// <summary>The seat is not one of the table's, or not played from elsewhere.</summary>
    NotRemote,

    /// <summary>It is another seat's turn.</summary>
    NotYourTurn,

    /// <summary>The command was made for an earlier turn.</summary>
    StaleTurn,

    /// <summary>An answer outside the Sâm question, or a play or pass while it is asked.</summary>
    WrongPhase,

    /// <summary>A card named is not in the seat's hand, or named twice.</summary>
    NotInHand,

    /// <summary>The cards may not be played on the table now; <see cref="CommandResult.Play"/> says why.</summary>
    NotPlayable,

    /// <summary>A pass by the seat that leads the round, which must play.</summary>
    MustLead,
}

/// <summary>What became of a command: accepted, or refused and why.</summary>
public readonly record struct CommandResult(CommandRefusal Refusal, PlayRefusal Play = PlayRefusal.None)
{
    public static CommandResult Accepted => default;

    public bool IsAccepted => Refusal == CommandRefusal.None;

    public override string ToString() => Refusal == CommandRefusal.NotPlayable ? $"{Refusal} ({Play})" : Refusal.ToString();
}
