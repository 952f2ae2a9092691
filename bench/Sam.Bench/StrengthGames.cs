using System.Diagnostics;
using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Bench;

/// <summary>
/// One seeded game with no table, every seat deciding through the seat's one decision
/// (<see cref="ComputerTurn.Choose"/>, then the brain's search), the turns moving as the match
/// flow moves them, and the money settled as the match settles it. The declaring phase, instant
/// wins and chopping payments are left out: every seat plays from its ten cards.
/// </summary>
internal static class StrengthGames
{
    public sealed record Outcome(bool TestedWentOutFirst, int TestedMoney, List<Decision> Decisions);

    /// <summary>One searched decision of the tested seat: its time, the bytes it allocated and what it played.</summary>
    public readonly record struct Decision(double Milliseconds, long Bytes, Habits Habits);

    /// <summary>Plays deal <paramref name="seed"/> with <paramref name="tested"/> making the brain of seat <paramref name="testedSeat"/>, Normal elsewhere.</summary>
    public static Outcome Play(int seed, int testedSeat, Func<PlayerModel, IBotController> tested)
    {
        var decisions = new List<Decision>();
        var random = new SeededRandom(seed);
        var game = new GameModel(10_000, GameModel.TableSeats, false, new MemoryPreferences(), random, seat => seat.index == testedSeat ? tested(seat) : BotController.For(seat))
        {
            Log = TextWriter.Null,
            ListComputer = [0, 1, 2],
        };
        var money = new int[GameModel.TableSeats];
        foreach (var seat in game.listPlayer)
        {
            var i = seat.index;
            seat.RegisterChangeScore(change => money[i] += change / game.score_bet);
            // The deal comes from the seed alone, whichever seat is tested.
        }

        for (var card = 0; card < 10 * game.listPlayer.Count; card++)
        {
            game.listPlayer[card % game.listPlayer.Count].listHold.Add(game.GetRandomCardFromBoard()!);
        }

        game.turnPlayer = seed % GameModel.TableSeats;
        game.demVongDau = game.listPlayer.Count;
        game.gameState = GameState.PLAYING;
        for (var move = 0; move < 400 && game.list_player_win.Count == 0; move++)
        {
            var seat = game.GetCurrentPlayer();
            var hand = new List<CardModel>(seat.listHold);
            var onTable = new List<CardModel>(game.listCardVuaDanh);
            var start = Stopwatch.GetTimestamp();
            // The search runs on this thread, so the thread's count is the decision's own.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var choice = ComputerTurn.Choose(seat);
            var play = choice.Kind == SeatChoiceKind.SEARCH ? seat.botController.AISelectCard(seat.index)?.Cards : choice.Cards;
            if (seat.index == testedSeat && choice.Kind == SeatChoiceKind.SEARCH)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
                decisions.Add(new Decision(Stopwatch.GetElapsedTime(start).TotalMilliseconds, bytes, Habits.Of(hand, onTable, play)));
            }

            if (play is { Count: > 0 })
            {
                seat.DanhListQuan(new List<CardModel>(play));
            }
            else if (game.listCardVuaDanh.Count == 0)
            {
                throw new InvalidOperationException($"seat {seat.index} passed on an empty table in deal {seed}");
            }
            else
            {
                seat.BoLuot();
            }

            if (game.list_player_win.Count == 0)
            {
                EndTurn(game);
            }
        }

        if (game.list_player_win.Count == 0)
        {
            throw new InvalidOperationException($"deal {seed} did not end");
        }

        game.SettleMoney();
        var first = game.listPlayerWin.Count > 0 ? game.listPlayerWin[0].index : -1;
        return new Outcome(first == testedSeat, money[testedSeat], decisions);
    }

    // The match flow's end of a turn: the next seat still in the round, or a new round for the last one left.
    private static void EndTurn(GameModel game)
    {
        if (game.listPlayerCoVong.Count >= 2)
        {
            do
            {
                game.turnPlayer = game.ConvertTurn(game.turnPlayer + 1);
            }
            while (!game.listPlayerCoVong.Contains(game.GetCurrentPlayer()) || !game.listPlayerExists.Contains(game.GetCurrentPlayer()));
            return;
        }

        game.turnPlayer = game.listPlayerCoVong[0].Index;
        game.listPlayerCoVong = new List<PlayerModel>(game.listPlayerExists);
        game.listCardVuaDanh.Clear();
    }
}
