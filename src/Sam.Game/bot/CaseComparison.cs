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
        return Beats(type, cards.Count, TopOf(type, cards), BeatTarget.Of(second));
    }

    /// <summary>
    /// As <see cref="Beats(List{CardModel}, List{CardModel})"/> for a combination known by its
    /// kind, size and top number (a straight's top card, otherwise its last card's number).
    /// </summary>
    public static bool Beats(GoneCard.EvalueType type, int count, int top, List<CardModel> second) => Beats(type, count, top, BeatTarget.Of(second));

    /// <summary>As <see cref="Beats(List{CardModel}, List{CardModel})"/> for a card set, read in card order.</summary>
    public static bool Beats(ulong cards, List<CardModel> second)
    {
        var type = CardSets.KindOf(cards);
        var top = cards == 0 ? 0 : type == GoneCard.EvalueType.STRAINGHT ? CardSets.TopOfStraight(cards) : CardSets.HighestNumber(cards);
        return Beats(type, BitOperations.PopCount(cards), top, BeatTarget.Of(second));
    }

    /// <summary>As <see cref="Beats(List{CardModel}, List{CardModel})"/> for a case, whose kind was worked out when it was made.</summary>
    public static bool Beats(GoneCard gone, in BeatTarget second) => Beats(gone.Type, gone.Cards.Count, TopOf(gone.Type, gone.Cards), second);

    /// <summary>The comparison of a combination known by its kind, size and top number with what it must beat.</summary>
    public static bool Beats(GoneCard.EvalueType type, int count, int top, in BeatTarget second)
    {
        if (type == GoneCard.EvalueType.STRAINGHT && second.Kind == GoneCard.EvalueType.STRAINGHT)
        {
            return count == second.Count && top > second.Top;
        }

        if (second.Kind == GoneCard.EvalueType.SINGLE && second.First == CardModel.Two && type == GoneCard.EvalueType.FOUR_OF_KIND)
        {
            return true;
        }

        if (second.Kind != type || count == 0 || second.Count == 0)
        {
            return false;
        }

        return second.Last < top && count == second.Count;
    }

    // A straight's top card, otherwise the last card's number.
    private static int TopOf(GoneCard.EvalueType type, List<CardModel> cards) =>
        type == GoneCard.EvalueType.STRAINGHT ? TopOfStraight(cards) : cards.Count > 0 ? cards[^1].Number : 0;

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
    internal static int TopOfStraight(List<CardModel> cards)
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

/// <summary>
/// What the comparison reads of the play to beat: its kind, size, top card if a straight, and the
/// numbers of its first and last cards.
/// </summary>
internal readonly record struct BeatTarget(GoneCard.EvalueType Kind, int Count, int Top, int First, int Last)
{
    public static BeatTarget Of(List<CardModel> cards) => Of(CaseComparison.KindOf(cards), cards);

    /// <summary>A case, whose kind was worked out when it was made.</summary>
    public static BeatTarget Of(GoneCard gone) => Of(gone.Type, gone.Cards);

    /// <summary>A card set, read in card order.</summary>
    public static BeatTarget Of(ulong set)
    {
        var kind = CardSets.KindOf(set);
        return set == 0
            ? new BeatTarget(kind, 0, 0, 0, 0)
            : new BeatTarget(kind, BitOperations.PopCount(set), kind == GoneCard.EvalueType.STRAINGHT ? CardSets.TopOfStraight(set) : 0, CardSets.LowestNumber(set), CardSets.HighestNumber(set));
    }

    private static BeatTarget Of(GoneCard.EvalueType kind, List<CardModel> cards) => cards.Count == 0
        ? new BeatTarget(kind, 0, 0, 0, 0)
        : new BeatTarget(kind, cards.Count, kind == GoneCard.EvalueType.STRAINGHT ? CaseComparison.TopOfStraight(cards) : 0, cards[0].Number, cards[^1].Number);
}
