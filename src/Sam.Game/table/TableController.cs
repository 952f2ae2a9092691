using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Services;

namespace Sam.Game.Table;

/// <summary>
/// What the table shows of a game: the seat views, the cards, the labels over the seats, the
/// human's buttons, the turn marker and timer, the Sâm marker, sounds. The match flow
/// (<see cref="GameController"/>) calls it; it owns its timed steps on the engine's scheduler.
/// Main thread only.
/// </summary>
public sealed partial class TableController
{
    /// <summary>Seconds of a computer seat's turn timer.</summary>
    public const double TurnTimerSeconds = 4;

    private const float ButtonWidth = 160f;
    private const float ButtonHeight = 56f;

    private readonly GameEngine engine;
    private GameController? controller;
    private TaskHandle? turnTimer;

    /// <summary>Builds the table's scene objects; nothing is shown until a game is bound.</summary>
    public TableController(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        var scene = engine.Scene;
        BtnDanh = MakeButton("btnDanh", "ĐÁNH", new Vector2(760f, 650f));
        BtnThiep = MakeButton("btnThiep", "BỎ LƯỢT", new Vector2(940f, 650f));
        BtnBaoSam = MakeButton("btnBaoSam", "BÁO SÂM", new Vector2(760f, 650f));
        BtnKhongBaoSam = MakeButton("btnKhongBaoSam", "KHÔNG BÁO", new Vector2(940f, 650f));
        BtnSort = MakeButton("btnSort", "XẾP BÀI", new Vector2(1120f, 650f));
        BtnReplay = MakeButton("btnReplay", "CHƠI LẠI", new Vector2(640f, 400f));
        BtnSort.Visible = true;
        BtnSort.Interactable = false;

        SamMarker = scene.CreateUi("imgBaoSam");
        SamMarker.Position = new Vector3(640f, 300f, 0f);
        SamMarker.AddText("SÂM?").FontSize = 40f;
        SamMarker.Active = false;

        StakeLabel = scene.CreateUi("txtStake").AddText("");
        StakeLabel.Node.Position = new Vector3(640f, 24f, 0f);
        StakeLabel.FontSize = 24f;

        TurnMarker = scene.CreateUi("TurnMarker");
        TurnMarker.AddText("▼").FontSize = 32f;

        ReportNode = scene.Create("Report");
        ScoreNode = scene.Create("Score");
        PileNode = scene.Create("ListCardVuaDanh");
        DeckNode = scene.Create("Deck");
        DeckNode.Position = new Vector3(0f, 1.5f, 0f);
        BuildSeats();
    }

    public Button BtnDanh { get; }

    public Button BtnThiep { get; }

    public Button BtnBaoSam { get; }

    public Button BtnKhongBaoSam { get; }

    public Button BtnSort { get; }

    public Button BtnReplay { get; }

    /// <summary>The marker of the Sâm declaring phase; active while it is shown.</summary>
    public Node SamMarker { get; }

    public TextLabel StakeLabel { get; }

    /// <summary>Stands over the info panel of the seat on turn.</summary>
    public Node TurnMarker { get; }

    /// <summary>The seat the turn marker points at; −1 before the first turn.</summary>
    public int GuidedSeat { get; private set; } = -1;

    /// <summary>Parent of the Sâm refusals and chop labels.</summary>
    public Node ReportNode { get; }

    /// <summary>Parent of the money labels.</summary>
    public Node ScoreNode { get; }

    /// <summary>The play on the table.</summary>
    public Node PileNode { get; }

    public Node DeckNode { get; }

    /// <summary>Wires the human's buttons to the match flow's commands. Called once by the controller.</summary>
    public void Attach(GameController gameController)
    {
        controller = gameController ?? throw new ArgumentNullException(nameof(gameController));
        BtnDanh.Clicked += gameController.OnDanh;
        BtnThiep.Clicked += gameController.OnThiep;
        BtnBaoSam.Clicked += gameController.OnBaoSam;
        BtnKhongBaoSam.Clicked += gameController.OnKhongBaoSam;
        BtnSort.Clicked += gameController.OnSort;
        BtnReplay.Clicked += () => gameController.StartGame(false);
    }

    /// <summary>
    /// Clears what a game left on the table: labels, card objects, the report and score labels,
    /// the marker; hides the human's buttons and the replay button; stops the table's timed steps.
    /// </summary>
    public void ClearTable()
    {
        ClearChildren(ScoreNode);
        DestroyAll(listBao);
        DestroyAll(listBoLuot);
        DestroyAll(listBaoSam);
        DestroyAll(listOther);
        DestroyAll(listScore);
        engine.Tasks.StopAll(this);
        turnTimer = null;
        SetEnableButtonReplay(0, false);
        ShowButtonTurnMainPlayer(false);
        ShowButtonBaoSam(false);
        SetSortEnabled(false);
        ClearReport();
        engine.Scene.Find("goVe")?.Destroy();
        foreach (var card in engine.Scene.FindAllWithTag(CardTag))
        {
            card.Destroy();
        }

        cardViews.Clear();
        SetUnableAllProgressBar();
        ShowSamMarker(false);
    }

    public void ShowStake(int stake) => StakeLabel.Text = "Cược: " + ShortCutMoney(stake);

    /// <summary>
    /// Shows or hides the play and pass buttons. The pass button stays hidden while the human
    /// leads (no play on the table); a shown play button is interactable exactly when the
    /// selection may be played.
    /// </summary>
    public void ShowButtonTurnMainPlayer(bool is_show)
    {
        BtnDanh.Visible = is_show;
        BtnThiep.Visible = is_show;
        if (controller?.gameModel is { } game && game.listCardVuaDanh.Count == 0)
        {
            BtnThiep.Visible = false;
        }

        if (is_show)
        {
            RefreshPlayButton();
        }
    }

    /// <summary>The play button follows the selection while it is shown.</summary>
    public void RefreshPlayButton()
    {
        if (BtnDanh.Visible)
        {
            BtnDanh.Interactable = controller?.CheckCanPlay() ?? false;
        }
    }

    public void ShowButtonBaoSam(bool is_show)
    {
        BtnBaoSam.Visible = is_show;
        BtnKhongBaoSam.Visible = is_show;
    }

    public void SetSortEnabled(bool enabled) => BtnSort.Interactable = enabled;

    public void ShowSamMarker(bool show) => SamMarker.Active = show;

    /// <summary>After <paramref name="time"/> seconds, makes the button interactable or not.</summary>
    public void ActiveButtonAfter(Button btn, bool is_active, double time)
    {
        ArgumentNullException.ThrowIfNull(btn);
        engine.Tasks.Delay(this, time, () => btn.Interactable = is_active);
    }

    /// <summary>After <paramref name="time"/> seconds, shows the replay button fading in over a second, or hides it.</summary>
    public void SetEnableButtonReplay(double time, bool is_enable)
    {
        // No wait means now: the button is gone from the moment the table is cleared.
        if (time <= 0)
        {
            SwitchReplay(is_enable);
        }
        else
        {
            engine.Tasks.Delay(this, time, () => SwitchReplay(is_enable));
        }
    }

    /// <summary>After <paramref name="time"/> seconds, asks the services for a full-screen advert.</summary>
    public void ShowFullScreenAfter(double time) =>
        engine.Tasks.Delay(this, time, () => KovaSDK.instance?.ShowFullScreen());

    /// <summary>Points the turn marker at the seat on turn and restarts the turn timer (computer seats only).</summary>
    public void SetGuideTurn()
    {
        if (controller?.gameModel is not { } game)
        {
            return;
        }

        GuidedSeat = game.turnPlayer;
        TurnMarker.Position = seats[GuidedSeat].Info.Position + new Vector3(0f, -60f, 0f);
        SetUnableAllProgressBar();
        turnTimer?.Stop();
        turnTimer = engine.Tasks.Start(this, StartProgressTime(game, GuidedSeat, TurnTimerSeconds));
    }

    public void SetUnableAllProgressBar()
    {
        foreach (var seat in seats)
        {
            seat.TimerBar.Node.Active = false;
        }
    }

    /// <summary>The winning fireworks: a burst over the table for a few seconds.</summary>
    public void FireWork()
    {
        var burst = engine.Scene.CreateUi("FireWork");
        burst.Position = new Vector3(640f, 200f, 0f);
        burst.AddText("✦ ✦ ✦").FontSize = 64f;
        burst.Destroy(3f);
    }

    /// <summary>The short money form: 950, 12.5K, -1.5M, 2.15T.</summary>
    public static string ShortCutMoney(int money)
    {
        var digits = Math.Abs((long)money).ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        if (digits <= 3)
        {
            return money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var (unit, suffix) = digits <= 6 ? (1_000f, "K") : digits <= 9 ? (1_000_000f, "M") : (1_000_000_000f, "T");
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.##}", money / unit) + suffix;
    }

    // The turn timer: a computer seat's bar empties over the duration; the human has none.
    private IEnumerable<Wait> StartProgressTime(GameModel game, int index_player, double duration)
    {
        if (game.gameState != GameState.PLAYING || index_player == 0)
        {
            yield break;
        }

        var bar = seats[index_player].TimerBar;
        bar.Node.Active = true;
        var remaining = duration;
        while (remaining >= 0)
        {
            bar.FillAmount = (float)(remaining / duration);
            yield return Wait.OneFrame;
            remaining -= engine.Clock.DeltaTime;
        }

        bar.FillAmount = 0f;
    }

    private void SwitchReplay(bool is_enable)
    {
        BtnReplay.Visible = is_enable;
        if (is_enable && BtnReplay.Node.Image is { } image)
        {
            image.Alpha = 0f;
            engine.Tweens.Fade(BtnReplay.Node, 1f, 1f);
        }
    }

    private Button MakeButton(string name, string text, Vector2 position)
    {
        var node = engine.Scene.CreateUi(name);
        node.Position = new Vector3(position, 0f);
        node.AddImage(new Picture("button", 240, 72), new Vector2(ButtonWidth, ButtonHeight));
        node.AddText(text).FontSize = 22f;
        var button = node.AddButton(new Vector2(ButtonWidth, ButtonHeight));
        button.Visible = false;
        return button;
    }

    private static void ClearChildren(Node node)
    {
        foreach (var child in node.Children)
        {
            child.Destroy();
        }
    }

    private static void DestroyAll(List<Node> nodes)
    {
        foreach (var node in nodes)
        {
            node.Destroy();
        }

        nodes.Clear();
    }
}
