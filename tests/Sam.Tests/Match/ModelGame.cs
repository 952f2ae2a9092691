using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>
/// A game without a table: four seats with hands set by the test, computer identities 0, 1, 2,
/// every balance at 1,000,000 and the stake at 10,000, past the declaring phase.
/// </summary>
internal sealed class ModelGame
{
    public const int Stake = 10_000;

    public ModelGame(TestStore? store = null, int seed = 1)
    {
        Store = store ?? new TestStore();
        Store.SetInt(StoredKeys.HighScore, 1_000_000);
        Store.SetInt(StoredKeys.ScoreBetTemp, Stake);
        Store.SetInt(StoredKeys.NumberPlayerTemp, 4);
        Store.SetString(StoredKeys.DataComputer, ",0,1,2");
        for (var k = 0; k < 3; k++)
        {
            Store.SetInt(StoredKeys.ScoreOfPlayer(k), 1_000_000);
        }

        Game = new GameModel(Stake, 4, false, Store, new SeededRandom(seed), BotController.For) { ListComputer = [0, 1, 2] };
        Game.gameState = GameState.PLAYING;
        Game.demVongDau = 4;
    }

    public TestStore Store { get; }

    public GameModel Game { get; }

    public PlayerModel Seat(int i) => Game.listPlayer[i];

    /// <summary>Gives seats their hands, in seat order ("" leaves a seat empty-handed).</summary>
    public ModelGame Hands(params string[] hands)
    {
        for (var i = 0; i < hands.Length; i++)
        {
            Seat(i).listHold = hands[i].Length == 0 ? new List<CardModel>() : Cards.From(Game, hands[i]);
        }

        return this;
    }

    /// <summary>The seat on turn plays these cards of its hand; the turn then moves on as the table would move it.</summary>
    public void Play(int seat, string notation)
    {
        Game.turnPlayer = seat;
        Seat(seat).DanhListQuan(Cards.Pick(Seat(seat).listHold, notation));
    }

    /// <summary>Plays a script of steps "seat:cards", "seat:-" for a pass, "close" for a round close, in order.</summary>
    public ModelGame Run(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "close")
            {
                Game.CloseRound();
            }
            else if (step[2..] == "-")
            {
                Pass(step[0] - '0');
            }
            else
            {
                Play(step[0] - '0', step[2..].Replace(',', ' '));
            }
        }

        return this;
    }

    public void Pass(int seat)
    {
        Game.turnPlayer = seat;
        Seat(seat).BoLuot();
    }

    /// <summary>The stored balance of a seat.</summary>
    public int Balance(int seat) => Store.GetInt(Seat(seat).BalanceKey());

    public void SetBalance(int seat, int money) => Store.SetInt(Seat(seat).BalanceKey(), money);

    /// <summary>Each seat's balance change from 1,000,000.</summary>
    public int[] Changes() => [.. Enumerable.Range(0, 4).Select(i => Balance(i) - 1_000_000)];
}
