using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// Builds the statistics panel (the figures, the latest games and the balance chart drawn with
/// plain rectangles), its reset prompt, and the buttons that open it from the start and pause screens.
/// </summary>
internal static class StatisticsBuilder
{
    public const int LineCount = 14;
    public const int LatestCount = 5;
    public const int TickCount = 12;

    /// <summary>Columns the chart has room for: two UI units each.</summary>
    public const int ChartColumns = 290;

    private static readonly Rgba Axis = new(0.78f, 0.84f, 0.78f, 0.9f);
    private static readonly Rgba Grid = new(0.78f, 0.84f, 0.78f, 0.18f);
    private static readonly Rgba ZeroLine = new(0.86f, 0.33f, 0.28f, 0.9f);
    private static readonly Rgba StartLine = new(0.98f, 0.82f, 0.36f, 0.6f);

    public static StatisticsView Build(Scene scene, UiKit kit, KeyboardShortcuts shortcuts, Node canvas, Node start, Node paused, Action<Node> register)
    {
        var size = new Vector2(1200f, 680f);
        var (panel, _, close) = kit.Dialog(PanelNames.Statistics, canvas, size, 52f, TextKey.StatisticsTitle, 32f, "btnCloseStatistics");
        register(panel);
        const string St = PanelNames.Statistics;
        kit.Back(St, close);
        kit.Text(panel, "txtHint", new Vector2(640f, 84f), TextKey.StatisticsHint, 15f, ScreenColours.SubText);
        var lines = new List<TextLabel>(LineCount);
        for (var i = 0; i < LineCount; i++)
        {
            lines.Add(kit.Text(panel, "txtStat" + i, new Vector2(60f, 118f + (i * 26f)), "", 15f, ScreenColours.Text, TextAlign.Left));
        }

        kit.Text(panel, "txtLatest", new Vector2(70f, 514f), TextKey.StatisticsLatest, 17f, ScreenColours.Title, TextAlign.Left);
        var latest = new List<(Button, TextLabel)>(LatestCount);
        for (var i = 0; i < LatestCount; i++)
        {
            // A row is a button (key 1..5) that opens its game's review; its text sits left-aligned on it.
            var row = kit.Button(panel, "btnLatest" + i, new Vector2(330f, 542f + (i * 24f)), new Vector2(540f, 22f), "", "", St, Key.D1 + i, ScreenColours.Panel);
            latest.Add((row, kit.Text(row.Node, "txtLatest" + i, new Vector2(70f, 542f + (i * 24f)), "", 15f, ScreenColours.SubText, TextAlign.Left)));
        }

        var chart = new Rect(new Vector2(640f, 140f), new Vector2(1180f, 500f));
        var chartTitle = kit.Text(panel, "txtChart", new Vector2(910f, 114f), "", 17f, ScreenColours.Title);
        Line(scene, panel, "AxisLeft", new Vector2(chart.Min.X - 1f, chart.Center.Y), new Vector2(2f, chart.Size.Y), Axis);
        Line(scene, panel, "AxisBottom", new Vector2(chart.Center.X, chart.Max.Y + 1f), new Vector2(chart.Size.X, 2f), Axis);
        var ticks = new List<(UiImage, TextLabel)>(TickCount);
        for (var i = 0; i < TickCount; i++)
        {
            ticks.Add(Marked(scene, kit, panel, "Tick" + i, chart, Grid, ScreenColours.SubText));
        }

        var zero = Marked(scene, kit, panel, "Zero", chart, ZeroLine, ZeroLine);
        var startMark = Marked(scene, kit, panel, "Start", chart, StartLine, ScreenColours.Title);
        startMark.Item2.Alignment = TextAlign.Right;
        var bars = Pool(scene, panel, "Bars", chart);
        var steps = Pool(scene, panel, "Steps", chart);

        var focus = Line(scene, panel, "Focus", chart.Center, new Vector2(10f, 10f), ScreenColours.Title);
        focus.Node.Active = false;
        var detail = kit.Text(panel, "txtDetail", new Vector2(910f, 532f), "", 17f, ScreenColours.Text);
        // The panel writes the toggle's caption for the chart it shows each time it fills.
        var toggle = kit.Button(panel, "btnChartAll", new Vector2(790f, 610f), new Vector2(240f, 60f), TextKey.ChartShowAll, TextKey.ChartToggleHint, St, Key.T, ScreenColours.QuietButton);
        var reset = kit.Button(panel, "btnResetStatistics", new Vector2(1060f, 610f), new Vector2(240f, 60f), TextKey.StatisticsResetCaption, TextKey.StatisticsResetHint, St, Key.Backspace, ScreenColours.DangerButton);

        var (confirm, _, _) = kit.Dialog(PanelNames.StatisticsReset, canvas, new Vector2(560f, 280f), 280f, TextKey.StatisticsResetTitle, 32f, "btnCloseStatisticsReset");
        register(confirm);
        const string Re = PanelNames.StatisticsReset;
        kit.Text(confirm, "txtHint", new Vector2(640f, 326f), TextKey.StatisticsResetAside, 17f, ScreenColours.SubText);
        var yes = kit.Button(confirm, "btnResetYes", new Vector2(530f, 410f), new Vector2(200f, 66f), TextKey.StatisticsResetYes, TextKey.StatisticsResetYesHint, Re, Key.Y, ScreenColours.DangerButton);
        shortcuts.Add(Re, Key.Enter, yes);
        var no = kit.Button(confirm, "btnResetNo", new Vector2(750f, 410f), new Vector2(200f, 66f), TextKey.StatisticsResetNo, TextKey.StatisticsResetNoHint, Re, Key.N);
        kit.Back(Re, no);

        var fromStart = kit.Button(start, "btnStatistics", StartBuilder.StatisticsAt, StartBuilder.ItemSize, TextKey.StatisticsOpenCaption, TextKey.StatisticsOpenHint, PanelNames.Start, Key.K);
        var fromPause = kit.Button(paused, "btnPausedStatistics", new Vector2(640f, 528f), new Vector2(300f, 66f), TextKey.StatisticsOpenCaption, TextKey.StatisticsOpenHint, PanelNames.Paused, Key.K, ScreenColours.QuietButton);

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
        var group = scene.CreateUi(name, panel);
        var pool = new List<UiImage>(ChartColumns);
        for (var i = 0; i < ChartColumns; i++)
        {
            var bar = Line(scene, group, name + i, chart.Center, new Vector2(2f, 2f), ScreenColours.Highlight);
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
        var image = node.AddImage(null, size);
        image.Tint = colour;
        return image;
    }

    // A line across the chart with its label left of the axis, hidden until placed.
    private static (UiImage, TextLabel) Marked(Scene scene, UiKit kit, Node parent, string name, Rect chart, Rgba colour, Rgba ink)
    {
        var line = Line(scene, parent, name, chart.Center, new Vector2(chart.Size.X, 1.5f), colour);
        var label = kit.Text(line.Node, "Label", new Vector2(chart.Min.X - 8f, chart.Center.Y), "", 13f, ink, TextAlign.Right);
        line.Node.Active = false;
        return (line, label);
    }
}
