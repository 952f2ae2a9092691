using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Friends;
using Sam.Game.Services;
using Sam.Game.Settings;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// The screens around the table: it makes one logic object per panel on the built view (each
/// binds its own buttons), plays the click of every button, answers the back key and the
/// keyboard shortcuts once a frame, and keeps the layout fitted to the screen. Its handlers
/// forward to the panels. One per table scene, reachable as <see cref="Instance"/>. Main thread only.
/// </summary>
public sealed partial class UIController
{
    private readonly GameEngine engine;
    private readonly ScreensView view;
    private readonly GameController game;
    private readonly TableView table;
    private readonly KovaSDK services;
    private readonly SoundClip? clipButtonClick;
    private readonly StartPanel start;
    private readonly PlayingPanel playing;
    private readonly ResumePanel resume;
    private readonly PausedPanel paused;
    private readonly NewGamePanel newGame;
    private readonly QuitPanel quit;
    private readonly SettingsPanel settings;
    private readonly RulesPanel rules;
    private readonly MoreAppsPanel moreApps;
    private readonly LeaderboardPanel leaderboard;
    private readonly StatisticsPanel statistics;
    private readonly ReviewPanel review;
    private readonly FriendsPanel friends;
    private readonly LobbyPanel lobby;

    /// <summary>
    /// Where a game finished at a table of friends is recorded (<see cref="Records.GameHistory.AddTableGame"/>):
    /// apart from the local games, balance and leaderboard. None for a program that keeps none.
    /// </summary>
    public Records.GameHistory? TableGames { get; }

    /// <summary>
    /// Creates the controller on a built view: makes the panels, records itself as
    /// <see cref="Instance"/>, switches multi-touch off and lays the screen out. Call
    /// <see cref="Start"/> once every controller of the scene exists.
    /// </summary>
    public UIController(ScreensContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        engine = context.Engine;
        view = context.View;
        game = context.Game;
        TableGames = context.TableGames;
        table = context.Table;
        services = context.Services;
        clipButtonClick = context.ButtonClick;
        TextTable texts = context.Texts;

        // The click sounds first, so each plays before its button's own handler.
        BindClickSounds();
        settings = new SettingsPanel(engine, view.Settings, table.Setting, table.LiveTexts, game.Settings);
        rules = new RulesPanel(engine, view.Rules, table.LiveTexts, BackToPauseInGame);
        review = new ReviewPanel(engine, view.Review, texts);
        statistics = new StatisticsPanel(engine, view.Statistics, () => game.History, texts, review, () => context.TableGames);
        resume = new ResumePanel(engine, view.Resume, game);
        newGame = new NewGamePanel(engine, view.NewGame, GiveUpForNewGame, () => paused!.UnPause(), () => !game.UnderAuthority);
        paused = new PausedPanel(engine, view.Paused, game, newGame);
        playing = new PlayingPanel(view.Playing, game, paused, newGame);
        quit = new QuitPanel(engine, view.Quit, BackToPauseInGame);
        moreApps = new MoreAppsPanel(engine, view.MoreApps, view.Start.boxMoreApps2, context.MoreApps, context.Log);
        leaderboard = new LeaderboardPanel(engine, view.Leaderboard, texts, table.Setting.arrAvatar);
        var tables = context.Friends ?? new PlayWithFriends(new FriendsPorts(null, null), engine.MainQueue, engine.Preferences, context.Log);
        lobby = new LobbyPanel(engine, view.Lobby, table.LiveTexts, tables, context.Autoplay);
        friends = new FriendsPanel(engine, view.Friends, view.Focus, table.LiveTexts, tables, lobby, context.ListenLan);
        start = new StartPanel(engine, view.Start, game, services, context.Links, table.LiveTexts, new StartWays(resume, rules, settings, moreApps, quit, friends));
        // The start screen lies on the same table top as the table.
        table.Theme.Changed += () => start.ShowFelt(table.Scene.Felt.Sprite!.Picture!);
        start.ShowFelt(table.Scene.Felt.Sprite!.Picture!);
        engine.Input.MultiTouchEnabled = false;
        Instance = this;
        InitPlayerPref();
        sceneOrthographicSize = engine.Camera.OrthographicSize;
        LayOutScreen();
        engine.Tasks.Delay(this, ResponsiveDelay, SetResponsive);
        engine.Camera.Resized += OnScreenResized;
        engine.AddUpdate(Update);
    }

    /// <summary>The live screens controller; set when one is created.</summary>
    public static UIController? Instance { get; private set; }

    public ScreensView View => view;

    public RulesScroller Rules => rules.Scroller;

    public StatisticsPanel Statistics => statistics;

    public ReviewPanel Review => review;

    /// <summary>The friends' panel: host, join and rejoin.</summary>
    public FriendsPanel Friends => friends;

    /// <summary>The lobby of the table of friends sat at.</summary>
    public LobbyPanel Lobby => lobby;

    public SettingsPanel Settings => settings;

    /// <summary>The more-apps list: its downloads run as its tasks.</summary>
    public MoreAppsPanel MoreApps => moreApps;

    /// <summary>The table's command buttons: the table binds them to the match flow's commands.</summary>
    public Button btnDanh => table.BtnDanh;

    public Button btnThiep => table.BtnThiep;

    public Button btnBaoSam => table.BtnBaoSam;

    public Button btnKhongBaoSam => table.BtnKhongBaoSam;

    public Button btnSort => table.BtnSort;

    public Button btnReplay => table.BtnReplay;

    public Button btnSound => view.Settings.Row(GameSettings.Sound).Button;

    /// <summary>The scene has started: 60 frames a second, multi-touch off, settings applied.</summary>
    public void Start()
    {
        engine.Clock.TargetFrameRate = 60;
        engine.Input.MultiTouchEnabled = false;
        UpdateSettings();
    }

    /// <summary>The click of every button, played before the button's own handler.</summary>
    public void onPlaySoundClickButton() => engine.Sound.PlayOneShot(clipButtonClick);

    /// <summary>Kept for the scene's option button; there are no options beyond the settings panel.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An operation of the screens controller that does nothing, called on the controller like the others.")]
    public void UpdateOption()
    {
    }

    private void BindClickSounds()
    {
        var entries = new[] { view.Settings.tableChooseCards, view.MoreApps.boxMoreApps, view.Start.boxMoreApps2 }.SelectMany(box => box.Children).Select(entry => entry.Button!);
        foreach (var button in view.ButtonColours.Keys.Concat(entries))
        {
            button.Clicked += onPlaySoundClickButton;
        }
    }

    // Once a frame, after the buttons' own clicks: F11 works on every screen; a text field with
    // the keyboard takes the other keys; the back key decides alone, then the desktop keys;
    // otherwise the front panel's shortcut keys press their buttons.
    private void Update()
    {
        var input = engine.Input;
        if (input.WasPressed(Key.F11))
        {
            engine.ToggleFullScreen();
        }

        if (view.Focus.Take(input))
        {
            // The field took the keys.
        }
        else if (input.BackPressed)
        {
            onBackButton();
        }
        else if (!DesktopKeys(input))
        {
            view.Shortcuts.Dispatch(engine.Panels, input);
        }

        RefreshButtonLooks();
    }

    // A button that cannot be pressed now is shown greyed.
    private void RefreshButtonLooks()
    {
        foreach (var (button, colour) in view.ButtonColours)
        {
            if (button.Node.Image is { } image)
            {
                image.Tint = button.Interactable ? colour : ScreenColours.QuietButton.WithAlpha(0.55f);
            }
        }
    }

    // The new-game prompt's yes: the game in progress is cleared from the table, the human pays
    // the leaving penalty (ten stakes of it), and a new game starts.
    private void GiveUpForNewGame()
    {
        paused.Menu();
        resume.NewGame();
    }
}
