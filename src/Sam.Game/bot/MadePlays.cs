using System.Numerics;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// The combinations a brain makes during one decision: its answer, the parts it splits off. A
/// brain that plays games out in memory fills the same objects again from its next decision on,
/// so whoever takes its play copies the cards before it decides again; a seat's brain makes new
/// ones, since the game keeps what it is given.
/// </summary>
internal sealed class MadePlays(bool reuse)
{
    private readonly List<GoneCard> made = [];
    private int used;

    /// <summary>At the start of a decision: every object may be filled again.</summary>
    public void Restart() => used = 0;

    /// <summary>The cards of <paramref name="cards"/>, in their order.</summary>
    public GoneCard Of(List<CardModel> cards) => Of(cards, 0, cards.Count);

    /// <summary><paramref name="count"/> cards of <paramref name="cards"/> from <paramref name="start"/>, in their order.</summary>
    public GoneCard Of(List<CardModel> cards, int start, int count)
    {
        var into = Start(count);
        for (var i = start; i < start + count; i++)
        {
            into.Add(cards[i]);
        }

        return Finish(into);
    }

    /// <summary>One card alone.</summary>
    public GoneCard Of(CardModel card)
    {
        var into = Start(1);
        into.Add(card);
        return Finish(into);
    }

    /// <summary>Two cards, in this order.</summary>
    public GoneCard Of(CardModel first, CardModel second)
    {
        var into = Start(2);
        into.Add(first);
        into.Add(second);
        return Finish(into);
    }

    /// <summary>The cards of <paramref name="set"/> in card order, taken from <paramref name="hand"/>, which holds them all.</summary>
    public GoneCard Of(ulong set, List<CardModel> hand)
    {
        var into = Start(BitOperations.PopCount(set));
        CardSets.AddCardsOf(set, hand, into);
        return Finish(into);
    }

    /// <summary>The four cards of <paramref name="four"/>'s number in the finder's order, taken from <paramref name="hand"/>.</summary>
    public GoneCard OfFour(ulong four, List<CardModel> hand)
    {
        var into = Start(4);
        CardSets.AddFourOf(four, hand, into);
        return Finish(into);
    }

    private List<CardModel> Start(int count)
    {
        if (!reuse)
        {
            return new List<CardModel>(count);
        }

        if (used == made.Count)
        {
            made.Add(new GoneCard());
        }

        var cards = made[used].Cards;
        cards.Clear();
        return cards;
    }

    private GoneCard Finish(List<CardModel> cards)
    {
        if (!reuse)
        {
            return new GoneCard(cards);
        }

        var gone = made[used++];
        gone.Reclassify();
        return gone;
    }
}
