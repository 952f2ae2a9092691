using System.Diagnostics;
using System.Globalization;
using Sam.Game;

namespace Sam.Bench;

/// <summary>
/// Latency of the computer's searched decision (<see cref="BotController.AISelectCard(TableSnapshot, int)"/>,
/// the part that runs on the worker thread) over the decisions of seeded self-play games, and
/// a digest of every choice so that a speed-up can be shown to change no decision.
/// </summary>
internal static class DecisionLatency
{
    public static int Run(string[] args)
    {
        var games = 1000;
        var seed = 1;
        var rounds = 1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--games": games = value; break;
                case "--seed": seed = value; break;
                case "--rounds": rounds = value; break;
                default:
                    Console.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        var corpus = SelfPlayCorpus.Play(games, seed);
        Console.WriteLine($"{games} games from seed {seed}: {corpus.Decisions.Count} decisions, digest {corpus.Digest:x16}");

        // Playing the games already ran every decision once (warm, JIT-compiled); each round times
        // every decision again and all samples count, garbage-collection pauses included.
        var count = corpus.Decisions.Count;
        var samples = new double[count * rounds];
        long allocated = 0;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < corpus.Decisions.Count; i++)
            {
                var decision = corpus.Decisions[i];
                var bot = decision.Table.Game.listPlayer[decision.Seat].botController;
                var start = Stopwatch.GetTimestamp();
                var choice = bot.AISelectCard(decision.Table, decision.Seat);
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                samples[(round * count) + i] = elapsed;
                if (!SelfPlayCorpus.SameChoice(choice, decision.Choice))
                {
                    Console.WriteLine($"decision {i} changed between runs: the search is not a pure function of its snapshot");
                    return 1;
                }
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Array.Sort(samples);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"AISelectCard ms: median {Percentile(samples, 0.5):F4}  p99 {Percentile(samples, 0.99):F4}  p99.9 {Percentile(samples, 0.999):F4}  max {samples[^1]:F4}  ({samples.Length} samples)"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"allocated per decision: {allocated / Math.Max(1, samples.Length)} bytes"));
        return 0;
    }

    private static double Percentile(double[] sorted, double p)
    {
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
