using System.Numerics;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// One Hard seat's belief about the hidden hands, kept from one decision of a game to the next:
/// deals of the unseen cards, each with the number of recorded moves the Normal opponent would
/// not have made under it. At a decision each kept deal first takes the cards the other seats
/// played since into the hands that played them (where the deal had put them elsewhere, cards
/// move back the other way at random) and is replayed against the whole record; then the set is
/// filled up with deals made by swapping cards between the hidden hands of a kept one, or drawn
/// afresh. Cards are bits, as in <see cref="SplitSearch"/>. Every deal is replayed in a playout
/// the filter keeps, and a playout it gives out stays the filter's, so a game of decisions makes
/// few new ones. It reads only the seat's view; one decision at a time.
/// </summary>
internal sealed class DealFilter
{
    // A deal that explains one more move wrongly counts this much less.
    private const double MismatchWeight = 0.1;

    // Deals more than this many mismatches worse than the best are dropped.
    private const int Slack = 1;

    // Filling up stops after this many tries per wanted deal.
    private const int TriesPerDeal = 4;

    // Of the new deals, this share comes from a kept one; the rest are drawn afresh.
    private const double SwapShare = 0.75;

    private const int DeckSize = 52;

    // Objects standing for the cards nobody has seen: a view's own objects are used for the rest.
    private readonly CardModel[] standIns = new CardModel[DeckSize];
    private readonly List<SeenMove> processed = [];

    // Playouts free to replay a deal in; those of the fresh deals handed out by the last update.
    private readonly Stack<Playout> spare = new();
    private readonly List<Playout> freshNow = [];

    // The moves' choices of chance (the answer to a declarer) cannot be told apart by a deal, and
    // the replay never asks for one: a forced move is not compared.
    private readonly SeededRandom chance = new(0);
    private List<Deal> deals = [];
    private int seat = -1;
    private ulong opening;

    public DealFilter()
    {
        for (var number = 3; number <= CardModel.Two; number++)
        {
            foreach (var suit in Enum.GetValues<CardType>())
            {
                var card = new CardModel(number, suit);
                standIns[SplitSearch.Bit(card)] = card;
            }
        }
    }

    /// <summary>The Normal opponent the deals are judged and played out with; its splits are kept for the game.</summary>
    public BotController Normal { get; private set; } = Playout.NewBrain();

    /// <summary>The hidden cards of each kept deal, seat by seat (none for the filter's own seat).</summary>
    public IEnumerable<ulong[]> Kept => deals.Select(d => (ulong[])d.Held.Clone());

    /// <summary>
    /// Brings the kept deals up to <paramref name="view"/> and fills them up to
    /// <paramref name="kept"/> within <paramref name="clock"/>, then adds <paramref name="drawn"/>
    /// deals drawn afresh, which temper the kept ones: those descend from few and look too much
    /// alike. Returns the position now on each, with its weight, kept and fresh in turn so that
    /// a search that stops early has played out on both; the positions are the filter's, good
    /// until the next update.
    /// </summary>
    public List<(Playout Game, double Weight)> Update(SeatView view, IRandomSource random, int kept, int drawn, SearchClock clock)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(clock);
        foreach (var game in freshNow)
        {
            spare.Push(game);
        }

        freshNow.Clear();
        if (!SameGame(view))
        {
            foreach (var deal in deals)
            {
                spare.Push(deal.Now!);
            }

            deals = [];
            Normal = Playout.NewBrain();
            seat = view.Seat;
            opening = Opening(view);
        }

        processed.Clear();
        processed.AddRange(view.Moves);
        var unseen = Unseen(view);
        var judged = new List<Deal>();
        var best = int.MaxValue;
        foreach (var deal in deals)
        {
            if (judged.Count > 0 && clock.Over)
            {
                break;
            }

            Repair(deal.Held, view, unseen, random);
            Judge(deal, view, ref best, judged);
        }

        for (var tries = 0; judged.Count < kept && tries < TriesPerDeal * kept && (judged.Count == 0 || !clock.Over); tries++)
        {
            var held = judged.Count > 0 && random.NextDouble() < SwapShare
                ? Swapped(judged[random.Next(judged.Count)].Held, random)
                : Drawn(view, unseen, random);
            Judge(new Deal(held), view, ref best, judged);
        }

        deals = new List<Deal>(judged.Count);
        foreach (var deal in judged)
        {
            if (deal.Mismatches <= best + Slack)
            {
                deals.Add(deal);
            }
            else
            {
                spare.Push(deal.Now!);
            }
        }

        var fresh = new ulong[view.SeatCount];
        var positions = new List<(Playout Game, double Weight)>(deals.Count + drawn);
        for (var n = 0; n < Math.Max(deals.Count, drawn); n++)
        {
            if (n < deals.Count)
            {
                positions.Add((deals[n].Now!, Math.Pow(MismatchWeight, deals[n].Mismatches - best)));
            }

            if (n < drawn && !clock.Over)
            {
                Drawn(view, unseen, random, fresh);
                var game = Held(fresh, view);
                Replay(view, game, Normal, chance, -1);
                freshNow.Add(game);
                positions.Add((game, 1));
            }
        }

        return positions;
    }

    /// <summary>
    /// Plays the record again from the starting hands (the hidden cards now plus what each seat
    /// played), counting the other seats' moves the Normal opponent would not have made there.
    /// Gives up (null) once the count passes <paramref name="limit"/>; a negative limit counts
    /// nothing. Returns the position now.
    /// </summary>
    public static (Playout? Game, int Mismatches) Replay(SeatView view, List<CardModel>[] hidden, BotController normal, int limit)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(hidden);
        var game = new Playout();
        for (var s = 0; s < view.SeatCount; s++)
        {
            game.Hand(s).AddRange(s == view.Seat ? view.Hand : hidden[s]);
        }

        var mismatches = Replay(view, game, normal, new SeededRandom(0), limit);
        return (mismatches > limit && limit >= 0 ? null : game, mismatches);
    }

    // Replays the record in `game`, whose hands hold the cards each seat holds now; returns the
    // mismatches, stopping at the first past the limit.
    private static int Replay(SeatView view, Playout game, BotController normal, IRandomSource chance, int limit)
    {
        var moves = view.Moves;
        for (var k = 0; k < moves.Count; k++)
        {
            var cards = moves[k].Cards;
            for (var i = 0; i < (cards?.Count ?? 0); i++)
            {
                game.Hand(moves[k].Seat).Add(cards![i]);
            }
        }

        // Sorted hands let the Normal opponent look their cases up.
        game.Start(moves.Count > 0 ? moves[0].Seat : view.Seat, view.Declarer);
        var mismatches = 0;
        for (var k = 0; k < moves.Count; k++)
        {
            var move = moves[k];
            if (limit >= 0 && move.Seat != view.Seat && !game.Forced && !game.Chooses(normal, chance, move.Cards) && ++mismatches > limit)
            {
                return mismatches;
            }

            game.Apply(move.Cards);
        }

        return mismatches;
    }

    /// <summary>The unseen cards of the view as bits: neither in the seat's hand nor played.</summary>
    public static ulong Unseen(SeatView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var seen = SplitSearch.MaskOf(view.Hand);
        for (var k = 0; k < view.Moves.Count; k++)
        {
            seen |= MaskOf(view.Moves[k].Cards);
        }

        return ~seen & ((1UL << DeckSize) - 1);
    }

    // The seat's ten cards: its hand and what it played. Another set is another game.
    private static ulong Opening(SeatView view)
    {
        var cards = SplitSearch.MaskOf(view.Hand);
        for (var k = 0; k < view.Moves.Count; k++)
        {
            cards |= view.Moves[k].Seat == view.Seat ? MaskOf(view.Moves[k].Cards) : 0;
        }

        return cards;
    }

    private static ulong MaskOf(IReadOnlyList<CardModel>? cards)
    {
        var mask = 0UL;
        for (var i = 0; i < (cards?.Count ?? 0); i++)
        {
            mask |= 1UL << SplitSearch.Bit(cards![i]);
        }

        return mask;
    }

    // The view goes on from the moves the deals were brought up to.
    private bool SameGame(SeatView view)
    {
        if (view.Seat != seat || Opening(view) != opening || view.Moves.Count < processed.Count)
        {
            return false;
        }

        for (var k = 0; k < processed.Count; k++)
        {
            var (was, now) = (processed[k], view.Moves[k]);
            if (was.Seat != now.Seat || MaskOf(was.Cards) != MaskOf(now.Cards))
            {
                return false;
            }
        }

        return true;
    }

    // Replays the deal and keeps it when it explains the record within the slack of the best.
    private void Judge(Deal deal, SeatView view, ref int best, List<Deal> judged)
    {
        var limit = best == int.MaxValue ? int.MaxValue : best + Slack;
        var game = Held(deal.Held, view);
        var mismatches = Replay(view, game, Normal, chance, limit);
        if (mismatches > limit)
        {
            spare.Push(game);
            return;
        }

        if (deal.Now is { } before)
        {
            spare.Push(before);
        }

        deal.Now = game;
        deal.Mismatches = mismatches;
        best = Math.Min(best, mismatches);
        judged.Add(deal);
    }

    // A spare playout whose hands hold the deal's hidden cards and the seat's own.
    private Playout Held(ulong[] held, SeatView view)
    {
        var game = spare.Count > 0 ? spare.Pop() : new Playout();
        for (var s = 0; s < view.SeatCount; s++)
        {
            var hand = game.Hand(s);
            hand.Clear();
            if (s == view.Seat)
            {
                hand.AddRange(view.Hand);
                continue;
            }

            for (var rest = held[s]; rest != 0; rest &= rest - 1)
            {
                hand.Add(standIns[BitOperations.TrailingZeroCount(rest)]);
            }
        }

        return game;
    }

    // Drops the cards played since from the deal and evens the hands out to the counts: a seat
    // that played a card the deal gave another hands one of its own cards over, at random.
    private static void Repair(ulong[] held, SeatView view, ulong unseen, IRandomSource random)
    {
        var loose = 0UL;
        for (var s = 0; s < held.Length; s++)
        {
            held[s] &= unseen;
            var extra = BitOperations.PopCount(held[s]) - (s == view.Seat ? 0 : view.Counts[s]);
            for (; extra > 0; extra--)
            {
                var card = RandomBit(held[s], random);
                held[s] &= ~card;
                loose |= card;
            }
        }

        for (var s = 0; s < held.Length; s++)
        {
            var missing = (s == view.Seat ? 0 : view.Counts[s]) - BitOperations.PopCount(held[s]);
            for (; missing > 0 && loose != 0; missing--)
            {
                var card = RandomBit(loose, random);
                loose &= ~card;
                held[s] |= card;
            }
        }
    }

    // A copy of the deal with one card of one other seat swapped for one of another's.
    private static ulong[] Swapped(ulong[] held, IRandomSource random)
    {
        var copy = (ulong[])held.Clone();
        Span<int> seats = stackalloc int[copy.Length];
        var count = 0;
        for (var s = 0; s < copy.Length; s++)
        {
            if (copy[s] != 0)
            {
                seats[count++] = s;
            }
        }

        if (count < 2)
        {
            return copy;
        }

        var pick = random.Next(count);
        var a = seats[pick];
        seats[(pick + 1)..count].CopyTo(seats[pick..]);
        var b = seats[random.Next(count - 1)];
        var (fromA, fromB) = (RandomBit(copy[a], random), RandomBit(copy[b], random));
        copy[a] = (copy[a] & ~fromA) | fromB;
        copy[b] = (copy[b] & ~fromB) | fromA;
        return copy;
    }

    // A fresh deal: the unseen cards shuffled out, as many to each other seat as it holds.
    private static ulong[] Drawn(SeatView view, ulong unseen, IRandomSource random) => Drawn(view, unseen, random, new ulong[view.SeatCount]);

    private static ulong[] Drawn(SeatView view, ulong unseen, IRandomSource random, ulong[] held)
    {
        Array.Clear(held);
        var left = unseen;
        for (var s = 0; s < held.Length; s++)
        {
            for (var n = s == view.Seat ? 0 : view.Counts[s]; n > 0 && left != 0; n--)
            {
                var card = RandomBit(left, random);
                left &= ~card;
                held[s] |= card;
            }
        }

        return held;
    }

    private static ulong RandomBit(ulong mask, IRandomSource random)
    {
        var skip = random.Next(BitOperations.PopCount(mask));
        for (; skip > 0; skip--)
        {
            mask &= mask - 1;
        }

        return mask & (~mask + 1);
    }

    private sealed class Deal(ulong[] held)
    {
        public ulong[] Held { get; } = held;

        public int Mismatches { get; set; }

        public Playout? Now { get; set; }
    }
}
