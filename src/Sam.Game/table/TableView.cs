using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Services;
using Sam.Game.Settings;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// What the table shows of a game: the scene built in code, the card objects and their views,
/// the labels and pictures the model events put over the seats, the panels, the turn marker and
/// timer, the human's buttons, fireworks and sounds. The match flow (<see cref="GameController"/>)
/// calls it as its <see cref="IMatchView"/>; its timed steps are tasks it owns, so clearing the
/// table stops them with one call.
/// Main thread only.
/// </summary>
public sealed partial class TableView : IMatchView
{
    private readonly GameEngine engine;
    private readonly TableArt art;
    private readonly TableLayouts layouts;
    private readonly TableLabels labels;
    private readonly TurnIndicator turn;
    private readonly CommandButtons buttons;
    private readonly Fireworks fireworks;
    private readonly HandSelection selection;
    private readonly KeyboardPlay keyboard;
    private readonly Dictionary<Button, Action> commands = [];
    private readonly ExplainScene explain;
    private readonly PlayLog log;
    private readonly MoneyPanel money;
    private readonly TurnNotes notes;
    private readonly HintPlayer hints;
    private readonly Dimming dimming;
    private readonly SeatMarks marks;
    private readonly EmoteTray emoteTray;
    private readonly ReconnectingBand band;
    private List<CardModel>? hintSelection;
    private readonly KovaSDK? services;
    private readonly ILocalSeat controller;

    // The level line shows from the first game on.
    private bool levelShown;
    private OpponentLevel? tableLevel;

    /// <summary>Builds the table scene; nothing of a game shows until one is bound.</summary>
    /// <param name="services">Where the table asks for its full-screen advert; none for a bare table.</param>
    /// <param name="port">The match flow's side of this machine's player: the live game, the selection, the commands; its seat shows at the bottom.</param>
    public TableView(GameEngine engine, TableArt art, TableClips clips, TextTable texts, ILocalSeat port, KovaSDK? services = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(texts);
        this.engine = engine;
        this.services = services;
        controller = port ?? throw new ArgumentNullException(nameof(port));
        Places = new SeatPlaces(port.LocalSeat);
        Texts = texts;
        LiveTexts = new LiveTexts(texts);
        Setting = new GameSetting(art);
        Setting.UseCardBack(engine.Preferences.GetInt(StoredKeys.TypeCard));
        Scene = TableSceneBuilder.Build(engine, Setting, art, LiveTexts);
        this.art = art;
        Theme = new TableTheme(engine.Preferences);
        Theme.Changed += ShowTheme;
        Theme.Refresh();
        LiveTexts.Add(Scene.txtLevel, t => levelShown ? t.Format(TextKey.TableLevel, LevelCaption(t)) : "");
        Sounds = new SoundController(engine.Sound, clips);
        Speed = new PlaySpeed(engine.Preferences, GameSettings.Speed);
        layouts = new TableLayouts(engine.Tweens, node => viewsByNode.TryGetValue(node, out var view) && view.isSorted, Speed);
        labels = new TableLabels(engine.Scene, Scene, Setting, LiveTexts);
        turn = new TurnIndicator(Scene, engine.Tasks, engine.Clock, this, Speed, Places);
        buttons = new CommandButtons(Scene, engine.Tweens);
        fireworks = new Fireworks(engine.Scene, Scene.FireworkTemplate, engine.Looks, Sounds);
        selection = new HandSelection(Scene, node => viewsByNode.GetValueOrDefault(node), () => controller.Selection, CheckCanPlay, () => controller.LiveGame, Places.SeatAt(0));
        keyboard = new KeyboardPlay(this);
        explain = ExplainScene.Build(engine.Scene, Scene.ButtonPanel, art, LiveTexts);
        // The seats' marks are made below; a friend's nickname is read when a line is written.
        var text = new RecordText(texts, seat => marks?.NicknameOf(seat));
        log = new PlayLog(explain, text);
        money = new MoneyPanel(explain, text, texts, engine.Tasks);
        notes = new TurnNotes(explain, text, texts);
        dimming = new Dimming(engine.Preferences, Places.SeatAt(0));
        hints = new HintPlayer(Places.SeatAt(0));
        marks = new SeatMarks(engine.Scene, Scene, labels, LiveTexts, Places);
        emoteTray = new EmoteTray(engine.Scene, Scene.ButtonPanel, art, LiveTexts);
        emoteTray.Chosen += OnEmoteChosen;
        band = new ReconnectingBand(engine.Scene, Scene.ButtonPanel, art, LiveTexts);
        Bind(BtnDanh, port.OnDanh);
        Bind(BtnThiep, port.OnThiep);
        Bind(BtnBaoSam, port.OnBaoSam);
        Bind(BtnKhongBaoSam, port.OnKhongBaoSam);
        Bind(BtnSort, port.OnSort);
        Bind(BtnReplay, () => port.StartGame(false));
        Bind(BtnLog, log.Toggle);
        Bind(BtnHint, OnHint);
        Bind(BtnMoney, money.Toggle);
        BtnSort.Visible = true;
        Scene.SetInteractable(BtnSort, false);
        engine.AddUpdate(OnFrame);
    }

    public GameSetting Setting { get; }

    /// <summary>The table top and card faces the player chose; taken up every frame.</summary>
    public TableTheme Theme { get; }

    /// <summary>Where each seat shows: the local seat at the bottom.</summary>
    public SeatPlaces Places { get; }

    /// <summary>The table's pace, read from the store at every use.</summary>
    public PlaySpeed Speed { get; }

    /// <summary>The game's texts, shared with the screens.</summary>
    public TextTable Texts { get; }

    /// <summary>The labels of the table and the screens that show a fixed text, rewritten when the language changes.</summary>
    public LiveTexts LiveTexts { get; }

    /// <summary>The table's nodes, templates and label lists.</summary>
    public TableScene Scene { get; }

    public SoundController Sounds { get; }

    public Button BtnDanh => Scene.btnDanh;

    public Button BtnThiep => Scene.btnThiep;

    public Button BtnBaoSam => Scene.btnBaoSam;

    public Button BtnKhongBaoSam => Scene.btnKhongBaoSam;

    public Button BtnSort => Scene.btnSort;

    public Button BtnReplay => Scene.btnReplay;

    /// <summary>Opens and closes the play log.</summary>
    public Button BtnLog => explain.btnLog;

    /// <summary>Selects the hinted play (Gợi ý); pressed again, the next candidate.</summary>
    public Button BtnHint => explain.btnHint;

    /// <summary>Opens and closes the money explained, once a game is over.</summary>
    public Button BtnMoney => explain.btnMoney;

    internal PlayLog Log => log;

    /// <summary>The human's cards dimmed now: in no play that may be made.</summary>
    internal IReadOnlyCollection<CardModel> Dimmed => dimming.Dimmed;

    internal MoneyPanel Money => money;

    /// <summary>The line near the buttons: a refused play's reason, a warning or the hint's note.</summary>
    public string Note => explain.Note.Text;

    /// <summary>The match flow's side of this machine's player.</summary>
    internal ILocalSeat Controller => controller;

    internal GameEngine Engine => engine;

    /// <summary>
    /// Clears what a game left on the table: scores, labels, report pictures, chop labels, every
    /// card object; hides the human's buttons and (through a task) the replay button; stops the
    /// table's timed steps.
    /// </summary>
    public void ClearTable()
    {
        SceneUtilities.DeleteChild(Scene.scoreParent);
        SceneUtilities.DeleteList(Scene.listBao);
        SceneUtilities.DeleteList(Scene.listBoLuot);
        SceneUtilities.DeleteList(Scene.listBaoSam);
        SceneUtilities.DeleteList(Scene.listOther);
        SceneUtilities.DeleteList(Scene.listScore);
        engine.Tasks.StopAll(this);
        SetEnableButtonReplay(0, false);
        ShowButtonTurnMainPlayer(false);
        ShowButtonBaoSam(false);
        SetSortEnabled(false);
        ClearReport();
        engine.Scene.Find("goVe")?.Destroy();
        foreach (var card in engine.Scene.FindAllWithTag(TableTemplates.CardTag))
        {
            card.Destroy();
        }

        viewsByNode.Clear();
        viewsByCard.Clear();
        turn.SetUnableAllProgressBar();
        // No game, no turn: the marker (and its light) wait for the next game's first turn.
        Scene.currentTurnObject.Active = false;
        ShowSamMarker(false);
        keyboard.Reset();
    }

    /// <summary>Shows the new game's stake and the level its computer seats were made at (the stored one).</summary>
    public void ShowStake(int stake)
    {
        Scene.txtScoreBet.Text = MoneyFormat.ShortCutMoney(stake);
        ShowLevel();
    }

    /// <summary>The level a table of friends' server plays its computer seats at, shown instead of the stored one; null: the stored one.</summary>
    public void ShowTableLevel(OpponentLevel? level)
    {
        tableLevel = level;
        LiveTexts.Refresh(Scene.txtLevel);
    }

    private string LevelCaption(TextTable texts) =>
        tableLevel is { } level ? GameSettings.Level.Caption(texts, (int)level) : GameSettings.Level.Caption(texts, engine.Preferences);

    private void ShowLevel()
    {
        levelShown = true;
        LiveTexts.Refresh(Scene.txtLevel);
    }

    /// <summary>
    /// Shows or hides play and pass. The pass button stays hidden while the human leads; a shown
    /// play button can be pressed exactly when the selection may be played.
    /// </summary>
    public void ShowButtonTurnMainPlayer(bool is_show) =>
        buttons.ShowButtonTurnMainPlayer(is_show, controller.LiveGame, CheckCanPlay());

    /// <summary>The play button follows the selection.</summary>
    public void RefreshPlayButton() => Scene.SetInteractable(BtnDanh, CheckCanPlay());

    public void ShowButtonBaoSam(bool is_show) => buttons.ShowButtonBaoSam(is_show);

    public void ShowRefusal(string line) => notes.SetHint(line);

    public void SetSortEnabled(bool enabled) => Scene.SetInteractable(BtnSort, enabled);

    public void ShowSamMarker(bool show) => Scene.imgBaoSam.Active = show;

    /// <summary>After <paramref name="seconds"/>, makes the sort button pressable.</summary>
    public void EnableSortAfter(double seconds) =>
        engine.Tasks.Start(this, buttons.ActiveButtonAfter(BtnSort, true, (float)seconds));

    /// <summary>After <paramref name="seconds"/> seconds, shows the replay button fading in over a second, or hides it.</summary>
    public void SetEnableButtonReplay(double seconds, bool is_enable) =>
        engine.Tasks.Start(this, buttons.SetEnableButtonReplay((float)seconds, is_enable));

    /// <summary>Points the turn marker at the seat on turn and restarts its timer (computer seats only).</summary>
    public void SetGuideTurn()
    {
        if (controller.LiveGame is { } game)
        {
            turn.SetGuideTurn(game);
        }
    }

    public void SetUnableAllProgressBar() => turn.SetUnableAllProgressBar();

    /// <summary>The turn timer bar of a seat.</summary>
    public TimerBar GetProgressBar(int index_player) => turn.GetProgressBar(index_player);

    /// <summary>After <paramref name="time"/> seconds, asks the services for a full-screen advert; a task of the table.</summary>
    public void ShowFullScreenAfter(double time) => engine.Tasks.Delay(this, time, () => services?.ShowFullScreen());

    /// <summary>The winning fireworks, as a task of the table.</summary>
    public void FireWork() => engine.Tasks.Start(this, fireworks.FireWork());

    /// <summary>
    /// Presses a button the way a click does: only while it is shown, pressable and on screen.
    /// Keys and the autoplay press the human's buttons through here. True when it was pressed.
    /// </summary>
    internal bool Press(Button button)
    {
        if (!button.Visible || !button.Interactable || !button.Node.ActiveInHierarchy || !commands.TryGetValue(button, out var command))
        {
            return false;
        }

        command();
        return true;
    }

    private bool CheckCanPlay() => controller.CheckCanPlay();

    // Input first: the press arms the hand after this frame's pointer-over events, as a touch does.
    private void OnFrame()
    {
        Theme.Refresh();
        selection.Update(engine.Input);
        keyboard.Update(engine.Input);
        emoteTray.Update(engine.Input, engine.Clock.TimeScale != 0f);
        Explain();
    }

    private void Bind(Button button, Action command)
    {
        void Pressed()
        {
            Sounds.Play(Sounds.clipButtonClick);
            command();
        }

        commands[button] = Pressed;
        button.Clicked += Pressed;
    }

    // The table explaining itself, once a frame: the log, the money, the notes, the hint button and
    // the dimmed cards; a finished game has no hand left to sort.
    private void Explain()
    {
        var live = controller.LiveGame;
        var humanPlays = BtnDanh.Visible && live is not null;
        BtnLog.Visible = live is not null;
        BtnSort.Visible = live is not { gameState: GameState.OVER };
        BtnHint.Visible = humanPlays;
        log.Update(engine.Input, live);
        money.Update(live);
        if (humanPlays && hintSelection is not null && !hintSelection.SequenceEqual(controller.Selection))
        {
            notes.ClearHint();
            hintSelection = null;
        }

        notes.Update(live, controller.WhyNotPlayable(), humanPlays, BtnBaoSam.Visible);
        dimming.Update(live, humanPlays);
    }

    private void OnHint()
    {
        if (controller.LiveGame is not { } game || !BtnDanh.Visible)
        {
            return;
        }

        var (cards, number, of) = hints.Next(game);
        SelectExactly(cards);
        hintSelection = [.. controller.Selection];
        notes.SetHint(cards.Count > 0 ? Texts.Format(TextKey.HintShown, number, of)
            : Texts[of == 0 ? TextKey.HintNone : TextKey.HintPass]);
    }
}
