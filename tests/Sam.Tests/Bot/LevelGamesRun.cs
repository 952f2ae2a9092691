using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Tests.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

/// <summary>
/// Whole seeded games at one opponent level, every play checked against the rules. Each level is
/// a test class of its own, so that the levels play side by side.
/// </summary>
[RunsLong]
public abstract class LevelGamesRun
{
    // A level's games are shared between tables played side by side: the first from the seed the
    // level has always had, the others from seeds of their own.
    private const int Tables = 4;

    // A search that never answers fails the test instead of hanging it.
    private static readonly TimeSpan SearchLimit = TimeSpan.FromSeconds(30);

    private protected static void PlayGames(OpponentLevel level, int games)
    {
        var log = TextWriter.Synchronized(new StringWriter());
        SideBySide.Run(Tables, t => PlayTable(level, 500 + (int)level + (10 * t), games / Tables, log));

        Assert.DoesNotContain("search for seat", log.ToString(), StringComparison.Ordinal);
    }

    private static void PlayTable(OpponentLevel level, int seed, int games, TextWriter log)
    {
        var prefs = new TestStore();
        prefs.SetInt(StoredKeys.OpponentLevel, (int)level);
        var table = new MatchTable(seed, prefs, log, HardBudget.Counted(4, 30)).Start();
        for (var g = 0; g < games; g++)
        {
            var game = table.Game;
            Assert.IsType(level == OpponentLevel.NORMAL ? typeof(BotController) : typeof(ViewBot), game.listPlayer[1].botController);
            table.Drive(() => SearchDone(game) && table.IsOver, $"the end of game {g} from seed {seed}");
            AssertLegal(game, level, $"game {g} from seed {seed}");
            table.Host.RunUntil(() => table.Table.BtnReplay.Visible, what: "the replay button");
            table.Click(table.Table.BtnReplay);
        }
    }

    // The frames run far faster than a searching worker: the table waits for it as a player
    // would. It yields meanwhile and never sleeps: a search takes a fraction of a millisecond,
    // and the shortest sleep a millisecond or more.
    private static bool SearchDone(GameModel game)
    {
        var turn = game.GetCurrentPlayer().searchedTurn;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var spinner = default(SpinWait);
        while (turn is { State: SearchedTurn.Stage.DECIDING })
        {
            Assert.True(waited.Elapsed < SearchLimit, $"seat {turn.player.index}'s search did not answer within {SearchLimit}");
            spinner.SpinOnce(sleep1Threshold: -1);
        }

        return true;
    }

    private static void AssertLegal(GameModel game, OpponentLevel level, string because)
    {
        List<CardModel>? standing = null;
        foreach (var move in SeatView.Take(game, 0).Moves)
        {
            if (move.Passes)
            {
                continue;
            }

            var cards = move.Cards!.ToList();
            Assert.True(MatchRules.LoaiBai(cards) != TypeListCard.KHONGXACDINH, $"{because}: seat {move.Seat} played {Cards.Format(cards)}, no combination");
            if (!move.Leads && standing is not null)
            {
                Assert.True(MatchRules.KiemTraHopLe(cards, standing) || CaseComparison.Beats(cards, standing) || (level == OpponentLevel.NORMAL && FourOnTwoTwos(cards, standing)), $"{because}: seat {move.Seat} played {Cards.Format(cards)} on {Cards.Format(standing)}");
            }

            standing = cards;
        }
    }

    // The Normal opponent's own rules let a four answer a pair of twos, which the play button refuses.
    private static bool FourOnTwoTwos(List<CardModel> cards, List<CardModel> standing) =>
        MatchRules.LoaiBai(cards) == TypeListCard.TUQUY && standing.Count == 2 && standing.TrueForAll(card => card.Number == CardModel.Two);
}
