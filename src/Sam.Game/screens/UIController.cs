using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Services;
using Sam.Game.Settings;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// The screens around the table: the start screen, the resume prompt, the in-game buttons,
/// pause, the quit prompt, settings, rules, the more-apps list and the leaderboard. It binds
/// every button to its handler, answers the back key and the keyboard shortcuts once a frame,
/// pauses through the engine's time scale and keeps the settings applied. One per table
/// scene, reachable as <see cref="Instance"/>. Main thread only.
/// </summary>
public sealed partial class UIController
{
    private readonly GameEngine engine;
    private readonly ScreensView view;
    private readonly GameController game;
    private readonly TableController table;
    private readonly KovaSDK services;
    private readonly MoreAppsCatalogue moreApps;
    private readonly TextWriter log;
    private readonly RulesScroller rules;
    private readonly TextTable texts;
    private readonly AppSettings links;
    private readonly SoundClip? clipButtonClick;
    private readonly StatisticsPanel statistics;
    private readonly ReviewPanel review;
    private readonly SettingsPanel settings;

    // Whether the new-game prompt was opened by the table's key, which paused the game for it.
    private bool newGameFromTable;

    /// <summary>
    /// Creates the controller on a built view: binds the buttons, records itself as
    /// <see cref="Instance"/>, switches multi-touch off and lays the screen out. Call
    /// <see cref="Start"/> once every controller of the scene exists.
    /// </summary>
    public UIController(ScreensContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        engine = context.Engine;
        view = context.View;
        game = context.Game;
        table = context.Table;
        services = context.Services;
        moreApps = context.MoreApps;
        log = context.Log;
        clipButtonClick = context.ButtonClick;
        texts = context.Texts;
        links = context.Links;
        BindClickSounds();
        settings = new SettingsPanel(engine, view.Settings, table.Setting, table.LiveTexts, game.Settings, SpeakStoredLanguage);
        rules = new RulesScroller(texts, view.RuleLines, view.txtRuleTitle, view.txtRuleScroll);
        review = new ReviewPanel(engine, view.Review, texts);
        statistics = new StatisticsPanel(engine, view.Statistics, () => game.History, texts, review);
        if (context.Leaderboard is { } leaderboard)
        {
            leaderboard.OpenPanel = ShowLeaderboardPanel;
        }

        engine.Input.MultiTouchEnabled = false;
        Instance = this;
        InitPlayerPref();
        BindButtons();
        BindLinkNotice();
        sceneOrthographicSize = engine.Camera.OrthographicSize;
        LayOutScreen();
        engine.Tasks.Delay(this, ResponsiveDelay, SetResponsive);
        engine.Camera.Resized += OnScreenResized;
        engine.AddUpdate(Update);
    }

    /// <summary>The live screens controller; set when one is created.</summary>
    public static UIController? Instance { get; private set; }

    public ScreensView View => view;

    public RulesScroller Rules => rules;

    public StatisticsPanel Statistics => statistics;

    public ReviewPanel Review => review;

    public SettingsPanel Settings => settings;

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

    // Once a frame, after the buttons' own clicks: F11 works on every screen; the back key
    // decides alone, then the desktop keys; otherwise the rules panel scrolls and the front
    // panel's shortcut keys press their buttons.
    private void Update()
    {
        var input = engine.Input;
        if (input.WasPressed(Key.F11))
        {
            engine.ToggleFullScreen();
        }

        if (input.BackPressed)
        {
            onBackButton();
        }
        else if (!DesktopKeys(input))
        {
            if (KeyboardShortcuts.FrontPanel(engine.Panels) == PanelNames.Rule)
            {
                ScrollRules(input);
            }

            view.Shortcuts.Dispatch(engine.Panels, input);
        }

        RefreshButtonLooks();
    }

    private void ScrollRules(InputState input)
    {
        var lines = (int)MathF.Round(-input.Wheel * 3f);
        if (input.WasPressed(Key.Down))
        {
            lines += 1;
        }

        if (input.WasPressed(Key.Up))
        {
            lines -= 1;
        }

        if (input.WasPressed(Key.Space))
        {
            lines += view.RuleLines.Count - 1;
        }

        if (lines != 0)
        {
            rules.Scroll(lines);
        }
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
}
