using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// The Hard opponent's decision from one seat's view. Its <see cref="DealFilter"/> keeps deals of
/// the cards the seat cannot see through the game, weighted by how well the Normal opponent's
/// rules explain the other seats' recorded moves under each; as many deals again are drawn
/// afresh. Every legal play (and the pass) is played out on those deals, every seat by the Normal
/// opponent's rules, deal by deal until more playouts would not change the choice
/// (<see cref="CandidateRace"/>), and the play with the best mean money of the settlement, a win
/// counting a little more, is chosen. One thread.
/// </summary>
public static class HardSearch
{
    // A playout the seat wins (goes out first, or beats a declarer) counts this many stakes more:
    // measured, it goes out first more often and wins no less money.
    private const int WinBonus = 10;

    // A play of a kind players call a blunder (see PlayHabits) counts this many stakes less in
    // every playout: the playouts end the game before the card spent or the pair broken is missed.
    private const double Handicap = 5;

    // The inference's share of the search time at most; the playouts get the rest.
    private const double InferenceShare = 0.4;

    /// <summary>
    /// The play for the seat of <paramref name="view"/>, or null to pass, on the deals
    /// <paramref name="filter"/> keeps for the seat (half the budget's deals) and as many drawn afresh.
    /// </summary>
    internal static GoneCard? Choose(SeatView view, IRandomSource random, HardBudget budget, DealFilter filter)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(budget);
        ArgumentNullException.ThrowIfNull(filter);
        var candidates = Candidates(view);
        if (candidates.Count <= 1)
        {
            return Wrap(candidates.Count == 0 ? null : candidates[0]);
        }

        var clock = SearchClock.Start(budget.Time);
        var kept = Math.Max(1, budget.Deals / 2);
        var deals = filter.Update(view, random, kept, budget.Deals - kept, clock.Fraction(InferenceShare));
        return Wrap(candidates[Best(view, candidates, deals, filter.Normal, random, budget, clock)]);
    }

    /// <summary>The benchmark's ceiling: the search played out on the true deal, <paramref name="hidden"/>.</summary>
    internal static GoneCard? ChooseOnDeal(SeatView view, IRandomSource random, HardBudget budget, List<CardModel>[] hidden)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(budget);
        var candidates = Candidates(view);
        if (candidates.Count <= 1)
        {
            return Wrap(candidates.Count == 0 ? null : candidates[0]);
        }

        var normal = Playout.NewBrain();
        var deal = DealFilter.Replay(view, hidden, normal, -1).Game!;
        return Wrap(candidates[Best(view, candidates, [(deal, 1)], normal, random, budget, SearchClock.Start(budget.Time))]);
    }

    // Every legal play, and the pass when the seat answers.
    private static List<List<CardModel>?> Candidates(SeatView view)
    {
        var candidates = new List<List<CardModel>?>(Plays.Legal(view.Hand, view.OnTable));
        if (view.OnTable.Count > 0)
        {
            candidates.Add(null);
        }

        return candidates;
    }

    // The candidate with the best weighted mean money (with the bonus for winning) over the deals,
    // played out deal by deal until the race between the candidates is decided.
    private static int Best(SeatView view, List<List<CardModel>?> candidates, List<(Playout Deal, double Weight)> deals, BotController normal, IRandomSource random, HardBudget budget, SearchClock clock)
    {
        var me = view.Seat;
        var race = new CandidateRace(candidates.Count, Math.Max(1, deals.Count));
        var value = new double[candidates.Count];
        var handicap = new double[candidates.Count];
        for (var c = 0; c < candidates.Count; c++)
        {
            var play = candidates[c];
            handicap[c] = PlayHabits.SpendsTwoOnLowSingle(view.Hand, view.OnTable, play) || PlayHabits.SplitsWhenOnlyTwosLeft(view.Hand, view.OnTable, play) ? Handicap : 0;
        }

        // Every playout is played in this one copy of its deal.
        var game = new Playout();

        // Cut short by the clock, the race keeps to the Normal opponent's play on the likeliest deal
        // unless the playouts so far surely beat it.
        var fallback = -1;
        if (deals.Count > 0)
        {
            game.CopyFrom(Likeliest(deals));
            var likeliest = game.PolicyMove(normal, random);
            fallback = candidates.FindIndex(c => Plays.SameNumbers(c, likeliest));
        }

        var playouts = 0;
        while (deals.Count > 0 && !race.Decided && (race.Deals == 0 || playouts + race.Alive.Count <= budget.Playouts))
        {
            var (deal, weight) = deals[race.Deals];
            var alive = race.Alive;
            for (var k = 0; k < alive.Count; k++)
            {
                // A deal left half played is not counted: every play in the race has the same deals.
                if (clock.Over)
                {
                    return fallback < 0 ? race.Leader : race.LeaderOver(fallback);
                }

                game.CopyFrom(deal);
                game.Apply(candidates[alive[k]]);
                var money = game.Finish(normal, random)[me];
                value[k] = (money > 0 ? money + WinBonus : money) - handicap[alive[k]];
            }

            playouts += alive.Count;
            race.AddDeal(weight, value.AsSpan(0, alive.Count));
        }

        return race.Leader;
    }

    // The first deal of the greatest weight.
    private static Playout Likeliest(List<(Playout Deal, double Weight)> deals)
    {
        var best = deals[0];
        foreach (var deal in deals)
        {
            best = deal.Weight > best.Weight ? deal : best;
        }

        return best.Deal;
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
        var clock = SearchClock.Start(budget.Time);
        var normal = Playout.NewBrain();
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

    private static GoneCard? Wrap(List<CardModel>? play) => play is null ? null : new GoneCard(new List<CardModel>(play));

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
}
