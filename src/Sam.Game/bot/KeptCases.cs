using System.Numerics;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// A sorted hand's cases as a brain keeps them: the cases last made of the hand's own card
/// objects, handed out again while the same objects come back. The cases are only read, never
/// changed.
/// </summary>
internal sealed class KeptCases
{
    private CardModel[] cards = [];

    /// <summary>The cases last kept, made of the card objects <see cref="Holds"/> checks.</summary>
    public GoneCard[] Cases { get; private set; } = [];

    /// <summary>Keeps <paramref name="cases"/>, made of <paramref name="hand"/>'s cards.</summary>
    public void Keep(List<CardModel> hand, GoneCard[] cases)
    {
        cards = hand.ToArray();
        Cases = cases;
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

    /// <summary>Whether the cases were made of <paramref name="hand"/>'s own card objects, in its order.</summary>
    public bool Holds(List<CardModel> hand)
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
