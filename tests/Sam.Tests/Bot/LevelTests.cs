using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

/// <summary>The opponent levels: what Easy and Hard may read, whole games at each level, and the stored setting.</summary>
public sealed class LevelTests
{
    // A level's games are shared between tables played side by side: the first from the seed the
    // level has always had, the others from seeds of their own.
    private const int Tables = 4;

    public static TheoryData<OpponentLevel, string> ViewLevels => new()
    {
        { OpponentLevel.EASY, "" },
        { OpponentLevel.EASY, "5D" },
        { OpponentLevel.HARD, "" },
        { OpponentLevel.HARD, "5D" },
        { OpponentLevel.HARD, "8C 8H" },
    };

    // Seat 1's hand and the table stay; the other hands swap cards, same counts, same history.
    [Theory]
    [MemberData(nameof(ViewLevels))]
    public void Easy_and_hard_decide_the_same_whatever_the_hidden_hands_hold(OpponentLevel level, string onTable)
    {
        const string seat1 = "3S 4S 6C 7D 9H 10S JC QD KH 2S";
        var a = Position(level, seat1, ["3C 4C 6S 7S 9S 10C JD QH KS AH", "3D 4D 6D 7C 9C 10D JH QS KC 2H", "3H 4H 6H 7H 9D 10H JS QC KD 2D"], onTable);
        var b = Position(level, seat1, ["3H 4H 6H 7H 9D 10H JS QC KD 2D", "3C 4C 6S 7S 9S 10C JD QH KS AH", "3D 4D 6D 7C 9C 10D JH QS KC 2H"], onTable);

        var first = a.listPlayer[1].botController.AISelectCard(1);
        var second = b.listPlayer[1].botController.AISelectCard(1);

        Assert.Equal(Cards.Format(first?.Cards), Cards.Format(second?.Cards));
        Assert.Equal(a.listPlayer[1].botController.CheckBaoSam(1), b.listPlayer[1].botController.CheckBaoSam(1));
    }

    public static TheoryData<OpponentLevel, int> WholeGames => new()
    {
        { OpponentLevel.EASY, 40 },
        { OpponentLevel.NORMAL, 40 },
        { OpponentLevel.HARD, 100 },
    };

    [Theory]
    [MemberData(nameof(WholeGames))]
    public void Each_level_plays_seeded_games_to_the_end_with_legal_plays(OpponentLevel level, int games)
    {
        var log = TextWriter.Synchronized(new StringWriter());
        SideBySide.Run(Tables, t => PlayGames(level, 500 + (int)level + (10 * t), games / Tables, log));

        Assert.DoesNotContain("search for seat", log.ToString(), StringComparison.Ordinal);
    }

    private static void PlayGames(OpponentLevel level, int seed, int games, TextWriter log)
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

    [Fact]
    public void The_level_is_stored_and_plays_from_the_next_deal()
    {
        var table = new MatchTable(seed: 5).Start();
        Assert.Equal(OpponentLevel.NORMAL, StoredSettings.Level(table.Prefs));
        Assert.IsType<BotController>(table.Seat(2).botController);

        table.Prefs.SetInt(StoredKeys.OpponentLevel, (int)OpponentLevel.HARD);
        Assert.IsType<BotController>(table.Seat(2).botController);
        table.Drive(() => table.IsOver, "the end of the first game");
        table.Host.RunUntil(() => table.Table.BtnReplay.Visible, what: "the replay button");
        table.Click(table.Table.BtnReplay);

        Assert.IsType<ViewBot>(table.Seat(2).botController);
        Assert.IsType<BotController>(table.Seat(0).botController);
    }

    [Theory]
    [InlineData(null, OpponentLevel.NORMAL)]
    [InlineData(0, OpponentLevel.EASY)]
    [InlineData(2, OpponentLevel.HARD)]
    [InlineData(7, OpponentLevel.NORMAL)]
    public void A_stored_level_reads_back_and_anything_else_is_normal(int? stored, OpponentLevel expected)
    {
        var prefs = new MemoryPreferences();
        if (stored is { } value)
        {
            prefs.SetInt(StoredKeys.OpponentLevel, value);
        }

        Assert.Equal(expected, StoredSettings.Level(prefs));
    }

    // The frames run far faster than a searching worker: the table waits for it as a player would.
    private static bool SearchDone(GameModel game)
    {
        var turn = game.GetCurrentPlayer().searchedTurn;
        while (turn is { State: SearchedTurn.Stage.DECIDING })
        {
            Thread.Sleep(1);
        }

        return true;
    }

    // Seat 0 made the play on the table, if any, and seat 1 answers; hands written seat 0, 2, 3.
    private static GameModel Position(OpponentLevel level, string seat1, string[] others, string onTable)
    {
        var game = new GameModel(10_000, 4, false, new MemoryPreferences(), new SeededRandom(11), seat => Opponents.For(level, seat, HardBudget.Counted(6, 80)));
        game.listPlayer[1].listHold = Cards.From(game, seat1);
        int[] seats = [0, 2, 3];
        for (var k = 0; k < 3; k++)
        {
            game.listPlayer[seats[k]].listHold = Cards.From(game, others[k]);
        }

        game.gameState = GameState.PLAYING;
        game.demVongDau = 4;
        game.turnPlayer = 1;
        if (onTable.Length > 0)
        {
            var play = Cards.From(game, onTable);
            game.listCardVuaDanh = play;
            game.goneCards.Add(new GoneCard(new List<CardModel>(play)));
            game.listPlayerTurn.Add(game.listPlayer[0]);
        }

        return game;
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
