using System.Diagnostics;
using System.Globalization;
using Sam.Game.Match;
using Sam.Game.Records;

namespace Sam.Bench;

/// <summary>
/// Opening the statistics with a full history: the bench writes 10,000 synthetic games to a
/// history file of its own, then times reading it cold and computing the statistics and the
/// chart's scales, as the statistics panel does on first opening when the history was not read
/// ahead. The first opening of the run also pays for compiling the reading code, which the native
/// build does not.
/// </summary>
internal static class HistoryBenchmark
{
    private const int Openings = 15;

    public static int Run(string[] args)
    {
        _ = args;
        ResultTable.Print(Console.Out, [Measure()]);
        return 0;
    }

    public static BenchRow Measure()
    {
        var folder = Directory.CreateTempSubdirectory("sam-bench-history-").FullName;
        try
        {
            var file = new HistoryFile(Path.Combine(folder, HistoryFile.FileName), Console.Out);
            file.Rewrite(Synthetic(GameHistory.MaxGames, new Random(7)).Select(StoredGame.Of));
            var bytes = new FileInfo(file.Path).Length;
            var times = new List<double>(Openings);
            for (var i = 0; i < Openings; i++)
            {
                // The program reads its history once; the openings before this one left theirs
                // (23 MB) to the collector, which a real opening never has to clear.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var watch = Stopwatch.StartNew();
                var history = new GameHistory(file, Console.Out, GameModel.TableSeats);
                var games = history.Games;
                _ = HistoryStatistics.Of(games);
                _ = ChartScale.Of([.. games.Select(g => g.Balances[0])], games[0].Balances[0] - games[0].Changes[0], 600);
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            var t = new Percentiles(times);
            return new BenchRow(
                "opening the statistics (10,000 games)",
                string.Format(CultureInfo.InvariantCulture, "median {0:0.0} ms, max {1:0.0} ms ({2} openings, {3:0.0} MB file)", t.Median, t.Max, t.Count, bytes / 1e6),
                "≤ 100 ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Games shaped like real ones: three of the thirteen opponents, every end kind, chops now and then.
    private static IEnumerable<HistoryLine> Synthetic(int count, Random random)
    {
        var kinds = Enum.GetNames<LOAIWIN>();
        var balance = StoredSettings.DefaultHighScore;
        var start = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        for (var i = 0; i < count; i++)
        {
            var winner = random.Next(4);
            var change = winner == 0 ? random.Next(10, 60) * 10_000 : -random.Next(1, 25) * 10_000;
            balance = Math.Max(balance + change, Money.HumanFloor);
            string[] seats = ["", .. Enumerable.Range(0, StoredSettings.IdentityCount).OrderBy(_ => random.Next()).Take(3).Select(StoredSettings.GetNameOfPlayer)];
            yield return new HistoryLine
            {
                Time = start.AddMinutes(i * 3),
                Kind = kinds[random.Next(kinds.Length)],
                Stake = 10_000,
                Seats = seats,
                Changes = [change, -change / 3, -change / 3, -change / 3],
                Balances = [balance, 20_000_000 + i, 20_000_000 - i, 15_000_000],
                Winner = winner,
                SamBy = random.Next(20) == 0 ? winner : -1,
                Chops = random.Next(10) == 0 ? [new HistoryChop(winner, (winner + 1) % 4, 20_000)] : [],
                Hands = Deal(random, out var record),
                Record = record,
            };
        }
    }

    // A shuffled deal, and a record as long as a real game's: the Sâm answers, then each seat
    // in turn plays one card or passes until a seat runs out.
    private static RecordedCard[][] Deal(Random random, out RecordEntry[] record)
    {
        var deck = Enumerable.Range(0, 52).Select(k => new RecordedCard(3 + (k / 4), (Sam.Game.Rules.CardType)(k % 4))).OrderBy(_ => random.Next()).ToArray();
        var hands = Enumerable.Range(0, 4).Select(seat => deck.Skip(seat * 10).Take(10).ToArray()).ToArray();
        var entries = new List<RecordEntry> { new Dealt(0) };
        entries.AddRange(Enumerable.Range(0, 4).Select(seat => new SamAnswered(seat, false)));
        var left = hands.Select(hand => new Queue<RecordedCard>(hand)).ToArray();
        for (var turn = 0; left.All(hand => hand.Count > 0); turn = (turn + 1) % 4)
        {
            entries.Add(random.Next(3) == 0 ? new Passed(turn) : new Played(turn, [left[turn].Dequeue()]));
        }

        entries.Add(new GameEnded(LOAIWIN.BINHTHUONG, 0, -1, LOAIANTRANG.NULL));
        record = [.. entries];
        return hands;
    }
}
