namespace Sam.Game.Rules;

/// <summary>
/// Whoever holds a hand that a card can be laid into: a seat of the game. Cards name their
/// holder only through this, so the card rules stand below the game that seats the holders.
/// </summary>
public interface IHandHolder
{
    /// <summary>The holder's seat number at its table.</summary>
    int Index { get; }
}
