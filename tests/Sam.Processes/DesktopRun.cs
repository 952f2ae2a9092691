namespace Sam.Processes;

/// <summary>A finished run of the desktop program: its exit code and everything it printed.</summary>
public sealed record DesktopRun(int ExitCode, string Output);
