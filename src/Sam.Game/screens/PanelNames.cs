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
    public const string Friends = "FriendsPanel";
    public const string Lobby = "LobbyPanel";

    /// <summary>
    /// The one order of the panels, frontmost first: the first of these that is showing is the one
    /// the player is looking at, whose keys count and whose back button the back key presses.
    /// Every panel but the overlay has its place here.
    /// </summary>
    public static readonly IReadOnlyList<string> FrontFirst =
        [ResetPrompt, NewGamePrompt, Quit, Resume, Review, StatisticsReset, Statistics, Paused, Lobby, Friends, Settings, MoreApp, Rule, Leaderboard, Playing, Start];
}
