using Sam.Game.Composition;

namespace Sam.Desktop;

/// <summary>What the command line asked for: of the game, and of the window around it.</summary>
/// <param name="Game">The game's own options, handed to the composition as they are.</param>
internal sealed record DesktopOptions(
    GameLaunchOptions Game,
    string? FontPath,
    string? ScreenshotPath,
    int ScreenshotFrame,
    bool ReportFirstFrame,
    bool ReportSounds,
    string? FrameLogPath)
{
    /// <summary>The preferences file.</summary>
    public string PreferencesPath => Game.PreferencesPath;

    /// <summary>--listen: the one address a hosted table's server listens and announces on; null: every address.</summary>
    public System.Net.IPAddress? TableListen { get; init; }

    /// <summary>--card-sheet: save every card face as painted for the window's size to this PNG and exit.</summary>
    public string? CardSheetPath { get; init; }
}
