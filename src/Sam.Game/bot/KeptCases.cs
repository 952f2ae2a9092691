using System.Numerics;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// A sorted hand's cases as a brain keeps them: the card set of each, and the cases last made
/// of the hand's own card objects, handed out again while the same objects come back.
/// The cases are only read, never changed.
/// </summary>
internal sealed class KeptCases(ulong[] sets)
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

        var made = Make(sets, hand);
        cards = hand.ToArray();
        cases = made;
        return cases;
    }

    /// <summary>
    /// The cases of <paramref name="sets"/>, each card taken from <paramref name="hand"/>, which
    /// holds them all: a set's cards in card order, a four's in the finder's order.
    /// </summary>
    public static GoneCard[] Make(ulong[] sets, List<CardModel> hand)
    {
        var made = new GoneCard[sets.Length];
        for (var c = 0; c < sets.Length; c++)
        {
            var set = sets[c];
            if (BitOperations.PopCount(set) != 4 || CardSets.LowestNumber(set) != CardSets.HighestNumber(set))
            {
                made[c] = new GoneCard(CardSets.CardsOf(set, hand));
                continue;
            }

            var four = new List<CardModel>(4);
            CardSets.AddFourOf(set, hand, four);
            made[c] = new GoneCard(four);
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
