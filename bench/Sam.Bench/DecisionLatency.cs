using System.Diagnostics;
using System.Globalization;
using Sam.Game.Bot;

namespace Sam.Bench;

/// <summary>
/// Latency of the computer's searched decision (<see cref="BotController.AISelectCard(Sam.Game.Match.TableSnapshot, int)"/>,
/// the part that runs on the worker thread) over the decisions of seeded self-play games, and
/// a digest of every choice so that a speed-up can be shown to change no decision.
/// </summary>
internal static class DecisionLatency
{
    public static int Run(string[] args)
    {
        var games = 1000;
        var seed = 1;
        var warmup = 1000;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--games": games = value; break;
                case "--seed": seed = value; break;
                case "--warmup": warmup = value; break;
                default:
                    Console.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        // Warm-up games from other seeds get the code compiled before anything is timed.
        SelfPlayGames.Play(warmup, -1_000_000 - warmup, null);

        var samples = new List<double>();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var slowest = new Slowest(5);
        var digest = SelfPlayGames.Play(games, seed, samples, slowest);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var gcAfter = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

        var sorted = samples.ToArray();
        Array.Sort(sorted);
        Console.WriteLine($"{games} games from seed {seed}: {sorted.Length} decisions, digest {digest:x16}");
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"AISelectCard ms: median {Percentile(sorted, 0.5):F4}  p99 {Percentile(sorted, 0.99):F4}  p99.9 {Percentile(sorted, 0.999):F4}  max {sorted[^1]:F4}"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"allocated per decision (games included): {allocated / Math.Max(1, sorted.Length)} bytes; collections gen0/1/2: {gcAfter.Item1 - gcBefore.Item1}/{gcAfter.Item2 - gcBefore.Item2}/{gcAfter.Item3 - gcBefore.Item3}"));
        // A slow sample is either the search's own cost or the machine (a collection, another
        // process); timing the slowest decisions again on their own tells which.
        foreach (var (ms, table, seat) in slowest.Entries)
        {
            var again = double.MaxValue;
            for (var i = 0; i < 5; i++)
            {
                var start = Stopwatch.GetTimestamp();
                ((BotController)table.Game!.listPlayer[seat].botController).AISelectCard(table, seat);
                again = Math.Min(again, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  slow sample {ms:F3} ms, same decision again {again:F3} ms (best of 5): seat {seat}, table [{string.Join(" ", table.OnTable)}], hands {string.Join(" / ", table.Hands.Select(h => string.Join(" ", h)))}"));
        }

        return 0;
    }

    private static double Percentile(double[] sorted, double p)
    {
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
