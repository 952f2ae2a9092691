using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

/// <summary>The opponent levels: what Easy and Hard may read, and the stored setting.</summary>
public sealed class LevelTests
{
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
}
