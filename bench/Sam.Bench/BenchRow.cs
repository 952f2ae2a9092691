namespace Sam.Bench;

/// <summary>One line of the results table: what was measured, the result, and the target it is held against.</summary>
internal sealed record BenchRow(string Measure, string Result, string Target);
