using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// The screens' nodes, as <see cref="ScreensBuilder"/> made them: the canvas, every panel by
/// name, the keys, and one view per panel. Nothing here has behaviour.
/// </summary>
public sealed class ScreensView
{
    public required Node Canvas { get; init; }

    public required IReadOnlyDictionary<string, Node> Panels { get; init; }

    public required KeyboardShortcuts Shortcuts { get; init; }

    /// <summary>Which text field has the keyboard.</summary>
    public required TextFocus Focus { get; init; }

    /// <summary>Every button, with the colour it shows while it can be pressed.</summary>
    public required IReadOnlyDictionary<Button, Rgba> ButtonColours { get; init; }

    /// <summary>One anchor child per seat: where the seat's hand container goes on the screen.</summary>
    public required Node listPlayerResponsive { get; init; }

    public required PlayingView Playing { get; init; }

    public required StartView Start { get; init; }

    public required ResumeView Resume { get; init; }

    public required PausedView Paused { get; init; }

    public required QuitView Quit { get; init; }

    public required SettingsView Settings { get; init; }

    public required NewGameView NewGame { get; init; }

    public required RulesView Rules { get; init; }

    public required MoreAppsView MoreApps { get; init; }

    public required LeaderboardView Leaderboard { get; init; }

    public required StatisticsView Statistics { get; init; }

    public required ReviewView Review { get; init; }

    public required FriendsView Friends { get; init; }

    public required LobbyView Lobby { get; init; }
}
