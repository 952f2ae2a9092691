using System.Globalization;
using Sam.Bench.Desktop;

namespace Sam.Bench;

/// <summary>Runs a set of benchmarks and prints their rows as one table.</summary>
internal static class AllBenchmarks
{
    /// <summary>Every benchmark. Options: --startups N, --idle-seconds S, --autoplay-seconds S.</summary>
    public static int Run(string[] args)
    {
        if (!TryParse(args, out var options))
        {
            return 2;
        }

        var rows = ComputerBenchmarks.Run();
        var desktop = DesktopBenchmarks.RunAll(options, Console.Out);
        rows.AddRange(desktop.Rows);
        Print(desktop, rows);
        return 0;
    }

    /// <summary>The desktop program's benchmarks only, with the same options.</summary>
    public static int RunDesktop(string[] args)
    {
        if (!TryParse(args, out var options))
        {
            return 2;
        }

        var desktop = DesktopBenchmarks.RunAll(options, Console.Out);
        Print(desktop, desktop.Rows);
        return 0;
    }

    // The programs side by side first, then the rows of the game alone.
    private static void Print(DesktopReport desktop, IReadOnlyList<BenchRow> rows)
    {
        Console.WriteLine();
        ResultTable.Print(Console.Out, desktop.ComparisonHeader, desktop.Comparison);
        Console.WriteLine();
        ResultTable.Print(Console.Out, rows);
    }

    private static bool TryParse(string[] args, out DesktopBenchOptions options)
    {
        options = new DesktopBenchOptions();
        for (var i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var value) || value <= 0)
            {
                Console.WriteLine($"{args[i]} needs a positive number");
                return false;
            }

            switch (args[i])
            {
                case "--startups": options = options with { StartUps = (int)value }; break;
                case "--idle-seconds": options = options with { IdleSeconds = value }; break;
                case "--autoplay-seconds": options = options with { AutoplaySeconds = value }; break;
                default:
                    Console.WriteLine($"unknown option {args[i]}");
                    return false;
            }
        }

        return true;
    }
}
