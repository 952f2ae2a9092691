using System.Numerics;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// The computer's kinds and comparison (<see cref="GoneCard.CheckCardsTypeStatic"/>,
/// <see cref="GoneCard.CompareWithSecondCards"/>) worked out from numbers alone, without
/// copying or sorting: the search compares cases tens of thousands of times per decision.
/// They give the same answers as the rules for every list of distinct cards.
/// </summary>
internal static class CaseComparison
{
    /// <summary>The kind of <paramref name="cards"/> by the computer's rules.</summary>
    public static GoneCard.EvalueType KindOf(List<CardModel> cards)
    {
        var count = cards.Count;
        if (count == 0)
        {
            return GoneCard.EvalueType.NULL;
        }

        if (count == 1)
        {
            return GoneCard.EvalueType.SINGLE;
        }

        if (AllOneNumber(cards))
        {
            return count switch
            {
                2 => GoneCard.EvalueType.PAIR,
                3 => GoneCard.EvalueType.THREE_OF_KIND,
                4 => GoneCard.EvalueType.FOUR_OF_KIND,
                _ => GoneCard.EvalueType.NULL,
            };
        }

        return IsStraight(cards) ? GoneCard.EvalueType.STRAINGHT : GoneCard.EvalueType.NULL;
    }

    /// <summary>Whether <paramref name="cards"/> beats <paramref name="second"/>, as <see cref="GoneCard.CompareWithSecondCards"/>.</summary>
    public static bool Beats(List<CardModel> cards, List<CardModel> second)
    {
        var type = KindOf(cards);
        var top = type == GoneCard.EvalueType.STRAINGHT ? TopOfStraight(cards) : cards.Count > 0 ? cards[^1].Number : 0;
        return Beats(type, cards.Count, top, second);
    }

    /// <summary>
    /// As <see cref="Beats(List{CardModel}, List{CardModel})"/> for a combination known by its
    /// kind, size and top number (a straight's top card, otherwise its last card's number).
    /// </summary>
    public static bool Beats(GoneCard.EvalueType type, int count, int top, List<CardModel> second)
    {
        var other = KindOf(second);
        var otherTop = other == GoneCard.EvalueType.STRAINGHT ? TopOfStraight(second) : 0;
        return second.Count == 0
            ? Beats(type, count, top, other, 0, otherTop, 0, 0)
            : Beats(type, count, top, other, second.Count, otherTop, second[0].Number, second[^1].Number);
    }

    /// <summary>As <see cref="Beats(List{CardModel}, List{CardModel})"/> for a card set, read in card order.</summary>
    public static bool Beats(ulong cards, List<CardModel> second)
    {
        var type = CardSets.KindOf(cards);
        var top = cards == 0 ? 0 : type == GoneCard.EvalueType.STRAINGHT ? CardSets.TopOfStraight(cards) : CardSets.HighestNumber(cards);
        return Beats(type, BitOperations.PopCount(cards), top, second);
    }

    /// <summary>As <see cref="Beats(List{CardModel}, List{CardModel})"/> against a card set, read in card order.</summary>
    public static bool Beats(List<CardModel> cards, ulong second)
    {
        var type = KindOf(cards);
        var top = type == GoneCard.EvalueType.STRAINGHT ? TopOfStraight(cards) : cards.Count > 0 ? cards[^1].Number : 0;
        var other = CardSets.KindOf(second);
        var otherTop = other == GoneCard.EvalueType.STRAINGHT ? CardSets.TopOfStraight(second) : 0;
        return second == 0
            ? Beats(type, cards.Count, top, other, 0, otherTop, 0, 0)
            : Beats(type, cards.Count, top, other, BitOperations.PopCount(second), otherTop, CardSets.LowestNumber(second), CardSets.HighestNumber(second));
    }

    // The comparison on what it reads of the second play: its kind, size, straight top and first and last numbers.
    private static bool Beats(GoneCard.EvalueType type, int count, int top, GoneCard.EvalueType other, int otherCount, int otherTop, int otherFirst, int otherLast)
    {
        if (type == GoneCard.EvalueType.STRAINGHT && other == GoneCard.EvalueType.STRAINGHT)
        {
            return count == otherCount && top > otherTop;
        }

        if (other == GoneCard.EvalueType.SINGLE && otherFirst == CardModel.Two && type == GoneCard.EvalueType.FOUR_OF_KIND)
        {
            return true;
        }

        if (other != type || count == 0 || otherCount == 0)
        {
            return false;
        }

        return otherLast < top && count == otherCount;
    }

    private static bool AllOneNumber(List<CardModel> cards)
    {
        var number = cards[0].Number;
        for (var i = 1; i < cards.Count; i++)
        {
            if (cards[i].Number != number)
            {
                return false;
            }
        }

        return true;
    }

    // Three or more distinct consecutive ranks; with exactly one two the ace and the two count
    // 1 and 2 (A-2-3, 2-3-4 …), otherwise the plain numbers (no two in a run).
    private static bool IsStraight(List<CardModel> cards)
    {
        if (cards.Count < 3)
        {
            return false;
        }

        var lowTwo = CountTwos(cards) == 1;
        var ranks = 0;
        var min = int.MaxValue;
        var max = int.MinValue;
        foreach (var card in cards)
        {
            var rank = lowTwo ? card.GetNumberType2() : card.Number;
            ranks |= 1 << rank;
            min = Math.Min(min, rank);
            max = Math.Max(max, rank);
        }

        return BitOperations.PopCount((uint)ranks) == cards.Count && max - min + 1 == cards.Count;
    }

    // The number of a straight's top card: its highest rank, the ace and the two counting low
    // when it holds exactly one two.
    private static int TopOfStraight(List<CardModel> cards)
    {
        var lowTwo = CountTwos(cards) == 1;
        var top = 0;
        foreach (var card in cards)
        {
            top = Math.Max(top, lowTwo ? card.GetNumberType2() : card.Number);
        }

        return top;
    }

    private static int CountTwos(List<CardModel> cards)
    {
        var twos = 0;
        foreach (var card in cards)
        {
            if (card.Number == CardModel.Two)
            {
                twos++;
            }
        }

        return twos;
    }
}
