using System.Globalization;
using Sam.Game.Bot;
using Sam.Game.Match;

namespace Sam.Bench;

/// <summary>
/// Duplicate deals: each seeded deal is played four times, the tested level's seat rotated
/// through the four seats and the Normal opponent in the other three, so the luck of the deal
/// cancels. Deals run in parallel; each decision stays on its deal's thread.
/// </summary>
internal static class Strength
{
    public static int Run(string[] args)
    {
        var games = 2000;
        var seed = 1;
        var level = "hard";
        var threads = Math.Max(1, Environment.ProcessorCount / 2);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--games": games = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--threads": threads = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--level": level = args[i + 1]; break;
                default:
                    Console.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        Func<PlayerModel, IBotController>? maker = level switch
        {
            "hard" => seat => Opponents.For(OpponentLevel.HARD, seat),
            "easy" => seat => Opponents.For(OpponentLevel.EASY, seat),
            "normal" => BotController.For,
            "true-deal" => seat => new TrueDealBot(seat, HardBudget.Game),
            _ => null,
        };
        if (maker is null)
        {
            Console.WriteLine("levels: hard, easy, normal, true-deal");
            return 2;
        }

        var outcomes = new StrengthGames.Outcome[games * GameModelSeats];
        Parallel.For(0, outcomes.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, k =>
            outcomes[k] = StrengthGames.Play(seed + (k / GameModelSeats), k % GameModelSeats, maker));

        var n = outcomes.Length;
        var firsts = outcomes.Count(o => o.TestedWentOutFirst);
        var rate = (double)firsts / n;
        var rateHalf = 1.96 * Math.Sqrt(rate * (1 - rate) / n);
        // Money is averaged per deal (its four rotations) so the interval respects the pairing.
        var perDeal = Enumerable.Range(0, games).Select(d => Enumerable.Range(0, GameModelSeats).Average(s => outcomes[(d * GameModelSeats) + s].TestedMoney)).ToArray();
        var mean = perDeal.Average();
        var sd = Math.Sqrt(perDeal.Sum(m => (m - mean) * (m - mean)) / Math.Max(1, games - 1));
        var moneyHalf = 1.96 * sd / Math.Sqrt(games);
        var latency = new Percentiles(outcomes.SelectMany(o => o.Latencies));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{level}: {n} games ({games} deals x 4 seats, {threads} threads), first out {rate * 100:F1}% ± {rateHalf * 100:F1}, money {mean:+0.00;-0.00} ± {moneyHalf:F2} stakes/game, decision ms median {latency.Median:F1} p99 {latency.P99:F1} max {latency.Max:F1} ({latency.Count} decisions)"));
        return 0;
    }

    private const int GameModelSeats = 4;
}
