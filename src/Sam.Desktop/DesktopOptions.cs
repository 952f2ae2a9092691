namespace Sam.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions(
    string PreferencesPath,
    int? Seed,
    string? FontPath,
    string? ScreenshotPath,
    int ScreenshotFrame,
    bool Autoplay,
    bool ReportFirstFrame,
    string? FrameLogPath);
