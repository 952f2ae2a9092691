using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// The screens' nodes, as <see cref="ScreensBuilder"/> made them: panels, the buttons behind
/// every handler, the card-back chooser, the more-apps boxes, the rules text and the
/// leaderboard lines. The controller binds and drives them; nothing here has behaviour.
/// </summary>
public sealed class ScreensView
{
    public required Node Canvas { get; init; }

    public required IReadOnlyDictionary<string, Node> Panels { get; init; }

    public required KeyboardShortcuts Shortcuts { get; init; }

    /// <summary>Every button, with the colour it shows while it can be pressed.</summary>
    public required IReadOnlyDictionary<Button, Rgba> ButtonColours { get; init; }

    // In-game screen.
    public required Button btnPause { get; init; }

    // Start screen.
    /// <summary>The start screen's background: the table top in use.</summary>
    public required UiImage StartFelt { get; init; }

    public required Button btnPlay { get; init; }

    public required Button btnGuide { get; init; }

    public required Button btnSettings { get; init; }

    public required Button btnLeaderboard { get; init; }

    public required Button btnMoreApps { get; init; }

    public required Button btnRate { get; init; }

    public required Button btnShare { get; init; }

    public required Button btnLike { get; init; }

    public required Button btnQuit { get; init; }

    /// <summary>The start screen's short notice when a link button has no page to open; hidden otherwise.</summary>
    public required Node LinkNotice { get; init; }

    /// <summary>The notice's line.</summary>
    public required TextLabel txtLinkNotice { get; init; }

    // Resume prompt.
    public required Button btnResumeGame { get; init; }

    public required Button btnNewGame { get; init; }

    public required Button btnCloseResume { get; init; }

    // Pause screen.
    public required Button btnUnPause { get; init; }

    public required Button btnMenu { get; init; }

    /// <summary>The table's new-game button and the pause screen's, both on key G: both ask first.</summary>
    public required Button btnTableNewGame { get; init; }

    public required Button btnPausedNewGame { get; init; }

    public required Button btnConfirmNewGame { get; init; }

    public required Button btnKeepPlaying { get; init; }

    public required Button btnCloseNewGame { get; init; }

    public required Button btnClosePaused { get; init; }

    // Quit prompt.
    public required Button btnQuitGame { get; init; }

    public required Button btnStay { get; init; }

    public required Button btnCloseQuit { get; init; }

    public required SettingsView Settings { get; init; }

    // Rules.
    public required Button btnLanguage { get; init; }

    public required Button btnCloseGuide { get; init; }

    /// <summary>The visible lines of the rules, top to bottom; the scroller fills them.</summary>
    public required IReadOnlyList<TextLabel> RuleLines { get; init; }

    public required TextLabel txtRuleTitle { get; init; }

    public required TextLabel txtRuleScroll { get; init; }

    // More apps.
    public required Button btnCloseMoreApps { get; init; }

    /// <summary>The more-apps heading ("txtGameKhac"), shown once a catalogue arrived.</summary>
    public required Node txtGameKhac { get; init; }

    /// <summary>Said in the list while no catalogue has arrived.</summary>
    public required Node txtNoMoreApps { get; init; }

    /// <summary>The entries of the more-apps list: an icon image whose child 0 is the name.</summary>
    public required Node boxMoreApps { get; init; }

    /// <summary>The strip of entries on the start screen, same layout of children.</summary>
    public required Node boxMoreApps2 { get; init; }

    // Leaderboard.
    public required Button btnCloseLeaderboard { get; init; }

    /// <summary>Rank, name and balance text of each leaderboard line, best first.</summary>
    public required IReadOnlyList<(TextLabel Rank, TextLabel Name, TextLabel Money)> LeaderboardLines { get; init; }

    /// <summary>Each leaderboard line's face: the computer player's avatar, hidden on the human's line and on an empty one.</summary>
    public required IReadOnlyList<UiImage> LeaderboardFaces { get; init; }

    // Layout anchors.
    /// <summary>One anchor child per seat: where the seat's hand container goes on the screen.</summary>
    public required Node listPlayerResponsive { get; init; }

    // Statistics.
    public required StatisticsView Statistics { get; init; }

    public required ReviewView Review { get; init; }
}
