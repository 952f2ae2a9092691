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

    /// <summary>
    /// The cases made of <paramref name="hand"/>'s cards (the hand this was kept for, in card
    /// order), each the object <paramref name="cache"/> keeps for those cards.
    /// </summary>
    public GoneCard[] Of(List<CardModel> hand, SplitCache cache)
    {
        if (SameObjects(hand))
        {
            return cases;
        }

        var made = new GoneCard[sets.Length];
        for (var c = 0; c < sets.Length; c++)
        {
            made[c] = cache.CaseOf(sets[c], hand);
        }

        cards = hand.ToArray();
        cases = made;
        return cases;
    }

    /// <summary>New cases of <paramref name="sets"/>, each made by <see cref="Make(ulong, List{CardModel})"/>.</summary>
    public static GoneCard[] Make(ulong[] sets, List<CardModel> hand)
    {
        var made = new GoneCard[sets.Length];
        for (var c = 0; c < sets.Length; c++)
        {
            made[c] = Make(sets[c], hand);
        }

        return made;
    }

    /// <summary>
    /// The case of <paramref name="set"/>, each card taken from <paramref name="hand"/>, which
    /// holds them all: in card order, a four in the finder's order.
    /// </summary>
    public static GoneCard Make(ulong set, List<CardModel> hand)
    {
        var cards = new List<CardModel>(BitOperations.PopCount(set));
        if (BitOperations.PopCount(set) == 4 && CardSets.LowestNumber(set) == CardSets.HighestNumber(set))
        {
            CardSets.AddFourOf(set, hand, cards);
        }
        else
        {
            CardSets.AddCardsOf(set, hand, cards);
        }

        return new GoneCard(cards);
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
