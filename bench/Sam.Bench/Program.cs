using Sam.Bench;

// Console benchmarks. Run from an optimised build:
//   dotnet run -c Release --project bench/Sam.Bench -- <benchmark> [options]
var benchmarks = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["all"] = AllBenchmarks.Run,
    ["desktop"] = AllBenchmarks.RunDesktop,
    ["decisions"] = DecisionLatency.Run,
    ["history"] = HistoryBenchmark.Run,
    ["playouts"] = PlayoutBytes.Run,
    ["strength"] = Strength.Run,
    ["server"] = ServerBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.WriteLine("usage: Sam.Bench <benchmark> [options]");
    Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys));
    return args.Length == 0 || args[0] is "--help" or "-h" ? 0 : 2;
}

return run(args[1..]);
