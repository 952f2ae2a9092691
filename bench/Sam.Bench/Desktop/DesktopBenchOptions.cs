namespace Sam.Bench.Desktop;

/// <summary>How long and how often the desktop benchmarks measure.</summary>
internal sealed record DesktopBenchOptions(int StartUps = 5, double IdleSeconds = 10, double AutoplaySeconds = 30);
