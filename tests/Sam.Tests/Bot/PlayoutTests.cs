using Sam.Game.Bot;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Tests.Bot;

/// <summary>A game played out in memory, as the Hard search plays hundreds of them a decision.</summary>
public sealed class PlayoutTests
{
    private const int Deals = 40;

    // Seeded deals, each played out once to warm the brain and then again on the same draws into
    // the same copy: the second time nothing at all is allocated, however the game goes.
    [Fact]
    public void A_playout_of_a_position_the_brain_has_met_allocates_nothing()
    {
        var brain = Playout.NewBrain();
        var game = new Playout();
        var deck = Plays.Unseen([]);
        var shuffle = new SeededRandom(7);
        var (guarding, fours) = (0, 0);
        var allocating = new List<string>();
        for (var deal = 0; deal < Deals; deal++)
        {
            // The same card objects every deal, as in one game's search.
            CardLists.ShuffleList(deck, shuffle);
            var start = new Playout();
            for (var seat = 0; seat < 4; seat++)
            {
                start.Hand(seat).AddRange(deck.GetRange(seat * 10, 10));
                fours += start.Hand(seat).GroupBy(c => c.Number).Any(n => n.Count() == 4) ? 1 : 0;
            }

            start.Start(deal % 4, -1);

            game.CopyFrom(start);
            var warm = new SeededRandom(deal);
            while (!game.Over)
            {
                guarding += game.Forced ? 1 : 0;
                game.Finish(brain, warm, moveLimit: 1);
            }

            var money = (int[])game.Money.Clone();
            var draws = new SeededRandom(deal);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.CopyFrom(start);
            game.Finish(brain, draws);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(money, game.Money);
            if (allocated != 0)
            {
                allocating.Add($"deal {deal}: {allocated} bytes");
            }
        }

        // The deals take in the rarer paths: a seat guarding the next on its last card, and fours.
        Assert.True(guarding > 0 && fours > 0, $"{guarding} guarding moves, {fours} hands with a four");
        Assert.Empty(allocating);
    }
}
