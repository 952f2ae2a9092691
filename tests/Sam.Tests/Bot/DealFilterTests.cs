using System.Numerics;
using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Tests.Bot;

/// <summary>
/// The Hard level's belief kept through a game, and the Normal opponent it plays out with,
/// followed through seeded games of four Normal seats.
/// </summary>
public sealed class DealFilterTests
{
    public static TheoryData<int> Seeds => [3, 8, 21];

    // At every decision of seat 1 the kept deals hold only cards it has not seen, as many as each
    // other seat holds, none twice, and every position played out on stands at seat 1's turn with
    // those hands; the filter is carried from one game into the next.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Kept_deals_hold_the_unseen_cards_in_the_counts_the_seats_hold(int seed)
    {
        var filter = new DealFilter();
        var random = new SeededRandom(seed);
        var decisions = 0;
        for (var game = 0; game < 2; game++)
        {
            PlayGame(seed + game, view =>
            {
                var positions = filter.Update(view, random, 12, 4, SearchClock.Start(null));
                var unseen = DealFilter.Unseen(view);
                foreach (var (position, _) in positions)
                {
                    Assert.Equal(view.Seat, position.Turn);
                    for (var s = 0; s < view.SeatCount; s++)
                    {
                        var hand = SplitSearch.MaskOf(position.Hand(s));
                        Assert.Equal(s == view.Seat ? SplitSearch.MaskOf(view.Hand) : 0UL, hand & ~unseen);
                        Assert.Equal(view.Counts[s], position.Hand(s).Count);
                    }
                }

                var kept = filter.Kept.ToList();
                Assert.NotEmpty(kept);
                foreach (var held in kept)
                {
                    var all = 0UL;
                    for (var s = 0; s < held.Length; s++)
                    {
                        Assert.Equal(s == view.Seat ? 0 : view.Counts[s], BitOperations.PopCount(held[s]));
                        Assert.Equal(0UL, held[s] & ~unseen);
                        Assert.Equal(0UL, held[s] & all);
                        all |= held[s];
                    }
                }

                decisions++;
            });
        }

        Assert.True(decisions > 4, $"only {decisions} decisions");
    }

    // The simulation brain keeps hands' splits and cases between decisions; it must still decide
    // as a new brain does on every position of the games.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_playout_brain_decides_as_a_new_normal_brain(int seed)
    {
        var kept = Playout.NewBrain();
        var positions = 0;
        PlayGame(seed, view =>
        {
            var random = new SeededRandom(seed + positions);
            for (var k = 0; k < 6; k++)
            {
                var game = DealFilter.Replay(view, Drawn(view, random), kept, -1).Game!;
                while (!game.Over)
                {
                    var fresh = game.PolicyMove(new BotController(), new SeededRandom(k));
                    var memo = game.PolicyMove(kept, new SeededRandom(k));
                    Assert.Equal(Format(fresh), Format(memo));
                    game.Apply(memo);
                    positions++;
                }
            }
        });

        Assert.True(positions > 100, $"only {positions} positions");
    }

    private static string Format(List<CardModel>? play) => play is null ? "pass" : string.Join(' ', play.Select(c => SplitSearch.Bit(c)));

    private static List<CardModel>[] Drawn(SeatView view, IRandomSource random)
    {
        var pool = Plays.Unseen(view.Hand.Concat(view.Moves.SelectMany(m => m.Cards ?? [])));
        CardLists.ShuffleList(pool, random);
        var hidden = new List<CardModel>[view.SeatCount];
        var next = 0;
        for (var s = 0; s < hidden.Length; s++)
        {
            var count = s == view.Seat ? 0 : view.Counts[s];
            hidden[s] = pool.GetRange(next, count);
            next += count;
        }

        return hidden;
    }

    // A seeded game of four Normal seats; `atSeat1` sees seat 1's view before each of its searched turns.
    private static void PlayGame(int seed, Action<SeatView> atSeat1)
    {
        var game = new GameModel(10_000, GameModel.TableSeats, false, new MemoryPreferences(), new SeededRandom(seed), BotController.For)
        {
            Log = TextWriter.Null,
        };
        for (var card = 0; card < GameModel.CardsPerSeat * GameModel.TableSeats; card++)
        {
            game.listPlayer[card % GameModel.TableSeats].listHold.Add(game.GetRandomCardFromBoard()!);
        }

        game.turnPlayer = seed % GameModel.TableSeats;
        game.demVongDau = GameModel.TableSeats;
        game.gameState = GameState.PLAYING;
        for (var move = 0; move < 400 && game.list_player_win.Count == 0; move++)
        {
            var seat = game.GetCurrentPlayer();
            var choice = ComputerTurn.Choose(seat);
            if (seat.index == 1 && choice.Kind == SeatChoiceKind.SEARCH)
            {
                atSeat1(SeatView.Take(game, 1));
            }

            var play = choice.Kind == SeatChoiceKind.SEARCH ? seat.botController.AISelectCard(seat.index)?.Cards : choice.Cards;
            if (play is { Count: > 0 })
            {
                seat.DanhListQuan(new List<CardModel>(play));
            }
            else
            {
                seat.BoLuot();
            }

            if (game.list_player_win.Count > 0)
            {
                break;
            }

            if (game.listPlayerCoVong.Count >= 2)
            {
                do
                {
                    game.turnPlayer = game.ConvertTurn(game.turnPlayer + 1);
                }
                while (!game.listPlayerCoVong.Contains(game.GetCurrentPlayer()));
                continue;
            }

            game.turnPlayer = game.listPlayerCoVong[0].Index;
            game.listPlayerCoVong = new List<PlayerModel>(game.listPlayerExists);
            game.listCardVuaDanh.Clear();
        }

        Assert.NotEmpty(game.list_player_win);
    }
}
