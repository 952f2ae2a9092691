using System.Diagnostics;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// The Hard opponent's decision from one seat's view. It draws deals of the cards it cannot see
/// (each other seat gets as many as it holds), replays the game so far on each and counts the
/// moves the other seats made that the Normal opponent would not have made holding that deal;
/// deals that explain the record best are kept. Then every legal play (and the pass) is played
/// out on those deals, every seat by the Normal opponent's rules, and the play with the best
/// mean money of the settlement is chosen. One thread.
/// </summary>
public static class HardSearch
{
    // A deal that explains one more move wrongly counts this much less.
    private const double MismatchWeight = 0.1;

    // Deals more than this many mismatches worse than the best are not played out.
    private const int MismatchSlack = 2;

    // Candidates are compared after each block of this many deals, and the weaker half dropped.
    private const int DealsPerRound = 8;

    /// <summary>
    /// The play for the seat of <paramref name="view"/>, or null to pass. With
    /// <paramref name="trueHidden"/> (the benchmark's ceiling only) the search plays out that deal
    /// instead of drawing any.
    /// </summary>
    public static GoneCard? Choose(SeatView view, IRandomSource random, HardBudget budget, List<CardModel>[]? trueHidden = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(budget);
        var clock = Clock.Start(budget.Time);
        var candidates = new List<List<CardModel>?>(Plays.Legal(view.Hand, view.OnTable));
        if (view.OnTable.Count > 0)
        {
            candidates.Add(null);
        }

        if (candidates.Count <= 1)
        {
            return Wrap(candidates.Count == 0 ? null : candidates[0]);
        }

        var normal = new BotController();
        var deals = Deals(view, random, budget, clock, normal, trueHidden);
        var me = view.Seat;
        var alive = Enumerable.Range(0, candidates.Count).ToList();
        var sums = new double[candidates.Count];
        var weights = new double[candidates.Count];
        var playouts = 0;
        for (var d = 0; playouts < budget.Playouts && !clock.Over; d++)
        {
            var (deal, weight) = deals[d % deals.Count];
            foreach (var c in alive)
            {
                var game = deal.Clone();
                game.Apply(candidates[c] is { } play ? new List<CardModel>(play) : null);
                sums[c] += weight * game.Finish(normal, random)[me];
                weights[c] += weight;
                playouts++;
                if (clock.Over)
                {
                    break;
                }
            }

            if ((d + 1) % DealsPerRound == 0 && alive.Count > 2)
            {
                alive = alive.OrderByDescending(c => Mean(sums, weights, c)).Take((alive.Count + 1) / 2).Order().ToList();
            }
        }

        var best = alive[0];
        foreach (var c in alive)
        {
            if (Mean(sums, weights, c) > Mean(sums, weights, best))
            {
                best = c;
            }
        }

        return Wrap(candidates[best]);
    }

    /// <summary>
    /// Whether to declare Sâm: the mean money of declaring against that of playing on, over drawn
    /// deals of the unseen cards, the seat leading in both.
    /// </summary>
    public static bool Declares(SeatView view, IRandomSource random, HardBudget budget)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(budget);
        var clock = Clock.Start(budget.Time);
        var normal = new BotController();
        var pool = Plays.Unseen(view.Hand);
        double declared = 0, played = 0;
        for (var n = 0; 2 * n < budget.Playouts && !clock.Over; n++)
        {
            var hidden = Draw(view, pool, random);
            declared += Start(view, hidden, view.Seat).Finish(normal, random)[view.Seat];
            played += Start(view, hidden, -1).Finish(normal, random)[view.Seat];
        }

        return declared > played;
    }

    private static double Mean(double[] sums, double[] weights, int c) => weights[c] > 0 ? sums[c] / weights[c] : double.NegativeInfinity;

    private static GoneCard? Wrap(List<CardModel>? play) => play is null ? null : new GoneCard(new List<CardModel>(play));

    // The position now, on each kept deal, with its weight.
    private static List<(Playout Deal, double Weight)> Deals(SeatView view, IRandomSource random, HardBudget budget, Clock clock, BotController normal, List<CardModel>[]? trueHidden)
    {
        if (trueHidden is not null)
        {
            return [(Replay(view, trueHidden, normal, int.MaxValue, false).Game, 1)];
        }

        var seen = new List<CardModel>(view.Hand);
        foreach (var move in view.Moves)
        {
            seen.AddRange(move.Cards ?? []);
        }

        var pool = Plays.Unseen(seen);
        var drawn = new List<(Playout Game, int Mismatches)>();
        var best = int.MaxValue;
        // The inference takes at most half the time, and leaves deals enough to play out.
        var inferenceEnds = clock.Fraction(0.5);
        for (var n = 0; n < budget.Deals && (n == 0 || !inferenceEnds.Over); n++)
        {
            var hidden = Draw(view, pool, random);
            var limit = best == int.MaxValue ? int.MaxValue : best + MismatchSlack;
            var (game, mismatches) = Replay(view, hidden, normal, limit, true);
            if (mismatches > limit)
            {
                continue;
            }

            best = Math.Min(best, mismatches);
            drawn.Add((game, mismatches));
        }

        return drawn
            .Where(d => d.Mismatches <= best + MismatchSlack)
            .Select(d => (d.Game, Math.Pow(MismatchWeight, d.Mismatches - best)))
            .ToList();
    }

    // The hidden hands of the other seats: as many unseen cards as each holds.
    private static List<CardModel>[] Draw(SeatView view, List<CardModel> pool, IRandomSource random)
    {
        var shuffled = new List<CardModel>(pool);
        CardLists.ShuffleList(shuffled, random);
        var hidden = new List<CardModel>[view.SeatCount];
        var next = 0;
        for (var s = 0; s < view.SeatCount; s++)
        {
            hidden[s] = s == view.Seat ? new List<CardModel>() : shuffled.GetRange(next, view.Counts[s]);
            next += s == view.Seat ? 0 : view.Counts[s];
        }

        return hidden;
    }

    // A game from the deal with the seat leading, declared by `declarer` or by nobody.
    private static Playout Start(SeatView view, List<CardModel>[] hidden, int declarer)
    {
        var hands = new List<CardModel>[view.SeatCount];
        for (var s = 0; s < hands.Length; s++)
        {
            hands[s] = s == view.Seat ? new List<CardModel>(view.Hand) : new List<CardModel>(hidden[s]);
        }

        return new Playout(hands, view.Seat, new List<CardModel>(), new List<CardModel>(), [true, true, true, true], new List<CardModel>?[4], declarer);
    }

    // Plays the record again from the deal's starting hands (what each seat holds now plus what it
    // played), counting the other seats' moves the Normal opponent would not have made there.
    // Stops counting past `limit`. Returns the position now.
    private static (Playout Game, int Mismatches) Replay(SeatView view, List<CardModel>[] hidden, BotController normal, int limit, bool count)
    {
        var hands = new List<CardModel>[view.SeatCount];
        for (var s = 0; s < hands.Length; s++)
        {
            hands[s] = s == view.Seat ? new List<CardModel>(view.Hand) : new List<CardModel>(hidden[s]);
        }

        foreach (var move in view.Moves)
        {
            hands[move.Seat].AddRange(move.Cards ?? []);
        }

        var first = view.Moves.Count > 0 ? view.Moves[0].Seat : view.Seat;
        var game = new Playout(hands, first, new List<CardModel>(), new List<CardModel>(), [true, true, true, true], new List<CardModel>?[4], view.Declarer);
        var mismatches = 0;
        // The moves' choices of chance (the answer to a declarer) cannot be told apart by a deal.
        var chance = new SeededRandom(0);
        foreach (var move in view.Moves)
        {
            if (count && move.Seat != view.Seat && !game.Forced && mismatches <= limit
                && !Plays.SameNumbers(game.PolicyMove(normal, chance), move.Cards))
            {
                mismatches++;
            }

            game.Apply(move.Cards?.ToList());
        }

        return (game, mismatches);
    }

    private sealed class Clock
    {
        private readonly long end;

        private Clock(long end) => this.end = end;

        public bool Over => Stopwatch.GetTimestamp() >= end;

        public static Clock Start(TimeSpan? limit) =>
            new(limit is { } t ? Stopwatch.GetTimestamp() + (long)(t.TotalSeconds * 0.8 * Stopwatch.Frequency) : long.MaxValue);

        public Clock Fraction(double share)
        {
            if (end == long.MaxValue)
            {
                return this;
            }

            var now = Stopwatch.GetTimestamp();
            return new Clock(now + (long)((end - now) * share));
        }
    }
}
