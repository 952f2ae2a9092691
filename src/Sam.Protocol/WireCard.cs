namespace Sam.Protocol;

/// <summary>A card on the wire: its rank (3..15, 15 the two) and suit (0..3).</summary>
public readonly record struct WireCard(int Number, int Suit)
{
    public const int LowestNumber = 3;

    public const int HighestNumber = 15;

    public const int Suits = 4;

    /// <summary>Whether this names a card of the deck.</summary>
    public bool IsInDeck => Number is >= LowestNumber and <= HighestNumber && Suit is >= 0 and < Suits;

    /// <summary>A number 0..51 unique to the card, for sets and hashes.</summary>
    public int Id => ((Number - LowestNumber) * Suits) + Suit;
}
