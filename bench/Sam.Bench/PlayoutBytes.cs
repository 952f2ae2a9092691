using System.Globalization;
using Sam.Game.Bot;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Bench;

/// <summary>
/// The bytes one playout allocates on its thread, from a new deal and then from the same deal
/// again on the same draws, as the Hard search plays its deals: one playout brain and one copy of
/// the position for every deal, the same card objects throughout. The first figure is what the
/// hands met for the first time cost; the second is a playout's own.
/// </summary>
internal static class PlayoutBytes
{
    public static int Run(string[] args)
    {
        var deals = 2000;
        var seed = 1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--deals": deals = value; break;
                case "--seed": seed = value; break;
                default:
                    Console.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        var brain = Playout.NewBrain();
        var game = new Playout();
        var start = new Playout();
        var deck = Plays.Unseen([]);
        var shuffle = new SeededRandom(seed);
        var first = new List<double>(deals);
        var again = new List<double>(deals);
        for (var deal = 0; deal < deals; deal++)
        {
            CardLists.ShuffleList(deck, shuffle);
            for (var s = 0; s < 4; s++)
            {
                start.Hand(s).Clear();
                start.Hand(s).AddRange(deck.GetRange(s * 10, 10));
            }

            start.Start(deal % 4, -1);
            first.Add(PlayOut(start, game, brain, deal));
            again.Add(PlayOut(start, game, brain, deal));
        }

        var (cold, warm) = (new Percentiles(first), new Percentiles(again));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{deals} deals from seed {seed}: a playout allocates a median of {cold.Median:F0} bytes (mean {first.Average():F0}, p99 {cold.P99:F0}) from a new deal, and {warm.Median:F0} bytes (mean {again.Average():F1}, max {warm.Max:F0}) from the same deal again"));
        return 0;
    }

    // The bytes of one playout of the deal, on draws seeded by the deal's number.
    private static double PlayOut(Playout start, Playout game, BotController brain, int deal)
    {
        var draws = new SeededRandom(deal);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.CopyFrom(start);
        game.Finish(brain, draws);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
