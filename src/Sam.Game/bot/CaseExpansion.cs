using System.Numerics;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// A case of the breaking search held as its card set: kind, and the case it was made from when
/// it is one of the hand's own (null for the sub-combinations and singles made here).
/// </summary>
internal readonly record struct ExpandedCase(ulong Mask, GoneCard.EvalueType Kind, GoneCard? Source)
{
    /// <summary>The number of the case's first card: its lowest, since cases hold their cards in card order.</summary>
    public int FirstNumber => Source is { } source ? source.Cards[0].Number : (BitOperations.TrailingZeroCount(Mask) / 4) + 3;

    public static ExpandedCase Of(GoneCard gone) => new(SplitSearch.MaskOf(gone.Cards), gone.Type, gone);

    /// <summary>Whether the case beats <paramref name="second"/> by the computer's comparison.</summary>
    public bool Beats(List<CardModel> second)
    {
        if (Source is { } source)
        {
            return CaseComparison.Beats(source.Cards, second);
        }

        // Made here: singles and windows of straights, whose top is their highest card.
        var top = ((63 - BitOperations.LeadingZeroCount(Mask)) / 4) + 3;
        return CaseComparison.Beats(Kind, BitOperations.PopCount(Mask), top, second);
    }
}

/// <summary>The sub-combinations of cases, on card sets.</summary>
internal static class CaseExpansion
{
    /// <summary>
    /// Walks <paramref name="cases"/>, the appended ones too, and appends for a pair or triple
    /// the single of its first card and for a straight of n cards every window of 3 to n − 1
    /// consecutive cards. Straights hold their cards in card order, as every case the
    /// decomposition builds does, so a window is a run of its lowest bits.
    /// </summary>
    public static void AppendSubCombinations(List<ExpandedCase> cases)
    {
        Span<int> bits = stackalloc int[64];
        for (var index = 0; index < cases.Count; index++)
        {
            var gone = cases[index];
            switch (gone.Kind)
            {
                case GoneCard.EvalueType.PAIR:
                case GoneCard.EvalueType.THREE_OF_KIND:
                    var first = gone.Source is { } source ? 1UL << SplitSearch.Bit(source.Cards[0]) : gone.Mask & (~gone.Mask + 1);
                    cases.Add(new ExpandedCase(first, GoneCard.EvalueType.SINGLE, null));
                    break;
                case GoneCard.EvalueType.STRAINGHT:
                    var n = 0;
                    for (var rest = gone.Mask; rest != 0; rest &= rest - 1)
                    {
                        bits[n++] = BitOperations.TrailingZeroCount(rest);
                    }

                    for (var length = 3; length <= n - 1; length++)
                    {
                        for (var start = 0; start <= n - length; start++)
                        {
                            var window = 0UL;
                            for (var k = start; k < start + length; k++)
                            {
                                window |= 1UL << bits[k];
                            }

                            cases.Add(new ExpandedCase(window, GoneCard.EvalueType.STRAINGHT, null));
                        }
                    }

                    break;
            }
        }
    }
}
