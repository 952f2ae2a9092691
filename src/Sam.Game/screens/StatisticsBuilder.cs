/*
 * Creates every node of the statistics panel once, with blank texts and hidden chart parts, and
 * hands them back in a StatisticsView. StatisticsPanel then attaches the click handlers and, on
 * each fill, writes the texts and moves, resizes and shows the nodes made here. Build does the
 * work in order, while Line, Marked and Pool make the chart's rectangles, labelled lines and
 * reserves of hidden bars. The counts and the chart area are shared with the panel's drawing code,
 * so a change here has to be checked against it.
 */
using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// Builds the statistics panel (the figures, the latest games and the balance chart drawn with
/// plain rectangles), its reset prompt, and the buttons that open it from the start and pause screens.
/// </summary>
internal static class StatisticsBuilder
{
    /// <summary>
    /// StatisticsPanel.FillFigures writes 11 fixed lines, the last being the opponents' heading,
    /// and gives what remains to opponents: 14 - 11 = 3 of them. Lowering this drops opponents
    /// first, then fixed figures from the end.
    /// </summary>
    public const int LineCount = 14;
    public const int LatestCount = 5;
    /// <summary>
    /// DrawChart walks these lines rather than the scale's ticks, so ticks beyond the twelfth are
    /// not drawn and lines without a tick are hidden.
    /// </summary>
    public const int TickCount = 12;

    /// <summary>Columns the chart has room for: two UI units each.</summary>
    public const int ChartColumns = 290;

    /// <summary>
    /// Only the starting size of a pooled rectangle: DrawChart sets its own width of 2 when it
    /// places a bar, so the two numbers have to change together.
    /// </summary>
    private const float ColumnWidth = 2f;

    private static readonly Rgba Axis = new(0.78f, 0.84f, 0.78f, 0.9f);
    private static readonly Rgba Grid = new(0.78f, 0.84f, 0.78f, 0.18f);
    private static readonly Rgba ZeroLine = new(0.86f, 0.33f, 0.28f, 0.9f);
    private static readonly Rgba StartLine = new(0.98f, 0.82f, 0.36f, 0.6f);

    private static readonly Vector2 Size = new(1200f, 680f);
    private const float TitleY = 52f;
    private static readonly Vector2 AsideAt = new(640f, 84f);
    private static readonly Vector2 FirstFigure = new(60f, 118f);
    /// <summary>
    /// Fourteen figures run from y 118 to 118 + 13 * 26 = 456, which leaves room above the latest
    /// games' heading at 514.
    /// </summary>
    private const float FigureStep = 26f;
    private static readonly Vector2 LatestTitleAt = new(70f, 514f);
    private const float FirstLatestY = 542f;
    /// <summary>
    /// Must stay above the row height of 22 to keep the rows apart; five rows sit at y 542, 566,
    /// 590, 614 and 638.
    /// </summary>
    private const float LatestStep = 24f;
    private const float LatestRowX = 330f;
    private const float LatestTextX = 70f;
    private static readonly Vector2 LatestRowSize = new(540f, 22f);
    /// <summary>
    /// The plot is 540 wide and 360 high, and y grows downwards, so the highest balance lies
    /// towards Min.Y. The panel maps money and pointer positions through this rectangle. The
    /// chart's title and detail line repeat its centre, x 910, by hand and do not follow if it
    /// moves.
    /// </summary>
    private static readonly Rect ChartArea = new(new Vector2(640f, 140f), new Vector2(1180f, 500f));
    private static readonly Vector2 ChartTitleAt = new(910f, 114f);
    private static readonly Vector2 DetailAt = new(910f, 532f);
    private static readonly Vector2 ToggleAt = new(790f, 610f);
    private static readonly Vector2 ResetAt = new(1060f, 610f);
    private static readonly Vector2 ChartButton = new(240f, 60f);
    private static readonly Vector2 PromptSize = new(560f, 280f);
    private const float PromptTitleY = 280f;
    private static readonly Vector2 PromptAsideAt = new(640f, 326f);
    private static readonly Vector2 YesAt = new(530f, 410f);
    private static readonly Vector2 NoAt = new(750f, 410f);
    private static readonly Vector2 PromptButton = new(200f, 66f);
    private static readonly Vector2 GamesAt = new(190f, 70f);
    private static readonly Vector2 GamesSize = new(230f, 52f);
    private static readonly Vector2 FromPauseAt = new(640f, 528f);
    private static readonly Vector2 FromPauseSize = new(300f, 66f);
    private static readonly Vector2 MarkSize = new(10f, 10f);
    /// <summary>
    /// StatisticsPanel.Place repeats this distance as 8 when it moves a label, so a change only
    /// here is lost at the first fill.
    /// </summary>
    private const float LabelGap = 8f;

    public static StatisticsView Build(Scene scene, UiKit kit, KeyboardShortcuts shortcuts, Node canvas, Node start, Node paused, IPreferences prefs, Action<Node> register)
    {
        var (panel, _, close) = kit.Dialog(PanelNames.Statistics, canvas, Size, TitleY, TextKey.StatisticsTitle, 32f, "btnCloseStatistics");
        register(panel);
        const string St = PanelNames.Statistics;
        kit.Back(St, close);
        kit.Text(panel, "txtHint", AsideAt, TextKey.StatisticsHint, 15f, ScreenColours.SubText);
        var choice = GameSettings.StatisticsGames;
        // The caption is a function that reads the preference when called, not a fixed text. After
        // the choice changes, StatisticsPanel.Fill also rewrites the button's Caption node.
        var games = kit.Button(panel, "btnStatisticsGames", GamesAt, GamesSize, texts => choice.Caption(texts, prefs), choice.Hint, St, choice.Shortcut, ScreenColours.QuietButton);
        var lines = new List<TextLabel>(LineCount);
        for (var i = 0; i < LineCount; i++)
        {
            lines.Add(kit.Text(panel, "txtStat" + i, FirstFigure + new Vector2(0f, i * FigureStep), "", 15f, ScreenColours.Text, TextAlign.Left));
        }

        kit.Text(panel, "txtLatest", LatestTitleAt, TextKey.StatisticsLatest, 17f, ScreenColours.Title, TextAlign.Left);
        var latest = new List<(Button, TextLabel)>(LatestCount);
        for (var i = 0; i < LatestCount; i++)
        {
            // A row is a button (key 1..5) that opens its game's review; its text sits left-aligned on it.
            var y = FirstLatestY + (i * LatestStep);
            var row = kit.Button(panel, "btnLatest" + i, new Vector2(LatestRowX, y), LatestRowSize, "", "", St, Key.D1 + i, ScreenColours.Panel);
            // Row 0 holds the newest game. The text is a child of the row yet takes the same
            // screen coordinates as the row itself, not an offset from it.
            latest.Add((row, kit.Text(row.Node, "txtLatest" + i, new Vector2(LatestTextX, y), "", 15f, ScreenColours.SubText, TextAlign.Left)));
        }

        var chart = ChartArea;
        var chartTitle = kit.Text(panel, "txtChart", ChartTitleAt, "", 17f, ScreenColours.Title);
        // Both axes lie just outside the plot: centred at x 639 with width 2, this one covers 638
        // to 640, so a column at the left edge is not covered.
        Line(scene, panel, "AxisLeft", new Vector2(chart.Min.X - 1f, chart.Center.Y), new Vector2(2f, chart.Size.Y), Axis);
        Line(scene, panel, "AxisBottom", new Vector2(chart.Center.X, chart.Max.Y + 1f), new Vector2(chart.Size.X, 2f), Axis);
        var ticks = new List<(UiImage, TextLabel)>(TickCount);
        for (var i = 0; i < TickCount; i++)
        {
            ticks.Add(Marked(scene, kit, panel, "Tick" + i, chart, Grid, ScreenColours.SubText));
        }

        var zero = Marked(scene, kit, panel, "Zero", chart, ZeroLine, ZeroLine);
        // Its label differs from the ticks': DrawChart moves it to the chart's right edge, 10
        // units above the line, where right alignment makes the text end at the edge.
        var startMark = Marked(scene, kit, panel, "Start", chart, StartLine, ScreenColours.Title);
        startMark.Item2.Alignment = TextAlign.Right;
        // One bar and one step for each possible column. DrawChart uses the same index for both
        // lists, so they need equal lengths; step i joins column i to i + 1, which leaves the last
        // column without one.
        var bars = Pool(scene, panel, "Bars", chart);
        var steps = Pool(scene, panel, "Steps", chart);

        var focus = Line(scene, panel, "Focus", chart.Center, MarkSize, ScreenColours.Title);
        focus.Node.Active = false;
        var detail = kit.Text(panel, "txtDetail", DetailAt, "", 17f, ScreenColours.Text);
        // The panel writes the toggle's caption for the chart it shows each time it fills.
        var toggle = kit.Button(panel, "btnChartAll", ToggleAt, ChartButton, TextKey.ChartShowAll, TextKey.ChartToggleHint, St, Key.T, ScreenColours.QuietButton);
        var reset = kit.Button(panel, "btnResetStatistics", ResetAt, ChartButton, TextKey.StatisticsResetCaption, TextKey.StatisticsResetHint, St, Key.Backspace, ScreenColours.DangerButton);

        var (confirm, _, _) = kit.Dialog(PanelNames.StatisticsReset, canvas, PromptSize, PromptTitleY, TextKey.StatisticsResetTitle, 32f, "btnCloseStatisticsReset");
        register(confirm);
        const string Re = PanelNames.StatisticsReset;
        kit.Text(confirm, "txtHint", PromptAsideAt, TextKey.StatisticsResetAside, 17f, ScreenColours.SubText);
        var yes = kit.Button(confirm, "btnResetYes", YesAt, PromptButton, TextKey.StatisticsResetYes, TextKey.StatisticsResetYesHint, Re, Key.Y, ScreenColours.DangerButton);
        // Enter is a second key for Yes beside Y, so on this prompt it confirms the reset.
        shortcuts.Add(Re, Key.Enter, yes);
        var no = kit.Button(confirm, "btnResetNo", NoAt, PromptButton, TextKey.StatisticsResetNo, TextKey.StatisticsResetNoHint, Re, Key.N);
        // Going back counts as No, which only hides the prompt and leaves the history as it was.
        kit.Back(Re, no);

        // K opens the panel from both screens; each button is registered under its own screen's
        // name, so the shared key stays distinct.
        var fromStart = kit.Button(start, "btnStatistics", StartBuilder.StatisticsAt, StartBuilder.ItemSize, TextKey.StatisticsOpenCaption, TextKey.StatisticsOpenHint, PanelNames.Start, Key.K);
        var fromPause = kit.Button(paused, "btnPausedStatistics", FromPauseAt, FromPauseSize, TextKey.StatisticsOpenCaption, TextKey.StatisticsOpenHint, PanelNames.Paused, Key.K, ScreenColours.QuietButton);

        return new StatisticsView
        {
            Panel = panel,
            Lines = lines,
            Latest = latest,
            Chart = chart,
            Bars = bars,
            Steps = steps,
            Ticks = ticks,
            Zero = zero,
            Start = startMark,
            Focus = focus,
            Detail = detail,
            ChartTitle = chartTitle,
            Toggle = toggle,
            Games = games,
            Reset = reset,
            Close = close,
            ResetYes = yes,
            ResetNo = no,
            OpenFromStart = fromStart,
            OpenFromPause = fromPause,
        };
    }

    private static List<UiImage> Pool(Scene scene, Node panel, string name, Rect chart)
    {
        // The rectangles are made once and reused: a fill only switches them on or off and resizes
        // them, creating no nodes.
        var group = scene.CreateUi(name, panel);
        var pool = new List<UiImage>(ChartColumns);
        for (var i = 0; i < ChartColumns; i++)
        {
            var bar = Line(scene, group, name + i, chart.Center, new Vector2(ColumnWidth), ScreenColours.Highlight);
            bar.Node.Active = false;
            pool.Add(bar);
        }

        return pool;
    }

    // A plain rectangle: the chart's only shape.
    private static UiImage Line(Scene scene, Node parent, string name, Vector2 centre, Vector2 size, Rgba colour)
    {
        var node = scene.CreateUi(name, parent);
        node.Position = new Vector3(centre, 0f);
        // With no picture given, the tint alone supplies the colour.
        var image = node.AddImage(null, size);
        image.Tint = colour;
        return image;
    }

    // A line across the chart with its label left of the axis, hidden until placed.
    private static (UiImage, TextLabel) Marked(Scene scene, UiKit kit, Node parent, string name, Rect chart, Rgba colour, Rgba ink)
    {
        var line = Line(scene, parent, name, chart.Center, new Vector2(chart.Size.X, 1.5f), colour);
        // The label hangs under the line's node because DrawChart switches only that node on and
        // off. It starts at x 640 - 8 = 632 in screen coordinates, so Place has to set the
        // positions of both line and label.
        var label = kit.Text(line.Node, "Label", new Vector2(chart.Min.X - LabelGap, chart.Center.Y), "", 13f, ink, TextAlign.Right);
        line.Node.Active = false;
        return (line, label);
    }
}
