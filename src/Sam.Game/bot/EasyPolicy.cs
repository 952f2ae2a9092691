using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// The Easy level, a beginner: now and then it plays as the Normal opponent would on a deal of
/// the unseen cards drawn at random; otherwise it leads its highest card or any combination,
/// breaking what it holds, and answers with its lowest beating play. It never declares Sâm.
/// </summary>
public sealed class EasyPolicy : ISeatPolicy
{
    private const double ThinksLikeNormal = 0.3;
    private const double LeadsHighest = 0.5;
    private const double PassesAnyway = 0.15;

    public GoneCard? Choose(SeatView view, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(random);
        if (random.NextDouble() < ThinksLikeNormal)
        {
            return NormalOnDrawnDeal(view, random);
        }

        var plays = Plays.Legal(view.Hand, view.OnTable);
        if (view.OnTable.Count > 0)
        {
            // Plays come weakest first within a kind, and an answer has the table's kind.
            return plays.Count == 0 || random.NextDouble() < PassesAnyway ? null : new GoneCard(plays[0]);
        }

        if (random.NextDouble() < LeadsHighest)
        {
            var sorted = new List<CardModel>(view.Hand);
            CardLists.SortCardInList(sorted);
            return new GoneCard([sorted[^1]]);
        }

        return new GoneCard(plays[random.Next(plays.Count)]);
    }

    public bool Declares(SeatView view, IRandomSource random) => false;

    private static GoneCard? NormalOnDrawnDeal(SeatView view, IRandomSource random)
    {
        var seen = new List<CardModel>(view.Hand);
        foreach (var move in view.Moves)
        {
            seen.AddRange(move.Cards ?? []);
        }

        var pool = Plays.Unseen(seen);
        CardLists.ShuffleList(pool, random);
        var hands = new List<CardModel>[view.SeatCount];
        var next = 0;
        for (var s = 0; s < hands.Length; s++)
        {
            hands[s] = s == view.Seat ? new List<CardModel>(view.Hand) : pool.GetRange(next, view.Counts[s]);
            next += s == view.Seat ? 0 : view.Counts[s];
        }

        var states = Enumerable.Repeat(PlayerState.PLAYING, hands.Length).ToArray();
        var lastPlay = new List<CardModel>(view.OnTable);
        CardLists.SortCardInList(lastPlay);
        var choice = new BotController().AISelectCard(TableSnapshot.Of(hands, states, view.OnTable, lastPlay), view.Seat);
        // The Normal opponent's rules allow answers the play button refuses (a four on a pair of twos).
        return choice is null || MatchRules.KiemTraHopLe(choice.Cards, view.OnTable) ? choice : null;
    }
}
