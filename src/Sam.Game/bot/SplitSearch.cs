using System.Numerics;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// The fewest-singles split search on card sets held as bits: bit (number − 3) × 4 + suit, so
/// ascending bits are card order. The search depends only on numbers and suits, so its results
/// are kept per card set until <see cref="Clear"/>; one decision clears it when it starts. A set's
/// candidate combinations are worked out once, when its split is, in lists kept for each depth of
/// the search. Not thread-safe: one seat's decision at a time uses it.
/// </summary>
internal sealed class SplitSearch
{
    private const int Numbers = 13;
    private const int TwoIndex = CardModel.Two - 3;

    private readonly Dictionary<ulong, Split> splits = new();
    private readonly List<List<ulong>> candidatesAtDepth = new();
    private int depth;

    /// <summary>A split: how many cards it leaves single and its combinations, deepest choice first.</summary>
    public readonly record struct Split(int RacCount, SplitNode? Combinations);

    /// <summary>How many results are kept.</summary>
    public int Size => splits.Count;

    public void Clear() => splits.Clear();

    public static int Bit(CardModel card) => ((card.Number - 3) * 4) + (int)card.Type;

    public static ulong MaskOf(List<CardModel> cards)
    {
        var mask = 0UL;
        foreach (var card in cards)
        {
            mask |= 1UL << Bit(card);
        }

        return mask;
    }

    /// <summary>The cards of <paramref name="mask"/> in card order, looked up by bit.</summary>
    public static List<CardModel> CardsOf(ulong mask, CardModel?[] byBit)
    {
        var cards = new List<CardModel>(BitOperations.PopCount(mask));
        while (mask != 0)
        {
            cards.Add(byBit[BitOperations.TrailingZeroCount(mask)]!);
            mask &= mask - 1;
        }

        return cards;
    }

    /// <summary>
    /// Every candidate combination of the set, in the order the split search tries them:
    /// straights longest first (each window of the lowest straight of what is left, lowest
    /// suits), then triples, then pairs (a four gives two). Empty when there is none.
    /// </summary>
    public static ulong[] Candidates(ulong mask)
    {
        var found = new List<ulong>();
        AddCandidates(mask, found);
        return found.ToArray();
    }

    private static void AddCandidates(ulong mask, List<ulong> scratch)
    {
        var size = BitOperations.PopCount(mask);
        var first = LowestStraight(mask, out var firstLength);
        if (first >= 0 && size >= 3)
        {
            // A length above the first straight's stops at once, so start at that length.
            for (var length = Math.Min(size, firstLength); length >= 3; length--)
            {
                var work = mask;
                while (BitOperations.PopCount(work) >= length)
                {
                    var start = LowestStraight(work, out var run);
                    if (start < 0 || run < length)
                    {
                        break;
                    }

                    var straight = 0UL;
                    for (var n = start; n < start + length; n++)
                    {
                        straight |= LowestSuits(work, n, 1);
                    }

                    scratch.Add(straight);
                    work &= ~((1UL << ((start + 1) * 4)) - 1);
                }
            }
        }

        for (var n = 0; n < Numbers; n++)
        {
            if (CountOf(mask, n) >= 3)
            {
                scratch.Add(LowestSuits(mask, n, 3));
            }
        }

        for (var n = 0; n < Numbers; n++)
        {
            var count = CountOf(mask, n);
            if (count >= 2)
            {
                var low = LowestSuits(mask, n, 2);
                scratch.Add(low);
                if (count == 4)
                {
                    scratch.Add(NumberMask(n) & ~low);
                }
            }
        }

    }

    /// <summary>The split of the set that leaves the fewest singles; on a tie the first one found.</summary>
    public Split MinRac(ulong mask)
    {
        if (splits.TryGetValue(mask, out var known))
        {
            return known;
        }

        if (depth == candidatesAtDepth.Count)
        {
            candidatesAtDepth.Add(new List<ulong>());
        }

        var all = candidatesAtDepth[depth];
        all.Clear();
        AddCandidates(mask, all);
        depth++;
        try
        {
            var best = BestSplit(mask, all);
            splits[mask] = best;
            return best;
        }
        finally
        {
            depth--;
        }
    }

    // The split of the set among its candidate combinations `all`.
    private Split BestSplit(ulong mask, List<ulong> all)
    {
        var best = new Split(mask == 0 ? 0 : 99, null);
        var size = BitOperations.PopCount(mask);
        for (var n = 0; n < Numbers; n++)
        {
            var number = NumberMask(n);
            if ((mask & number) == 0)
            {
                continue;
            }

            var holding = 0;
            var only = 0UL;
            foreach (var candidate in all)
            {
                if ((candidate & number) != 0)
                {
                    holding++;
                    only = candidate;
                }
            }

            if (holding == 0)
            {
                if (size < best.RacCount)
                {
                    best = best with { RacCount = size };
                }

                continue;
            }

            if (holding == 1 && only == mask)
            {
                if (best.RacCount > 0)
                {
                    best = new Split(0, new SplitNode(best.Combinations, only));
                }

                continue;
            }

            // The best candidate holding the number; its node is made once it is chosen.
            var (local, combination) = (new Split(999, null), 0UL);
            foreach (var candidate in all)
            {
                if ((candidate & number) == 0)
                {
                    continue;
                }

                var rest = MinRac(mask & ~candidate);
                if (rest.RacCount < local.RacCount)
                {
                    (local, combination) = (rest, candidate);
                }
            }

            if (local.RacCount < best.RacCount)
            {
                best = new Split(local.RacCount, new SplitNode(local.Combinations, combination));
            }
        }

        return best;
    }

    private static ulong NumberMask(int n) => 0xFUL << (n * 4);

    private static int CountOf(ulong mask, int n) => BitOperations.PopCount(mask & NumberMask(n));

    // The `count` lowest suits present of number n.
    private static ulong LowestSuits(ulong mask, int n, int count)
    {
        var present = mask & NumberMask(n);
        var taken = 0UL;
        for (var i = 0; i < count && present != 0; i++)
        {
            var low = present & (~present + 1);
            taken |= low;
            present &= present - 1;
        }

        return taken;
    }

    // The start (number index) of the lowest run of three or more consecutive numbers below the
    // two, and its length; −1 when there is none.
    private static int LowestStraight(ulong mask, out int length)
    {
        var n = 0;
        while (n < TwoIndex)
        {
            if ((mask & NumberMask(n)) == 0)
            {
                n++;
                continue;
            }

            var end = n;
            while (end + 1 < TwoIndex && (mask & NumberMask(end + 1)) != 0)
            {
                end++;
            }

            if (end - n + 1 >= 3)
            {
                length = end - n + 1;
                return n;
            }

            n = end + 1;
        }

        length = 0;
        return -1;
    }
}

/// <summary>One combination of a split, after the combinations chosen deeper in the search.</summary>
internal sealed class SplitNode(SplitNode? before, ulong combination)
{
    public SplitNode? Before { get; } = before;

    public ulong Combination { get; } = combination;
}
