namespace Sam.Bench.Desktop;

/// <summary>
/// What the desktop benchmarks found: the programs side by side (one column each, the bare
/// window first), and the rows measured on the game alone.
/// </summary>
internal sealed record DesktopReport(string[] ComparisonHeader, List<string[]> Comparison, List<BenchRow> Rows);
