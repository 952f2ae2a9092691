using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Tests.Match;
using Sam.Tests.Support;
using Xunit.Abstractions;

namespace Sam.Tests.Bot;

/// <summary>
/// Thousands of seeded games through the real match flow with every seat played by the computer:
/// seats 1 to 3 through their own turns (the search on its worker thread), seat 0 through the
/// human's buttons, choosing as a computer seat would. After every game the invariants of the
/// whole match are checked.
/// </summary>
[RunsLong]
public sealed class SelfPlayTests(ITestOutputHelper output)
{
    private const int Tables = 8;
    private const int GamesPerTable = 250;

    // The tables share nothing but the log, so they play side by side, each on a thread of its own.
    [Fact]
    public void Every_seat_played_by_the_computer_keeps_the_match_whole()
    {
        // The searches write from their workers.
        var console = new StringWriter();
        var log = TextWriter.Synchronized(console);
        var tables = new (int[] Wins, Dictionary<LOAIWIN, int> Endings)[Tables];
        SideBySide.Run(Tables, t => tables[t] = PlayTable(1000 + t, log));

        var wins = Enumerable.Range(0, 4).Select(seat => tables.Sum(table => table.Wins[seat]));
        var endings = tables.SelectMany(table => table.Endings).GroupBy(e => e.Key, e => e.Value);
        output.WriteLine($"{Tables * GamesPerTable} games; games won by seat 0..3: {string.Join(", ", wins)}");
        output.WriteLine("endings: " + string.Join(", ", endings.OrderBy(e => e.Key).Select(e => $"{e.Key} {e.Sum()}")));
        Assert.DoesNotContain("search for seat", console.ToString(), StringComparison.Ordinal);
    }

    private static (int[] Wins, Dictionary<LOAIWIN, int> Endings) PlayTable(int seed, TextWriter log)
    {
        var wins = new int[4];
        var endings = new Dictionary<LOAIWIN, int>();
        // At the fast pace: half the frames of every computer turn, and the same games.
        var prefs = new TestStore();
        prefs.SetInt(StoredKeys.Speed, (int)GameSpeed.Fast);
        var table = new MatchTable(seed, prefs, log).Start();
        var finished = new List<(GameModel Game, string State)>();
        for (var g = 0; g < GamesPerTable; g++)
        {
            var game = table.Game;
            var writesBefore = prefs.IntWrites.Count;
            table.Host.RunUntil(() => ActForSeat0(table, game) || table.IsOver, maxFrames: 200_000, what: $"the end of game {g} of table {seed}");

            var because = $"game {g} of table {seed}";
            AssertCardsAccountedFor(game, because);
            AssertEnding(game, because);
            AssertSettlement(game, prefs.IntWrites.Skip(writesBefore).ToList(), table.Flow.listComputer, because);
            AssertNoLateChoice(game, because);
            foreach (var (old, state) in finished)
            {
                Assert.True(State(old) == state, $"{because}: an earlier game changed after its end");
            }

            finished.Add((game, State(game)));
            if (finished.Count > 3)
            {
                finished.RemoveAt(0);
            }

            endings[game.loaiWin] = endings.GetValueOrDefault(game.loaiWin) + 1;
            if (game.list_player_win.Count == 1)
            {
                wins[game.list_player_win[0].index]++;
            }

            table.Host.RunUntil(() => table.Table.BtnReplay.Visible, what: "the replay button");
            table.Click(table.Table.BtnReplay);
            Assert.NotSame(game, table.Game);
        }

        return (wins, endings);
    }

    // Seat 0's turn, played through the human's buttons with the choices of a computer seat.
    // Returns false: the caller runs frames until the game is over.
    private static bool ActForSeat0(MatchTable table, GameModel game)
    {
        if (!table.HumanMayAct || !ReferenceEquals(table.Game, game))
        {
            return false;
        }

        var seat = game.listPlayer[0];
        var choice = ComputerTurn.Choose(seat);
        if (choice.Kind == SeatChoiceKind.DECLARE)
        {
            table.Click(choice.Declares ? table.Table.BtnBaoSam : table.Table.BtnKhongBaoSam);
            return false;
        }

        var play = choice.Kind == SeatChoiceKind.SEARCH ? seat.botController.AISelectCard(0)?.Cards : choice.Cards;
        if (play is { Count: > 0 })
        {
            table.Select(Cards.Format(play));
            if (table.Table.BtnDanh.Interactable)
            {
                table.Click(table.Table.BtnDanh);
                return false;
            }

            // The computer's rules allow answers the human's play button refuses (a four on a pair of 2s).
            table.Select("");
        }

        Assert.True(game.listCardVuaDanh.Count > 0, $"seat 0 found nothing to lead with {Cards.Format(seat.listHold)}");
        table.Click(table.Table.BtnThiep);
        return false;
    }

    private static void AssertCardsAccountedFor(GameModel game, string because)
    {
        var all = new List<CardModel>(game.listCardOnTable);
        all.AddRange(game.listCardDanh);
        foreach (var seat in game.listPlayer)
        {
            all.AddRange(seat.listHold);
        }

        Assert.True(all.Count == 52, $"{because}: {all.Count} cards in stock, play record and hands");
        Assert.True(new HashSet<CardModel>(all, ReferenceEqualityComparer.Instance).Count == 52, $"{because}: a card is in two places");
        Assert.True(game.listCardVuaDanh.TrueForAll(game.listCardDanh.Contains), $"{because}: the table shows a card that was never played");
    }

    private static void AssertEnding(GameModel game, string because)
    {
        Assert.True(game.gameState == GameState.OVER, $"{because}: not over");
        var outOfCards = game.listPlayer.Where(p => p.listHold.Count == 0).ToList();
        var winners = game.list_player_win;
        switch (game.loaiWin)
        {
            case LOAIWIN.ANTRANG:
                Assert.True(game.goneCards.Count == 0 && winners.Count == 1, $"{because}: an instant win after plays");
                break;
            case LOAIWIN.BAOSAM:
                Assert.True(winners.Count == 1 && winners[0] == game.playerBaoSam && outOfCards.SequenceEqual(winners), $"{because}: a Sâm win by a seat that did not declare or go out");
                break;
            case LOAIWIN.BINHTHUONG:
                Assert.True(game.playerBaoSam is null && winners.Count == 1 && outOfCards.SequenceEqual(winners), $"{because}: an ordinary win by a seat still holding cards");
                break;
            case LOAIWIN.DENLANG:
                Assert.True(game.player_lose == game.playerBaoSam && winners.Count == 1 && game.listPlayerTurn[^1] == winners[0], $"{because}: a beaten declarer not beaten by the collector");
                break;
            case LOAIWIN.DANH2CUOI:
                Assert.True(outOfCards.SequenceEqual([game.player_lose!]) && winners.Count == 3 && game.goneCards[^1].Cards.TrueForAll(c => c.Number == CardModel.Two), $"{because}: going out on 2s charged wrongly");
                break;
            case LOAIWIN.DENLANGVIKHONGBAT:
                Assert.True(winners.Count == 1 && outOfCards.SequenceEqual(winners) && game.player_lose == game.listPlayer[game.ConvertTurn(winners[0].index - 1)], $"{because}: the blocking rule blamed the wrong seat");
                break;
            default:
                Assert.Fail($"{because}: ended with kind {game.loaiWin}");
                break;
        }
    }

    // The balance writes of settlement are the four right before the next host is stored; each
    // must move the money the way the game ended says.
    private static void AssertSettlement(GameModel game, List<(string Key, int Before, int After)> writes, List<int> computers, string because)
    {
        var host = writes.FindLastIndex(w => w.Key == StoredKeys.Host);
        Assert.True(host >= 4, $"{because}: no settlement was stored");
        var settled = writes.GetRange(host - 4, 4);
        var expected = ExpectedChanges(game);
        for (var seat = 0; seat < 4; seat++)
        {
            var key = seat == 0 ? StoredKeys.HighScore : StoredKeys.ScoreOfPlayer(computers[seat - 1]);
            var write = settled.Single(w => w.Key == key);
            var stored = seat == 0 ? Math.Max(write.Before + expected[seat], 50_000) : write.Before + expected[seat];
            Assert.True(write.After == stored, $"{because}: seat {seat} ({game.loaiWin}) went from {write.Before} to {write.After}, expected a change of {expected[seat]}");
        }

        Assert.True(writes[host].After == game.list_player_win[0].index, $"{because}: the next host is not the first collector");
    }

    // Settlement worked out from the end of the game: units by how it ended, times the stake,
    // paid by every seat outside the collectors and shared equally among them.
    private static int[] ExpectedChanges(GameModel game)
    {
        int Loose(PlayerModel p)
        {
            var twos = p.listHold.Count(c => c.Number == CardModel.Two);
            var fours = p.listHold.GroupBy(c => c.Number).Count(group => group.Count() == 4);
            return (5 * twos) + (10 * fours);
        }

        int Units(PlayerModel p) => game.loaiWin switch
        {
            LOAIWIN.ANTRANG => 20 + Loose(p),
            LOAIWIN.BAOSAM => 20,
            LOAIWIN.BINHTHUONG => (p.listHold.Count == 10 ? 15 : p.listHold.Count) + Loose(p),
            LOAIWIN.DENLANG => p == game.player_lose ? 20 : 0,
            LOAIWIN.DANH2CUOI => p == game.player_lose ? 39 : 0,
            LOAIWIN.DENLANGVIKHONGBAT => p == game.player_lose ? game.listPlayer.Sum(s => s.listHold.Count + Loose(s)) : 0,
            _ => 0,
        };

        var changes = new int[4];
        var paid = 0;
        foreach (var seat in game.listPlayer.Where(p => !game.list_player_win.Contains(p)))
        {
            changes[seat.index] = -Units(seat) * game.score_bet;
            paid -= changes[seat.index];
        }

        foreach (var seat in game.list_player_win)
        {
            changes[seat.index] = paid / game.list_player_win.Count;
        }

        return changes;
    }

    private static void AssertNoLateChoice(GameModel game, string because)
    {
        foreach (var seat in game.listPlayer)
        {
            Assert.True(seat.searchedTurn is null or { State: SearchedTurn.Stage.ACTING }, $"{because}: seat {seat.index}'s last search ended {seat.searchedTurn?.State}");
        }
    }

    // What a finished game holds, to see that nothing touched it later.
    private static string State(GameModel game) =>
        $"{game.goneCards.Count}|{game.gameState}|{string.Join(",", game.listPlayer.Select(p => Cards.Format(p.listHold)))}|{Cards.Format(game.listCardVuaDanh)}";
}
