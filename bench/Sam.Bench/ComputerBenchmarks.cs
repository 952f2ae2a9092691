using System.Diagnostics;
using System.Globalization;

namespace Sam.Bench;

/// <summary>
/// The computer opponent's rows of the results table: the latency of its searched decision and
/// how many seeded self-play games one thread plays per second (<see cref="SelfPlayGames"/>).
/// <see cref="DecisionLatency"/> gives the detail behind the first row.
/// </summary>
internal static class ComputerBenchmarks
{
    public static List<BenchRow> Run(int games = 1000, int seed = 1, int warmup = 1000)
    {
        // Warm-up games from other seeds get the code compiled before anything is timed.
        SelfPlayGames.Play(warmup, -1_000_000 - warmup, null);

        var samples = new List<double>();
        SelfPlayGames.Play(games, seed, samples);
        var latency = new Percentiles(samples);

        // Timed apart from the latency run, so the clock reads around each decision cost it nothing.
        var clock = Stopwatch.StartNew();
        SelfPlayGames.Play(games, seed, null);
        var perSecond = games / clock.Elapsed.TotalSeconds;

        return
        [
            new BenchRow(
                "computer decision latency",
                string.Create(CultureInfo.InvariantCulture, $"median {latency.Median:F4} ms, p99 {latency.P99:F4} ms, max {latency.Max:F3} ms ({latency.Count} decisions)"),
                ""),
            new BenchRow(
                "self-play games per second, one thread",
                string.Create(CultureInfo.InvariantCulture, $"{perSecond:F0} ({games} games)"),
                "≥ 200"),
        ];
    }
}
