using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// A sorted hand's cases as a brain keeps them: the cards of each by bit, and the cases last
/// made of the hand's own card objects, handed out again while the same objects come back.
/// The cases are only read, never changed.
/// </summary>
internal sealed class KeptCases(byte[][] bits)
{
    private CardModel[] cards = [];
    private GoneCard[] cases = [];

    /// <summary>The cases made of <paramref name="hand"/>'s cards: the hand this was kept for, in card order.</summary>
    public GoneCard[] Of(List<CardModel> hand)
    {
        if (SameObjects(hand))
        {
            return cases;
        }

        var made = Make(bits, hand);
        cards = hand.ToArray();
        cases = made;
        return cases;
    }

    /// <summary>The cases of <paramref name="bits"/>, each card taken from <paramref name="hand"/>, which holds them all.</summary>
    public static GoneCard[] Make(byte[][] bits, List<CardModel> hand)
    {
        var byBit = new CardModel?[52];
        foreach (var card in hand)
        {
            byBit[SplitSearch.Bit(card)] = card;
        }

        var made = new GoneCard[bits.Length];
        for (var c = 0; c < bits.Length; c++)
        {
            var of = new List<CardModel>(bits[c].Length);
            foreach (var bit in bits[c])
            {
                of.Add(byBit[bit]!);
            }

            made[c] = new GoneCard(of);
        }

        return made;
    }

    private bool SameObjects(List<CardModel> hand)
    {
        if (hand.Count != cards.Length)
        {
            return false;
        }

        for (var i = 0; i < cards.Length; i++)
        {
            if (!ReferenceEquals(hand[i], cards[i]))
            {
                return false;
            }
        }

        return true;
    }
}
