using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>A computer seat's decision: the searched choice with its last filter, the guarding rule and declaring.</summary>
public sealed partial class BotController
{
    /// <summary>The searched play of seat <paramref name="player_id"/> on the live game, or null to pass. Main thread.</summary>
    public GoneCard? AISelectCard(int player_id) => AISelectCard(TableSnapshot.Take(player.gameModel), player_id);

    /// <summary>
    /// The searched play of seat <paramref name="player_id"/> on a snapshot, or null to pass:
    /// a lead on an empty table, otherwise an answer to the last play; never a play after which
    /// only twos would be left in hand. Safe on a worker thread.
    /// </summary>
    public GoneCard? AISelectCard(TableSnapshot table, int player_id)
    {
        splitSearch.Clear();
        var choice = table.OnTable.Count == 0
            ? RandomCard(table, player_id)
            : ChooseCardOnTurn(table, player_id, table.LastPlay);
        if (choice is null)
        {
            return null;
        }

        var rest = new List<CardModel>(table.Hands[player_id]);
        CardLists.DeleteCardByList(rest, choice.Cards);
        if (rest.Count == 0 || MatchRules.SoHeo(rest) == 0)
        {
            return choice;
        }

        // Legality against the snapshot's table, the same test the play command makes on the live one.
        var trial = new List<CardModel>(rest.Count);
        foreach (var two in rest)
        {
            trial.Add(two);
            if (table.OnTable.Count == 0 || MatchRules.SoSanh(trial, table.OnTable) == 1)
            {
                return new GoneCard(new List<CardModel>(trial));
            }
        }

        return null;
    }

    /// <summary>
    /// What seat <paramref name="player_id"/> plays when <paramref name="next_player"/> is down to
    /// its last card: only its highest single, a beating answer to that seat's own play, or a
    /// combination lead. Null or empty means pass. Main thread.
    /// </summary>
    public List<CardModel>? AIDanhKhiCoBao(int player_id, PlayerModel next_player)
    {
        var game = player.gameModel;
        var hand = game.listPlayer[player_id].listHold;
        var sorted = new List<CardModel>(hand);
        CardLists.SortCardInList(sorted);
        var onTable = game.listCardVuaDanh;

        if (onTable.Count >= 2)
        {
            var guarded = next_player.listCardTruocKhiBaoVe;
            return guarded is not null && MatchRules.TwoListIsSame(onTable, guarded)
                ? Hints.ListCardDanhDuoc(sorted, onTable, game.Random, game.listCardVuaDanh)
                : null;
        }

        if (onTable.Count == 1)
        {
            var highest = MatchRules.QuanLonNhat(hand);
            return highest is null || onTable[0].Number >= highest.Number
                ? new List<CardModel>()
                : new List<CardModel> { highest };
        }

        var pairs = Finders.GetPair(new List<CardModel>(sorted));
        if (pairs is { Count: >= 2 })
        {
            return pairs.GetRange(0, 2);
        }

        var fours = Finders.GetFourOfKind(new List<CardModel>(sorted));
        if (fours.Count >= 4)
        {
            return fours.GetRange(0, 4);
        }

        var triples = Finders.GetThreeOfKind(new List<CardModel>(sorted));
        if (triples.Count >= 3)
        {
            return triples.GetRange(0, 3);
        }

        var straight = Finders.GetStraight(new List<CardModel>(sorted));
        if (straight is not null)
        {
            return straight;
        }

        var top = MatchRules.QuanLonNhat(hand);
        return top is null ? null : new List<CardModel> { top };
    }

    /// <summary>
    /// Whether seat <paramref name="player_id"/> declares Sâm: every case is a key, or all but
    /// one combination are. Main thread, in the declaring phase.
    /// </summary>
    public bool CheckBaoSam(int player_id)
    {
        var table = TableSnapshot.Take(player.gameModel);
        splitSearch.Clear();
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
