using System.Globalization;
using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Records;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// The statistics panel: the player's figures from the history, the latest games, and the chart
/// of the balance after each of the last 200 games (or all of them); the games are the local
/// ones, those at tables of friends, or both, as the panel's choice says (its chart then shows the
/// money won over the games, as a table's ledger is no balance of the player's), whose points show their
/// game when hovered or focused with ←/→, Home and End. Enter reviews the focused game, a row
/// of the latest games (or its key 1..5) reviews that one. The reset asks first. Main thread only.
/// </summary>
public sealed class StatisticsPanel
{
    /// <summary>The games the chart shows unless all are asked for.</summary>
    public const int RecentGames = 200;

    private readonly GameEngine engine;
    private readonly StatisticsView view;
    private readonly Func<GameHistory?> history;
    private readonly Func<GameHistory?> tableGames;
    private List<(HistorySummary Game, GameHistory From, int At)> games = [];
    private readonly TextTable texts;
    private readonly ReviewPanel review;
    private HistorySummary[] shown = [];
    private int firstShown;
    private ChartScale? scale;
    private int focused = -1;
    private bool all;
    private Vector2 lastPointer;

    /// <param name="tableGames">The history of games at tables of friends; none counts none.</param>
    public StatisticsPanel(GameEngine engine, StatisticsView view, Func<GameHistory?> history, TextTable texts, ReviewPanel review, Func<GameHistory?>? tableGames = null)
    {
        this.engine = engine;
        this.view = view;
        this.history = history;
        this.tableGames = tableGames ?? (() => null);
        this.texts = texts;
        this.review = review;
        for (var i = 0; i < view.Latest.Count; i++)
        {
            var newest = i;
            view.Latest[i].Row.Clicked += () => Review(Games.Count - 1 - newest);
        }

        view.Toggle.Clicked += () =>
        {
            all = !all;
            Fill();
        };
        view.Games.Clicked += () =>
        {
            var choice = Settings.GameSettings.StatisticsGames;
            choice.Store(engine.Preferences, choice.Next(engine.Preferences));
            Fill();
        };
        view.Reset.Clicked += () => engine.Panels.Show(PanelNames.StatisticsReset);
        view.ResetNo.Clicked += CloseReset;
        view.Close.Clicked += Close;
        view.OpenFromStart.Clicked += Open;
        view.OpenFromPause.Clicked += Open;
        view.ResetYes.Clicked += () =>
        {
            // The reset forgets the games the panel counts, and only those.
            if (Counted != StatisticsGames.Tables)
            {
                history()?.Reset();
            }

            if (Counted != StatisticsGames.Local)
            {
                this.tableGames()?.Reset();
            }

            CloseReset();
            Fill();
        };
        engine.AddUpdate(Update);
    }

    public bool IsOpen => engine.Panels.IsShowing(PanelNames.Statistics);

    /// <summary>The game the chart's focus is on (index into the history), or −1.</summary>
    public int FocusedGame => focused < 0 || scale is null ? -1 : firstShown + scale.Columns[focused].LastGame;

    /// <summary>Fills the panel from the history and shows it over the current screen.</summary>
    public void Open()
    {
        // Taking the pointer's place now keeps a resting pointer from counting as a move, which
        // would pull the focus off the newest game at the first update.
        lastPointer = engine.Input.PointerUiPosition;
        Fill();
        engine.Panels.Show(PanelNames.Overlay);
        engine.Panels.Show(PanelNames.Statistics);
    }

    /// <summary>Closes the panel; the pause screen under it keeps its dimming.</summary>
    public void Close()
    {
        engine.Panels.Hide(PanelNames.Statistics);
        // The pause screen uses the same overlay, so it is hidden only when that screen is not
        // underneath.
        if (!engine.Panels.IsShowing(PanelNames.Paused))
        {
            engine.Panels.Hide(PanelNames.Overlay);
        }
    }

    public void CloseReset() => engine.Panels.Hide(PanelNames.StatisticsReset);

    /// <summary>The games the panel counts now, as its choice says.</summary>
    public StatisticsGames Counted => (StatisticsGames)Settings.GameSettings.StatisticsGames.Read(engine.Preferences);

    private List<HistorySummary> Games => games.ConvertAll(g => g.Game);

    // The games of the histories counted, oldest first; each with where it is kept.
    private List<(HistorySummary Game, GameHistory From, int At)> Gather()
    {
        var counted = Counted;
        var list = new List<(HistorySummary Game, GameHistory From, int At)>();
        void Take(GameHistory? from)
        {
            if (from is not null)
            {
                list.AddRange(from.Games.Select((game, at) => (game, from, at)));
            }
        }

        if (counted != StatisticsGames.Tables)
        {
            Take(history());
        }

        if (counted != StatisticsGames.Local)
        {
            Take(tableGames());
        }

        // Stable: games of one history keep their order.
        return counted == StatisticsGames.Both ? [.. list.OrderBy(g => g.Game.Time)] : list;
    }

    /// <summary>Opens the review of game <paramref name="index"/> of the history; a game without its record says so instead.</summary>
    public void Review(int index)
    {
        if (index < 0 || index >= games.Count)
        {
            return;
        }

        var (_, from, at) = games[index];
        if (from.Full(at) is not { } line || !review.Open(line, index + 1))
        {
            view.Detail.Text = texts[TextKey.ReviewNoRecord];
        }
    }

    private void Fill()
    {
        this.games = Gather();
        var games = Games;
        FillFigures(games);
        FillLatest(games);
        firstShown = all ? 0 : Math.Max(0, games.Count - RecentGames);
        shown = games.Skip(firstShown).ToArray();
        long start;
        int[] points;
        if (Counted == StatisticsGames.Local)
        {
            start = shown.Length > 0 ? (long)shown[0].Balances[0] - shown[0].Changes[0] : engine.Preferences.GetInt(Match.StoredKeys.HighScore);
            points = [.. shown.Select(g => g.Balances[0])];
        }
        else
        {
            // A table's ledger starts at 0 at every table: the line is the money won, game by game.
            start = 0;
            var sum = 0L;
            points = [.. shown.Select(g => Match.Money.Saturate(sum += g.Changes[g.Seat]))];
        }

        scale = ChartScale.Of(points, start, StatisticsBuilder.ChartColumns);
        var local = Counted == StatisticsGames.Local;
        view.ChartTitle.Text = texts.Format(all ? (local ? TextKey.ChartAll : TextKey.ChartWonAll) : (local ? TextKey.ChartRecent : TextKey.ChartWonRecent), new Count(shown.Length));
        view.Toggle.Node.Find("Caption")!.Text!.Text = texts[all ? TextKey.ChartShowRecent : TextKey.ChartShowAll];
        view.Games.Node.Find("Caption")!.Text!.Text = Settings.GameSettings.StatisticsGames.Caption(texts, engine.Preferences);
        DrawChart(scale, start);
        SetFocus(scale.Columns.Count - 1);
    }

    private void FillFigures(List<HistorySummary> games)
    {
        var s = HistoryStatistics.Of(games);
        var lines = new List<string>
        {
            texts.Format(TextKey.StatisticsPlayed, s.Played),
            texts.Format(TextKey.StatisticsWon, s.Won, Percent(s.WinRate)),
            texts.Format(TextKey.StatisticsEnds, Ends(Kinds.Names.Take(3))),
            "      " + Ends(Kinds.Names.Skip(3)),
            texts.Format(TextKey.StatisticsSam, s.SamDeclared, s.SamMade, s.SamBroken),
            texts.Format(TextKey.StatisticsChops, s.ChopsMade, Money(s.ChopsMadeMoney), s.ChopsSuffered, Money(-s.ChopsSufferedMoney)),
            texts.Format(TextKey.StatisticsBest, Change(s.Best)),
            texts.Format(TextKey.StatisticsWorst, Change(s.Worst)),
            texts.Format(TextKey.StatisticsRuns, s.LongestWinningRun, s.LongestLosingRun),
            texts.Format(TextKey.StatisticsHighest, s.HighestBalance is { } h ? Balance(h) : "—"),
            texts[TextKey.StatisticsOpponents],
        };
        foreach (var o in s.Opponents.Take(StatisticsBuilder.LineCount - lines.Count))
        {
            lines.Add($"   {o.Nickname}: {o.Played} · {o.Won} ({Percent(o.WinRate)}) · {o.TheirWins} · {Money(o.Money)}");
        }

        for (var i = 0; i < view.Lines.Count; i++)
        {
            view.Lines[i].Text = i < lines.Count ? lines[i] : "";
        }

        string Ends(IEnumerable<KeyValuePair<string, TextKey>> kinds) =>
            string.Join(" · ", kinds.Select(k => $"{texts[k.Value]} {s.ByKind.GetValueOrDefault(k.Key)}"));

        string Change(GameChange? game) =>
            game is null ? "—" : $"{Money(game.Change)} ({Date(games[game.Index].Time)})";
    }

    private void FillLatest(List<HistorySummary> games)
    {
        for (var i = 0; i < view.Latest.Count; i++)
        {
            var game = i < games.Count ? games[games.Count - 1 - i] : null;
            view.Latest[i].Label.Text = game is null ? "" : $"{i + 1}.  {Date(game.Time)}  {Kinds.Name(texts, game.Kind)}  {Money(game.Changes[game.Seat])}  → {Balance(game.Balances[game.Seat])}";
        }
    }

    private void DrawChart(ChartScale chart, long start)
    {
        var area = view.Chart;
        // Turns a share of the chart's height into a position, flipped because Y grows downwards:
        // a height of 0.25 gives 500 − 0.25 × 360 = 410.
        float Y(long money) => area.Max.Y - ((float)chart.Height(money) * area.Size.Y);
        var ticks = chart.Ticks.ToList();
        for (var i = 0; i < view.Ticks.Count; i++)
        {
            var (line, label) = view.Ticks[i];
            line.Node.Active = i < ticks.Count;
            if (i < ticks.Count)
            {
                Place(line, label, Y(ticks[i]), MoneyFormat.ShortCutMoney(Clamp(ticks[i])));
            }
        }

        view.Zero.Line.Node.Active = chart.ShowsZero;
        Place(view.Zero.Line, view.Zero.Label, Y(0), "0");
        view.Start.Line.Node.Active = true;
        Place(view.Start.Line, view.Start.Label, Y(start), texts[TextKey.ChartStart]);
        // Must follow Place, which puts the label left of the axis; this one belongs at the right
        // edge, 10 units above its line.
        view.Start.Label.Node.Position = new Vector3(view.Chart.Max.X, Y(start) - 10f, 0f);

        // A step line: each column rises or falls from the balance before its games through
        // their extremes, then runs level at its closing balance to the next column.
        long previous = start;
        // Walks the whole pool rather than the columns, so bars left over from a longer chart are
        // switched off.
        for (var i = 0; i < view.Bars.Count; i++)
        {
            var bar = view.Bars[i];
            var step = view.Steps[i];
            bar.Node.Active = i < chart.Columns.Count;
            step.Node.Active = i + 1 < chart.Columns.Count;
            if (i >= chart.Columns.Count)
            {
                continue;
            }

            var column = chart.Columns[i];
            var x = X(column);
            // Including the previous balance joins the upright to the step before it: coming from
            // 500 into a column between 700 and 900, the bar runs from 500 to 900.
            var top = Y(Math.Max(previous, column.Highest));
            var bottom = Y(Math.Min(previous, column.Lowest));
            bar.Node.Position = new Vector3(x, (top + bottom) / 2f, 0f);
            // At least 2 units high, so a column without any change still shows.
            bar.Size = new Vector2(2f, Math.Max(2f, bottom - top));
            if (i + 1 < chart.Columns.Count)
            {
                var next = X(chart.Columns[i + 1]);
                step.Node.Position = new Vector3((x + next) / 2f, Y(column.Closing), 0f);
                // Two units wider than the gap, so the step covers the full width of the 2-unit
                // bars at both ends and leaves no notch.
                step.Size = new Vector2(next - x + 2f, 2f);
            }

            previous = column.Closing;
        }
    }

    private void Place(UiImage line, TextLabel label, float y, string text)
    {
        line.Node.Position = new Vector3(view.Chart.Center.X, y, 0f);
        label.Node.Position = new Vector3(view.Chart.Min.X - 8f, y, 0f);
        label.Text = text;
    }

    /// <summary>
    /// Across is used as a share of the width: 0.5 gives 640 + 0.5 × 540 = 910.
    /// </summary>
    private float X(ChartColumn column) => view.Chart.Min.X + ((float)column.Across * view.Chart.Size.X);

    private void SetFocus(int column)
    {
        if (scale is null || scale.Columns.Count == 0)
        {
            focused = -1;
            view.Focus.Node.Active = false;
            view.Detail.Text = texts[TextKey.ChartNoGame];
            return;
        }

        focused = Math.Clamp(column, 0, scale.Columns.Count - 1);
        var c = scale.Columns[focused];
        var area = view.Chart;
        view.Focus.Node.Active = true;
        view.Focus.Node.Position = new Vector3(X(c), area.Max.Y - ((float)scale.Height(c.Closing) * area.Size.Y), 0f);
        var game = shown[c.LastGame];
        var which = c.FirstGame == c.LastGame ? "" : texts.Format(TextKey.ChartGames, firstShown + c.FirstGame + 1, firstShown + c.LastGame + 1);
        view.Detail.Text = texts.Format(TextKey.ChartGame, firstShown + c.LastGame + 1, which, Date(game.Time), Kinds.Name(texts, game.Kind), Money(game.Changes[game.Seat]), Balance(game.Balances[game.Seat]));
    }

    // While the panel is in front: the pointer over the chart focuses the nearest column; the arrows move the focus.
    private void Update()
    {
        // Keeps keys and pointer from acting on the chart while the reset prompt or the review is
        // in front.
        if (KeyboardShortcuts.FrontPanel(engine.Panels) != PanelNames.Statistics || scale is not { Columns.Count: > 0 } chart)
        {
            return;
        }

        var input = engine.Input;
        var pointer = input.PointerUiPosition;
        // Only a moving pointer takes the focus; otherwise one resting on the chart would undo
        // each arrow key.
        var moved = pointer != lastPointer;
        lastPointer = pointer;
        if (moved && view.Chart.Contains(pointer))
        {
            var across = (pointer.X - view.Chart.Min.X) / view.Chart.Size.X;
            // Treats the columns as evenly spread from edge to edge: with 11 of them, a pointer at
            // 0.34 of the width gives 3.4, so column 3.
            SetFocus(chart.Columns.Count == 1 ? 0 : (int)MathF.Round(across * (chart.Columns.Count - 1)));
        }

        if (input.WasPressed(Key.Left))
        {
            SetFocus(focused - 1);
        }
        else if (input.WasPressed(Key.Right))
        {
            SetFocus(focused + 1);
        }
        else if (input.WasPressed(Key.Home))
        {
            SetFocus(0);
        }
        else if (input.WasPressed(Key.End))
        {
            SetFocus(chart.Columns.Count - 1);
        }
        else if (input.WasPressed(Key.Enter))
        {
            Review(FocusedGame);
        }
    }

    /// <summary>
    /// The formatter is given an int, so larger sums stop at its limits instead of wrapping round:
    /// 3000000000 becomes 2147483647.
    /// </summary>
    private static int Clamp(long money) => (int)Math.Clamp(money, int.MinValue, int.MaxValue);

    /// <summary>
    /// Adds a plus to gains only; zero goes without a sign, and a loss is left to the formatter.
    /// </summary>
    private static string Money(long money) => (money > 0 ? "+" : "") + MoneyFormat.ShortCutMoney(Clamp(money));

    private static string Balance(int money) => MoneyFormat.ShortCutMoney(money);

    /// <summary>
    /// Takes a share, not a percentage: 0.426 becomes "43 %".
    /// </summary>
    private static string Percent(double rate) => (rate * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// The invariant culture keeps the slash and colon as written; other cultures may replace them
    /// with their own separators.
    /// </summary>
    private static string Date(DateTimeOffset time) => time.ToLocalTime().ToString("dd/MM HH:mm", CultureInfo.InvariantCulture);
}
