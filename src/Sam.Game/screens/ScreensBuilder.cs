using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Settings;
using Sam.Game.Table;

namespace Sam.Game.Screens;

/// <summary>
/// Builds every screen around the table on the UI canvas, one panel's builder after another in
/// the order they draw (the in-game screen first, under every other), and registers the panels
/// with the panel manager. The start screen is showing; every other panel is hidden. Texts come
/// from the game's table of texts; the hint under each button also names the keys bound to it.
/// </summary>
public static class ScreensBuilder
{
    /// <param name="live">The game's texts, in the language the screens open in; the screens' fixed texts follow its changes.</param>
    /// <param name="cardBacks">The card backs the settings offer, in index order.</param>
    /// <param name="seatAnchors">Where each seat's hand belongs on the screen, in UI units, seat by seat.</param>
    public static ScreensView Build(GameEngine engine, LiveTexts live, IReadOnlyList<Picture> cardBacks, IReadOnlyList<Vector2> seatAnchors)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(cardBacks);
        ArgumentNullException.ThrowIfNull(seatAnchors);
        var scene = engine.Scene;
        var shortcuts = new KeyboardShortcuts();
        var kit = new UiKit(scene, shortcuts, live);
        var focus = new TextFocus();
        var canvas = scene.CreateUi("Screens");
        var panels = new Dictionary<string, Node>(StringComparer.Ordinal);

        void Add(Node panel)
        {
            panels[panel.Name] = panel;
            engine.Panels.Register(panel.Name, panel);
        }

        var anchors = scene.CreateUi("listPlayerResponsive", canvas);
        for (var i = 0; i < seatAnchors.Count; i++)
        {
            scene.CreateUi("Anchor" + i, anchors).Position = new Vector3(seatAnchors[i], 0f);
        }

        var playing = PlayingBuilder.Build(kit, canvas, Add);
        var start = StartBuilder.Build(scene, kit, canvas, Add);
        var overlay = kit.Backdrop(PanelNames.Overlay, canvas, ScreenColours.Dim, blocksPointer: true);
        Add(overlay);
        overlay.Active = false;
        var resume = ResumeBuilder.Build(kit, canvas, Add);
        var paused = PausedBuilder.Build(kit, canvas, Add);
        var quit = QuitBuilder.Build(kit, shortcuts, canvas, Add);
        var settings = SettingsBuilder.Build(scene, kit, shortcuts, canvas, GameSettings.All, cardBacks, engine.Preferences, Add);
        var newGame = NewGameBuilder.Build(kit, canvas, Add);
        var rules = RulesBuilder.Build(kit, canvas, Add);
        var moreApps = MoreAppsBuilder.Build(scene, kit, shortcuts, canvas, Add);
        var leaderboard = LeaderboardBuilder.Build(scene, kit, canvas, Add);
        var statistics = StatisticsBuilder.Build(scene, kit, shortcuts, canvas, start.Panel, paused.Panel, engine.Preferences, Add);
        var review = ReviewBuilder.Build(kit, canvas, Add);
        var friends = FriendsBuilder.Build(kit, focus, canvas, Add);
        var lobby = LobbyBuilder.Build(kit, canvas, Add);

        // Every button is bound now: the hints name the keys that press them.
        live.Refresh();

        return new ScreensView
        {
            Canvas = canvas,
            Panels = panels,
            Shortcuts = shortcuts,
            Focus = focus,
            ButtonColours = kit.ButtonColours,
            listPlayerResponsive = anchors,
            Playing = playing,
            Start = start,
            Resume = resume,
            Paused = paused,
            Quit = quit,
            Settings = settings,
            NewGame = newGame,
            Rules = rules,
            MoreApps = moreApps,
            Leaderboard = leaderboard,
            Statistics = statistics,
            Review = review,
            Friends = friends,
            Lobby = lobby,
        };
    }
}
