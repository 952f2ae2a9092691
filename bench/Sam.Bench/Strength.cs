using System.Globalization;
using System.Runtime;
using Sam.Game.Bot;
using Sam.Game.Match;

namespace Sam.Bench;

/// <summary>
/// Duplicate deals: each seeded deal is played four times, the tested level's seat rotated
/// through the four seats and the Normal opponent in the other three, so the luck of the deal
/// cancels. Deals run in parallel; each decision stays on its deal's thread. Every interval takes
/// the deal as its sample. <c>--hard-ms MS</c> gives the Hard search another time limit (0: none,
/// so that its deals alone decide, whatever the machine's load). <c>--save FILE</c> keeps a line per deal; <c>--paired FILE</c> compares
/// the run deal by deal with one saved on the same deals.
/// </summary>
internal static class Strength
{
    private const int Seats = 4;

    public static int Run(string[] args)
    {
        var games = 2000;
        var seed = 1;
        var level = "hard";
        var threads = Math.Max(1, Environment.ProcessorCount / 2);
        var hard = HardBudget.Game;
        string? save = null;
        string? paired = null;
        var serverGc = true;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--games": games = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--threads": threads = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--level": level = args[i + 1]; break;
                case "--save": save = args[i + 1]; break;
                case "--hard-playouts": hard = hard with { Playouts = int.Parse(args[i + 1], CultureInfo.InvariantCulture) }; break;
                case "--hard-ms":
                    var ms = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    hard = hard with { Time = ms > 0 ? TimeSpan.FromMilliseconds(ms) : null };
                    break;
                case "--paired": paired = args[i + 1]; break;
                case "--gc": serverGc = args[i + 1] != "workstation"; break;
                default:
                    Console.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        // Eight searches side by side are the server's case, which runs the server GC; under the
        // workstation GC they wait on each other's collections (the desktop searches one at a time).
        if (GcMode.RunAgainUnless(serverGc, "strength", args) is { } exit)
        {
            return exit;
        }

        Func<PlayerModel, IBotController>? maker = level switch
        {
            "hard" => seat => Opponents.For(OpponentLevel.HARD, seat, hard),
            "easy" => seat => Opponents.For(OpponentLevel.EASY, seat),
            "normal" => BotController.For,
            "true-deal" => seat => new TrueDealBot(seat, hard),
            _ => null,
        };
        if (maker is null)
        {
            Console.WriteLine("levels: hard, easy, normal, true-deal");
            return 2;
        }

        var earlier = paired is null ? null : File.ReadLines(paired).Select(DealSummary.Parse).ToDictionary(d => d.Deal);
        var outcomes = new StrengthGames.Outcome[games * Seats];
        Parallel.For(0, outcomes.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, k =>
            outcomes[k] = StrengthGames.Play(seed + (k / Seats), k % Seats, maker));

        var deals = Enumerable.Range(0, games).Select(d => DealSummary.Of(seed + d, outcomes.Skip(d * Seats).Take(Seats))).ToList();
        var decisions = outcomes.SelectMany(o => o.Decisions).ToList();
        var latency = new Percentiles(decisions.Select(d => d.Milliseconds));
        var bytes = new Percentiles(decisions.Select(d => (double)d.Bytes));
        var first = ClusteredRate.Mean(deals.Select(d => d.Firsts / (double)Seats).ToList());
        var money = ClusteredRate.Mean(deals.Select(d => d.Money / (double)Seats).ToList());
        var twos = ClusteredRate.Of(deals.Select(d => ((double)d.TwoOnLowSingle, (double)d.AnswersSingle)).ToList());
        var splits = ClusteredRate.Of(deals.Select(d => ((double)d.ForcedSplits, (double)d.Answers)).ToList());
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{level}{(level is "hard" or "true-deal" ? $" ({(hard.Time is { } t ? $"{t.TotalMilliseconds:F0} ms" : "no time limit")})" : "")}: {outcomes.Length} games ({games} deals from seed {seed} x 4 seats, {threads} threads, {(GCSettings.IsServerGC ? "server" : "workstation")} GC), first out {first.Rate * 100:F1}% ± {first.Half * 100:F1}, money {money.Rate:+0.00;-0.00;0.00} ± {money.Half:F2} stakes/game"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  decision ms median {latency.Median:F1} p99 {latency.P99:F1} max {latency.Max:F1} ({latency.Count} decisions); allocated per decision median {bytes.Median / 1024:F0} KB p99 {bytes.P99 / 1024:F0} KB"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  a 2 on a single of J or lower with 8+ cards: {twos.Rate * 100:F2}% ± {twos.Half * 100:F2} of {twos.Count} answers to a single; a pair or triple split when only a pass or a 2 was left: {splits.Rate * 100:F2}% ± {splits.Half * 100:F2} of {splits.Count} answers"));
        if (save is not null)
        {
            File.WriteAllLines(save, deals.Select(d => d.ToLine()));
        }

        if (earlier is not null)
        {
            PrintPaired(deals, earlier, paired!);
        }

        return 0;
    }

    // This run minus the saved one, on the deals both played.
    private static void PrintPaired(List<DealSummary> deals, Dictionary<int, DealSummary> earlier, string name)
    {
        var pairs = deals.Where(d => earlier.ContainsKey(d.Deal)).Select(d => (Now: d, Then: earlier[d.Deal])).ToList();
        var first = ClusteredRate.Mean(pairs.Select(p => (p.Now.Firsts - p.Then.Firsts) / (double)Seats).ToList());
        var money = ClusteredRate.Mean(pairs.Select(p => (p.Now.Money - p.Then.Money) / (double)Seats).ToList());
        var twos = RateDifference(pairs, d => d.TwoOnLowSingle, d => d.AnswersSingle);
        var splits = RateDifference(pairs, d => d.ForcedSplits, d => d.Answers);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  against {name} on {pairs.Count} deals: first out {first.Rate * 100:+0.0;-0.0;0.0} ± {first.Half * 100:F1}, money {money.Rate:+0.00;-0.00;0.00} ± {money.Half:F2}, 2 on a low single {twos.Rate * 100:+0.00;-0.00;0.00} ± {twos.Half * 100:F2}, forced split {splits.Rate * 100:+0.00;-0.00;0.00} ± {splits.Half * 100:F2} (points)"));
    }

    // The difference of two ratios over the same deals, its variance linearised deal by deal.
    private static ClusteredRate RateDifference(List<(DealSummary Now, DealSummary Then)> pairs, Func<DealSummary, int> hits, Func<DealSummary, int> cases)
    {
        double Rate(Func<(DealSummary Now, DealSummary Then), DealSummary> side) =>
            pairs.Sum(p => hits(side(p))) / (double)Math.Max(1, pairs.Sum(p => cases(side(p))));
        var (now, then) = (Rate(p => p.Now), Rate(p => p.Then));
        var nowCases = pairs.Average(p => cases(p.Now));
        var thenCases = pairs.Average(p => cases(p.Then));
        var z = pairs.Select(p => ((hits(p.Now) - (now * cases(p.Now))) / nowCases) - ((hits(p.Then) - (then * cases(p.Then))) / thenCases)).ToList();
        var spread = ClusteredRate.Mean(z);
        return spread with { Rate = now - then };
    }
}
