using System.Diagnostics.CodeAnalysis;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// What a Normal brain works out from the cards alone, kept from one decision to the next up to
/// a bound: the split search's results, each sorted hand's cases, and the play chosen in each
/// position whose hands are all sorted. A seat's brain keeps nothing (<see cref="None"/>); a brain
/// that plays many games out in memory meets the same hands and positions again and again.
/// One brain's; not thread-safe.
/// </summary>
public sealed class SplitCache
{
    // A played card as its bit, six bits a card, ten cards at most; this marks the end of a shorter play.
    private const ulong End = 0x3F;
    private const int MaxPlay = 10;
    private const int Seats = 4;

    private readonly int bound;
    private readonly Dictionary<ulong, KeptCases> cases = new();
    private readonly Dictionary<Position, ulong> plays = new();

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
    public int Size => Search.Size + cases.Count + plays.Count;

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
            plays.Clear();
        }
    }

    internal bool TryCases(ulong hand, [NotNullWhen(true)] out KeptCases? known) => cases.TryGetValue(hand, out known);

    internal void KeepCases(ulong hand, KeptCases known) => cases[hand] = known;

    /// <summary>
    /// The play kept for seat <paramref name="seat"/> in this position: found (true) with its
    /// cards in the order they were chosen, or null for a pass.
    /// </summary>
    internal bool TryPlay(TableSnapshot table, int seat, out GoneCard? play)
    {
        play = null;
        if (!Keeps || !PositionOf(table, seat, out var position) || !plays.TryGetValue(position, out var packed))
        {
            return false;
        }

        if ((packed & End) == End)
        {
            return true;
        }

        var hand = table.Hands[seat];
        var cards = new List<CardModel>(MaxPlay);
        for (var k = 0; k < MaxPlay && ((packed >> (6 * k)) & End) != End; k++)
        {
            var bit = (int)((packed >> (6 * k)) & End);
            foreach (var card in hand)
            {
                if (SplitSearch.Bit(card) == bit)
                {
                    cards.Add(card);
                    break;
                }
            }
        }

        play = new GoneCard(cards);
        return true;
    }

    /// <summary>Keeps what seat <paramref name="seat"/> chose in this position, when the position can be looked up.</summary>
    internal void KeepPlay(TableSnapshot table, int seat, GoneCard? play)
    {
        if (!Keeps || play is { Cards.Count: 0 or > MaxPlay } || !PositionOf(table, seat, out var position))
        {
            return;
        }

        var packed = ulong.MaxValue;
        if (play is not null)
        {
            for (var k = 0; k < play.Cards.Count; k++)
            {
                packed &= ~(End << (6 * k));
                packed |= (ulong)SplitSearch.Bit(play.Cards[k]) << (6 * k);
            }
        }

        plays[position] = packed;
    }

    // The brain's decision reads the hands (their order too), the seats' states, the table and
    // the last play; a position of four sorted hands is told by their card sets.
    private static bool PositionOf(TableSnapshot table, int seat, out Position position)
    {
        position = default;
        if (table.SeatCount != Seats)
        {
            return false;
        }

        Span<ulong> hands = stackalloc ulong[Seats];
        var states = 0;
        for (var s = 0; s < Seats; s++)
        {
            if (!SortedMask(table.Hands[s], out hands[s]))
            {
                return false;
            }

            states |= (int)table.States[s] << (8 * s);
        }

        position = new Position(hands[0], hands[1], hands[2], hands[3], SplitSearch.MaskOf(table.OnTable), SplitSearch.MaskOf(table.LastPlay), (states * Seats) + seat);
        return true;
    }

    private static bool SortedMask(List<CardModel> hand, out ulong mask)
    {
        mask = 0;
        var previous = -1;
        foreach (var card in hand)
        {
            var bit = SplitSearch.Bit(card);
            if (bit <= previous)
            {
                return false;
            }

            mask |= 1UL << bit;
            previous = bit;
        }

        return true;
    }

    private readonly record struct Position(ulong Hand0, ulong Hand1, ulong Hand2, ulong Hand3, ulong OnTable, ulong LastPlay, long StatesAndSeat);
}
