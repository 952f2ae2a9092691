using System.Diagnostics.CodeAnalysis;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// What a Normal brain works out from the cards alone, kept from one decision to the next up to
/// a bound: the split search's results, each sorted hand's cases, and one object for each case
/// (one card set), which every hand that holds it as a case shares. A seat's brain keeps nothing
/// (<see cref="None"/>); a brain that plays many games out in memory meets the same hands again
/// and again. Whole positions are not kept: a search's playouts met one again in one move of 20.
/// One brain's; not thread-safe.
/// </summary>
public sealed class SplitCache
{
    private readonly int bound;
    private readonly Dictionary<ulong, KeptCases> cases = new();
    private readonly Dictionary<ulong, GoneCard> caseObjects = new();

    private SplitCache(int bound) => this.bound = bound;

    /// <summary>Nothing kept between decisions: within one, the split search's results.</summary>
    public static SplitCache None() => new(0);

    /// <summary>Everything kept until more than <paramref name="results"/> results are held, then started afresh.</summary>
    public static SplitCache Bounded(int results)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(results, 1);
        return new SplitCache(results);
    }

    /// <summary>How many results are held.</summary>
    public int Size => Search.Size + cases.Count + caseObjects.Count;

    internal SplitSearch Search { get; } = new();

    /// <summary>Whether anything outlives a decision.</summary>
    internal bool Keeps => bound > 0;

    /// <summary>At the start of a decision: a cache that keeps nothing, or holds more than its bound, starts afresh.</summary>
    internal void StartDecision()
    {
        if (bound == 0 || Size > bound)
        {
            Search.Clear();
            cases.Clear();
            caseObjects.Clear();
        }
    }

    internal bool TryCases(ulong hand, [NotNullWhen(true)] out KeptCases? known) => cases.TryGetValue(hand, out known);

    internal void KeepCases(ulong hand, KeptCases known) => cases[hand] = known;

    /// <summary>
    /// The case of the cards of <paramref name="set"/> made of <paramref name="hand"/>'s card
    /// objects: the one kept while it holds those objects, otherwise a new one, kept from then on.
    /// </summary>
    internal GoneCard CaseOf(ulong set, List<CardModel> hand)
    {
        if (caseObjects.TryGetValue(set, out var kept) && AllIn(kept.Cards, hand))
        {
            return kept;
        }

        var made = KeptCases.Make(set, hand);
        caseObjects[set] = made;
        return made;
    }

    private static bool AllIn(List<CardModel> cards, List<CardModel> hand)
    {
        foreach (var card in cards)
        {
            if (!hand.Contains(card))
            {
                return false;
            }
        }

        return true;
    }
}
