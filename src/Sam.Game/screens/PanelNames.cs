namespace Sam.Game.Screens;

/// <summary>The names under which the panel manager shows and hides the screens.</summary>
public static class PanelNames
{
    public const string Start = "StartPanel";
    public const string Resume = "ResumePanel";
    public const string Playing = "PlayingPanel";
    public const string Paused = "PausedPanel";
    public const string Quit = "QuitPanel";
    public const string Settings = "SettingsPanel";
    public const string Rule = "RulePanel";
    public const string MoreApp = "MoreAppPanel";
    public const string Leaderboard = "LeaderboardPanel";
    public const string Statistics = "StatisticsPanel";
    public const string StatisticsReset = "StatisticsResetPanel";
    public const string Review = "ReviewPanel";
    public const string Overlay = "Overlay";
    public const string ResetPrompt = "ResetPanel";
    public const string NewGamePrompt = "NewGamePanel";

    /// <summary>
    /// The panels whose keyboard shortcuts count, frontmost first: the first of these that is
    /// showing is the one the player is looking at. It follows the back key's order.
    /// </summary>
    public static readonly IReadOnlyList<string> FrontFirst =
        [ResetPrompt, NewGamePrompt, Quit, Resume, Review, StatisticsReset, Statistics, Paused, Settings, MoreApp, Rule, Leaderboard, Playing, Start];
}
