using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>A computer seat's decision: the searched choice with its last filter, the guarding rule and declaring.</summary>
public sealed partial class BotController
{
    /// <summary>The searched play of seat <paramref name="player_id"/> on the live game, or null to pass. Main thread.</summary>
    public GoneCard? AISelectCard(int player_id) => AISelectCard(TableSnapshot.Take(Seat.gameModel), player_id);

    /// <summary>The search on a snapshot of the whole table, taken now. Main thread; the result runs anywhere.</summary>
    public Func<GoneCard?> PrepareSearch(int player_id)
    {
        var table = TableSnapshot.Take(Seat.gameModel);
        return () => AISelectCard(table, player_id);
    }

    /// <summary>
    /// The searched play of seat <paramref name="player_id"/> on a snapshot, or null to pass:
    /// a lead on an empty table, otherwise an answer to the last play; never a play after which
    /// only twos would be left in hand. Safe on a worker thread. A brain that keeps its results
    /// may fill the play's object again at its next decision.
    /// </summary>
    public GoneCard? AISelectCard(TableSnapshot table, int player_id)
    {
        StartDecision();
        var choice = table.OnTable.Count == 0
            ? RandomCard(table, player_id)
            : ChooseCardOnTurn(table, player_id, table.LastPlay);
        if (choice is null)
        {
            return null;
        }

        var onlyTwos = false;
        foreach (var card in table.Hands[player_id])
        {
            if (!choice.Cards.Contains(card))
            {
                if (card.Number != CardModel.Two)
                {
                    return choice;
                }

                onlyTwos = true;
            }
        }

        if (!onlyTwos)
        {
            return choice;
        }

        var rest = leftAfterPlay;
        rest.Clear();
        rest.AddRange(table.Hands[player_id]);
        CardLists.DeleteCardByList(rest, choice.Cards);

        // Legality against the snapshot's table, the same test the play command makes on the live one.
        var trial = twosTried;
        trial.Clear();
        foreach (var two in rest)
        {
            trial.Add(two);
            if (table.OnTable.Count == 0 || MatchRules.SoSanh(trial, table.OnTable) == 1)
            {
                return made.Of(trial);
            }
        }

        return null;
    }

    private void StartDecision()
    {
        cache.StartDecision();
        made.Restart();
    }

    /// <summary>
    /// What seat <paramref name="player_id"/> plays when <paramref name="next_player"/> is down to
    /// its last card: only its highest single, a beating answer to that seat's own play, or a
    /// combination lead. Null or empty means pass. Main thread.
    /// </summary>
    public List<CardModel>? AIDanhKhiCoBao(int player_id, PlayerModel next_player)
    {
        ArgumentNullException.ThrowIfNull(next_player);
        var game = Seat.gameModel;
        return Guard(game.listPlayer[player_id].listHold, game.listCardVuaDanh, next_player.listCardTruocKhiBaoVe, game.Random);
    }

    /// <summary>
    /// The guarding rule on its inputs: the seat's hand, the play on the table and the play with
    /// which the next seat went down to its last card. Reads nothing else, so any level may use it.
    /// </summary>
    public static List<CardModel>? Guard(List<CardModel> hand, List<CardModel> onTable, List<CardModel>? guarded, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(onTable);
        var play = new List<CardModel>();
        return Guard(hand, onTable, guarded, random, new GuardLists(), play) || onTable.Count == 1 ? play : null;
    }

    /// <summary>The guarding rule's play into <paramref name="play"/>, worked out in <paramref name="lists"/>; false when the seat passes.</summary>
    internal static bool Guard(List<CardModel> hand, List<CardModel> onTable, List<CardModel>? guarded, IRandomSource random, GuardLists lists, List<CardModel> play)
    {
        play.Clear();
        var sorted = lists.Sorted;
        sorted.Clear();
        sorted.AddRange(hand);
        CardLists.SortCardInList(sorted);
        if (onTable.Count >= 2)
        {
            return guarded is not null && MatchRules.TwoListIsSame(onTable, guarded)
                && Hints.ListCardDanhDuoc(sorted, onTable, random, onTable, lists.Hint, play);
        }

        if (onTable.Count == 1)
        {
            var highest = MatchRules.QuanLonNhat(hand);
            if (highest is null || onTable[0].Number >= highest.Number)
            {
                return false;
            }

            play.Add(highest);
            return true;
        }

        // The lowest pair (a four or a triple holds one), else the lowest straight, else the highest card.
        for (var i = 0; i + 1 < sorted.Count; i++)
        {
            if (sorted[i].Number == sorted[i + 1].Number)
            {
                play.Add(sorted[i]);
                play.Add(sorted[i + 1]);
                return true;
            }
        }

        if (Finders.AddStraight(sorted, play))
        {
            return true;
        }

        var top = MatchRules.QuanLonNhat(hand);
        if (top is not null)
        {
            play.Add(top);
        }

        return top is not null;
    }

    /// <summary>
    /// Whether seat <paramref name="player_id"/> declares Sâm: every case is a key, or all but
    /// one combination are. Main thread, in the declaring phase.
    /// </summary>
    public bool CheckBaoSam(int player_id)
    {
        var table = TableSnapshot.Take(Seat.gameModel);
        StartDecision();
        var cases = DecomposeSeats(table);
        EvaluatePossibleCase(table, player_id, cases);
        var hand = table.Hands[player_id];
        var keys = new List<CardModel>();
        foreach (var gone in KEY)
        {
            keys.AddRange(gone.Cards);
        }

        foreach (var gone in SAFEKEY)
        {
            keys.AddRange(gone.Cards);
        }

        if (keys.Count == hand.Count)
        {
            return true;
        }

        var rest = new List<CardModel>(hand);
        CardLists.DeleteCardByList(rest, keys);
        return MatchRules.LoaiBai(rest) != TypeListCard.KHONGXACDINH;
    }
}
