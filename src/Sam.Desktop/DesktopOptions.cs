using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions(
    GameFolders Folders,
    int? Seed,
    string? FontPath,
    string? ScreenshotPath,
    int ScreenshotFrame,
    bool Autoplay,
    bool ReportFirstFrame,
    bool ReportSounds,
    string? FrameLogPath)
{
    /// <summary>The preferences file.</summary>
    public string PreferencesPath => Folders.PreferencesPath;

    /// <summary>The player's locale for messages, from LC_ALL, LC_MESSAGES or LANG; null when none is set.</summary>
    public string? Locale { get; init; }

    /// <summary>--catalogue: the more-apps catalogue's base address, over the settings file's.</summary>
    public string? CatalogueBaseAddress { get; init; }

    /// <summary>--package: this app's store identifier, over the settings file's.</summary>
    public string? PackageId { get; init; }

    /// <summary>--card-sheet: save every card face as painted for the window's size to this PNG and exit.</summary>
    public string? CardSheetPath { get; init; }

    /// <summary>--language: "vi" or "en", stored over the preferences' language.</summary>
    public string? Language { get; init; }
}
