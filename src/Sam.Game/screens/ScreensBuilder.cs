using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Settings;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// Builds every screen around the table on the UI canvas and registers the panels with the
/// panel manager. The start screen is showing; every other panel is hidden. Texts come
/// from the game's table of texts; the hint under each button also names its key.
/// </summary>
public static class ScreensBuilder
{
    public const int RuleLineCount = 18;
    public const int MoreAppsSlots = 8;

    private static readonly Vector2 WideButton = new(300f, 64f);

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
        var canvas = scene.CreateUi("Screens");
        var panels = new Dictionary<string, Node>(StringComparer.Ordinal);

        Node Add(Node panel)
        {
            panels[panel.Name] = panel;
            engine.Panels.Register(panel.Name, panel);
            return panel;
        }

        var anchors = scene.CreateUi("listPlayerResponsive", canvas);
        for (var i = 0; i < seatAnchors.Count; i++)
        {
            scene.CreateUi("Anchor" + i, anchors).Position = new Vector3(seatAnchors[i], 0f);
        }

        // The in-game screen first: every other panel draws over it.
        var playing = Add(kit.Group(PanelNames.Playing, canvas));
        const string P = PanelNames.Playing;
        var btnPause = kit.Button(playing, "btnPause", new Vector2(1208f, 40f), new Vector2(120f, 52f), TextKey.PauseCaption, TextKey.PauseHint, P, null, ScreenColours.QuietButton);
        var btnTableNewGame = kit.Button(playing, "btnTableNewGame", new Vector2(1064f, 40f), new Vector2(150f, 52f), TextKey.TableNewGameCaption, TextKey.TableNewGameHint, P, Key.G, ScreenColours.QuietButton);

        var start = Add(kit.Group(PanelNames.Start, canvas));
        start.Active = true;
        const string S = PanelNames.Start;
        var startFelt = kit.Backdrop("Backdrop", start, Rgba.White, blocksPointer: true).Image!;
        startFelt.Picture = Pictures.Felt;
        var fan = scene.CreateUi("Fan", start);
        fan.Position = new Vector3(StartLayout.Fan, 0f);
        fan.AddImage(Pictures.StartFan, StartLayout.FanSize);
        var title = kit.Text(start, "txtTitle", StartLayout.Title, TextKey.StartTitle, StartLayout.TitleSize, ScreenColours.Title);
        title.Outline = ScreenColours.TitleRim;
        kit.Text(start, "txtSubtitle", StartLayout.Subtitle, TextKey.StartSubtitle, StartLayout.SubtitleSize, ScreenColours.Text).MaxWidth = StartLayout.SubtitleWidth;
        var btnPlay = kit.Button(start, "btnPlay", StartLayout.Play, StartLayout.PlaySize, TextKey.PlayCaption, TextKey.PlayHint, S, Key.Enter);
        var btnGuide = kit.Button(start, "btnGuide", StartLayout.Item(0), StartLayout.ItemSize, TextKey.RulesCaption, TextKey.RulesHint, S, Key.R);
        var btnSettings = kit.Button(start, "btnSettings", StartLayout.Item(1), StartLayout.ItemSize, TextKey.SettingsCaption, TextKey.SettingsHint, S, Key.C);
        var btnLeaderboard = kit.Button(start, "btnLeaderboard", StartLayout.Item(3), StartLayout.ItemSize, TextKey.LeaderboardCaption, TextKey.LeaderboardHint, S, Key.H);
        var btnMoreApps = kit.Button(start, "btnMoreApps", StartLayout.Item(4), StartLayout.ItemSize, TextKey.MoreGamesCaption, TextKey.MoreGamesHint, S, Key.G);
        var btnRate = kit.Button(start, "btnRate", StartLayout.Link(0), StartLayout.LinkSize, TextKey.RateCaption, TextKey.RateHint, S, Key.V, ScreenColours.QuietButton);
        var btnShare = kit.Button(start, "btnShare", StartLayout.Link(1), StartLayout.LinkSize, TextKey.ShareCaption, TextKey.ShareHint, S, Key.A, ScreenColours.QuietButton);
        var btnLike = kit.Button(start, "btnLike", StartLayout.Link(2), StartLayout.LinkSize, TextKey.LikeCaption, TextKey.LikeHint, S, Key.T, ScreenColours.QuietButton);
        var btnQuit = kit.Button(start, "btnQuit", StartLayout.Quit, StartLayout.QuitSize, TextKey.QuitCaption, TextKey.QuitHint, S, Key.Q, ScreenColours.DangerButton);
        var boxMoreApps2 = AppBox(scene, start, "boxMoreApps2", StartLayout.MoreApps, 118f, 44f, 12f);
        var linkNotice = Notice(scene, kit, start, "LinkNotice", new Vector2(640f, 652f), new Vector2(760f, 44f));

        var overlay = Add(kit.Backdrop(PanelNames.Overlay, canvas, ScreenColours.Dim, blocksPointer: true));
        overlay.Active = false;

        var (resume, _, btnCloseResume) = kit.Dialog(PanelNames.Resume, canvas, new Vector2(620f, 360f), 232f, TextKey.ResumeTitle, 34f, "btnCloseResume");
        Add(resume);
        const string R = PanelNames.Resume;
        kit.Text(resume, "txtLine1", new Vector2(640f, 290f), TextKey.ResumeQuestion, 19f, ScreenColours.Text);
        kit.Text(resume, "txtLine2", new Vector2(640f, 320f), TextKey.ResumeQuestionAside, 16f, ScreenColours.SubText);
        var btnResumeGame = kit.Button(resume, "btnResumeGame", new Vector2(505f, 420f), new Vector2(240f, 70f), TextKey.ResumeCaption, TextKey.ResumeHint, R, Key.Enter);
        var btnNewGame = kit.Button(resume, "btnNewGame", new Vector2(775f, 420f), new Vector2(240f, 70f), TextKey.NewGameCaption, TextKey.NewGameHint, R, Key.N, ScreenColours.DangerButton);

        var (paused, _, btnClosePaused) = kit.Dialog(PanelNames.Paused, canvas, new Vector2(520f, 500f), 170f, TextKey.PausedTitle, 40f, "btnClosePaused");
        Add(paused);
        const string Pa = PanelNames.Paused;
        kit.Text(paused, "txtHint", new Vector2(640f, 214f), TextKey.PausedAside, 18f, ScreenColours.SubText);
        var btnUnPause = kit.Button(paused, "btnUnPause", new Vector2(640f, 288f), new Vector2(300f, 66f), TextKey.ContinueCaption, TextKey.ContinueHint, Pa, Key.Enter);
        var btnMenu = kit.Button(paused, "btnMenu", new Vector2(640f, 368f), new Vector2(300f, 66f), TextKey.MenuCaption, TextKey.MenuHint, Pa, Key.M, ScreenColours.QuietButton);
        var btnPausedNewGame = kit.Button(paused, "btnPausedNewGame", new Vector2(640f, 448f), new Vector2(300f, 66f), TextKey.TableNewGameCaption, TextKey.TableNewGameHint, Pa, Key.G, ScreenColours.QuietButton);

        var (quit, _, btnCloseQuit) = kit.Dialog(PanelNames.Quit, canvas, new Vector2(520f, 300f), 285f, TextKey.QuitTitle, 36f, "btnCloseQuit");
        Add(quit);
        const string Q = PanelNames.Quit;
        kit.Text(quit, "txtHint", new Vector2(640f, 330f), TextKey.QuitAside, 18f, ScreenColours.SubText);
        var btnQuitGame = kit.Button(quit, "btnQuitGame", new Vector2(530f, 420f), new Vector2(200f, 66f), TextKey.QuitConfirmCaption, TextKey.QuitConfirmHint, Q, Key.Y, ScreenColours.DangerButton);
        shortcuts.Add(Q, Key.Enter, btnQuitGame);
        var btnStay = kit.Button(quit, "btnStay", new Vector2(750f, 420f), new Vector2(200f, 66f), TextKey.StayCaption, TextKey.StayHint, Q, Key.N);

        var settings = SettingsBuilder.Build(scene, kit, shortcuts, canvas, GameSettings.All, cardBacks, engine.Preferences, panel => Add(panel));

        // Asked before the game in progress is given up for a new one.
        var newGamePrompt = kit.Prompt(PanelNames.NewGamePrompt, canvas, "NewGame", 760f, new PromptTexts(
            TextKey.NewGamePromptTitle, TextKey.NewGamePromptLine, TextKey.NewGamePromptAside, TextKey.NewGameConfirmCaption, TextKey.NewGameConfirmHint, 220f, TextKey.KeepPlayingCaption, TextKey.KeepPlayingHint, "btnKeepPlaying"));
        Add(newGamePrompt.Panel);

        var (rules, txtRuleTitle, btnCloseGuide) = kit.Dialog(PanelNames.Rule, canvas, new Vector2(1060f, 650f), 82f, "", 34f, "btnCloseGuide");
        Add(rules);
        const string Ru = PanelNames.Rule;
        var btnLanguage = kit.Button(rules, "btnLanguage", new Vector2(230f, 82f), new Vector2(170f, 50f), TextKey.RulesOtherLanguage, TextKey.RulesLanguageHint, Ru, Key.L, ScreenColours.QuietButton);
        var ruleLines = new List<TextLabel>(RuleLineCount);
        for (var i = 0; i < RuleLineCount; i++)
        {
            ruleLines.Add(kit.Text(rules, "txtRule" + i, new Vector2(140f, 136f + (i * 27f)), "", 18f, ScreenColours.Text, TextAlign.Left));
        }

        var txtRuleScroll = kit.Text(rules, "txtScroll", new Vector2(640f, 664f), "", 15f, ScreenColours.SubText);

        var moreSize = new Vector2(940f, 540f);
        var more = Add(kit.Popup(PanelNames.MoreApp, canvas, moreSize));
        const string M = PanelNames.MoreApp;
        var heading = kit.Text(more, "txtGameKhac", new Vector2(640f, 150f), TextKey.MoreGamesTitle, 34f, ScreenColours.Title).Node;
        heading.Active = false;
        var none = kit.Text(more, "txtNoMoreApps", new Vector2(640f, 360f), TextKey.NoMoreGames, 22f, ScreenColours.SubText).Node;
        var boxMoreApps = AppGrid(scene, more);
        for (var i = 0; i < MoreAppsSlots; i++)
        {
            shortcuts.Add(M, Key.D1 + i, boxMoreApps.GetChild(i).Button!);
        }

        var btnCloseMoreApps = kit.CloseButton(more, "btnCloseMoreApps", moreSize, M);

        var (board, _, btnCloseLeaderboard) = kit.Dialog(PanelNames.Leaderboard, canvas, new Vector2(640f, 660f), 68f, TextKey.LeaderboardTitle, 32f, "btnCloseLeaderboard");
        Add(board);
        kit.Text(board, "txtHint", new Vector2(640f, 102f), TextKey.LeaderboardAside, 15f, ScreenColours.SubText);
        var lines = new List<(TextLabel, TextLabel, TextLabel)>();
        var faces = new List<UiImage>();
        for (var i = 0; i <= 13; i++)
        {
            var y = 142f + (i * 36f);
            lines.Add((
                kit.Text(board, "txtRank" + i, new Vector2(390f, y), "", 20f, ScreenColours.Text, TextAlign.Right),
                kit.Text(board, "txtName" + i, new Vector2(458f, y), "", 20f, ScreenColours.Text, TextAlign.Left),
                kit.Text(board, "txtMoney" + i, new Vector2(890f, y), "", 20f, ScreenColours.Text, TextAlign.Right)));
            var face = scene.CreateUi("Face" + i, board);
            face.Position = new Vector3(427f, y, 0f);
            faces.Add(face.AddImage(null, new Vector2(32f, 32f)));
            face.Active = false;
        }

        var statistics = StatisticsBuilder.Build(scene, kit, shortcuts, canvas, start, paused, panel => Add(panel));
        var review = ReviewBuilder.Build(kit, canvas, panel => Add(panel));

        return new ScreensView
        {
            Canvas = canvas,
            Panels = panels,
            Shortcuts = shortcuts,
            ButtonColours = kit.ButtonColours,
            btnPause = btnPause,
            StartFelt = startFelt,
            btnPlay = btnPlay,
            btnGuide = btnGuide,
            btnSettings = btnSettings,
            btnLeaderboard = btnLeaderboard,
            btnMoreApps = btnMoreApps,
            btnRate = btnRate,
            btnShare = btnShare,
            btnLike = btnLike,
            btnQuit = btnQuit,
            btnResumeGame = btnResumeGame,
            btnNewGame = btnNewGame,
            btnCloseResume = btnCloseResume,
            btnUnPause = btnUnPause,
            btnMenu = btnMenu,
            btnTableNewGame = btnTableNewGame,
            btnPausedNewGame = btnPausedNewGame,
            btnConfirmNewGame = newGamePrompt.Confirm,
            btnKeepPlaying = newGamePrompt.Keep,
            btnCloseNewGame = newGamePrompt.Close,
            btnClosePaused = btnClosePaused,
            btnQuitGame = btnQuitGame,
            btnStay = btnStay,
            btnCloseQuit = btnCloseQuit,
            btnLanguage = btnLanguage,
            btnCloseGuide = btnCloseGuide,
            RuleLines = ruleLines,
            txtRuleTitle = txtRuleTitle,
            txtRuleScroll = txtRuleScroll,
            btnCloseMoreApps = btnCloseMoreApps,
            txtGameKhac = heading,
            txtNoMoreApps = none,
            boxMoreApps = boxMoreApps,
            boxMoreApps2 = boxMoreApps2,
            LinkNotice = linkNotice.Box,
            txtLinkNotice = linkNotice.Line,
            btnCloseLeaderboard = btnCloseLeaderboard,
            LeaderboardLines = lines,
            LeaderboardFaces = faces,
            listPlayerResponsive = anchors,
            Settings = settings,
            Statistics = statistics,
            Review = review,
        };
    }

    // A hidden line on a box of its own, so it reads over whatever lies beneath it.
    private static (Node Box, TextLabel Line) Notice(Scene scene, UiKit kit, Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = scene.CreateUi(name, parent);
        node.Position = new Vector3(centre, 0f);
        node.AddImage(null, size).Tint = ScreenColours.Panel;
        node.Active = false;
        return (node, kit.Text(node, "Line", centre, "", 18f, ScreenColours.Text));
    }

    // The more-apps list: two rows of four entries, each hidden until its icon arrives.
    private static Node AppGrid(Scene scene, Node panel)
    {
        var box = scene.CreateUi("boxMoreApps", panel);
        for (var i = 0; i < MoreAppsSlots; i++)
        {
            var centre = new Vector2(340f + ((i % 4) * 200f), 270f + ((i / 4) * 190f));
            AppEntry(scene, box, i, centre, 112f, 17f, 190f);
        }

        return box;
    }

    // A row of entries, each hidden until its icon arrives.
    private static Node AppBox(Scene scene, Node parent, string name, Vector2 centre, float spacing, float icon, float nameSize)
    {
        var box = scene.CreateUi(name, parent);
        for (var i = 0; i < MoreAppsSlots; i++)
        {
            var at = centre + new Vector2((i - ((MoreAppsSlots - 1) / 2f)) * spacing, -8f);
            AppEntry(scene, box, i, at, icon, nameSize, spacing - 6f);
        }

        return box;
    }

    // The name is clipped to the entry's own width, so a long one never runs into its neighbours.
    private static void AppEntry(Scene scene, Node box, int index, Vector2 centre, float icon, float nameSize, float nameWidth)
    {
        var entry = scene.CreateUi("App" + index, box);
        entry.Position = new Vector3(centre, 0f);
        entry.AddImage(null, new Vector2(icon)).Tint = ScreenColours.Text;
        entry.AddButton(new Vector2(icon));
        entry.Active = false;
        var name = scene.CreateUi("Name", entry);
        name.Position = new Vector3(centre.X, centre.Y + (icon / 2f) + (nameSize * 0.9f), 0f);
        var label = name.AddText("");
        label.FontSize = nameSize;
        label.Colour = ScreenColours.Text;
        label.MaxWidth = nameWidth;
    }
}
