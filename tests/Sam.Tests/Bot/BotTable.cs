using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

/// <summary>A live game with hands written in card notation, for the computer's decisions.</summary>
internal sealed class BotTable
{
    private BotTable(GameModel game) => Game = game;

    public GameModel Game { get; }

    /// <summary>
    /// A game in play with the four hands given (seat 0 first), in the order written, and
    /// optionally a play on the table that is also the last recorded play.
    /// </summary>
    public static BotTable Deal(string seat0, string seat1, string seat2, string seat3, string onTable = "")
    {
        var game = new GameModel(10_000, 4, false, new MemoryPreferences(), new SeededRandom(7), BotController.For);
        string[] hands = [seat0, seat1, seat2, seat3];
        for (var seat = 0; seat < 4; seat++)
        {
            game.listPlayer[seat].listHold = Cards.From(game, hands[seat]);
        }

        game.gameState = GameState.PLAYING;
        game.demVongDau = 4;
        if (onTable.Length > 0)
        {
            game.listCardVuaDanh = Cards.From(game, onTable);
            var recorded = new List<CardModel>(game.listCardVuaDanh);
            GameModel.SortCardInList(recorded);
            game.goneCards.Add(new GoneCard(recorded));
        }

        return new BotTable(game);
    }

    public BotController Bot(int seat) => (BotController)Game.listPlayer[seat].botController;

    public TableSnapshot Snapshot() => TableSnapshot.Take(Game);

    /// <summary>Cases as "cards | cards | …" in list order.</summary>
    public static string Format(IEnumerable<GoneCard> cases) => string.Join(" | ", cases.Select(c => Cards.Format(c.Cards)));

    public static string Format(GoneCard? gone) => gone is null ? "null" : Cards.Format(gone.Cards);
}
