using Sam.Game.Engine;
using Sam.Game.Records;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// The review of a past game over the statistics: ←/→ step through its record, Home and End go
/// to the deal and the end, every hand face up, the entries listed beside them, and at the last
/// step each seat's money explained. It only reads the history; Escape or Back closes it. Main thread only.
/// </summary>
public sealed class ReviewPanel
{
    private readonly GameEngine engine;
    private readonly ReviewView view;
    private readonly TextTable texts;
    private HistoryLine? game;
    private GameReplay? replay;

    public ReviewPanel(GameEngine engine, ReviewView view, TextTable texts)
    {
        this.engine = engine;
        this.view = view;
        this.texts = texts;
        view.Close.Clicked += Close;
        view.Back.Clicked += Close;
        engine.AddUpdate(Update);
    }

    public bool IsOpen => engine.Panels.IsShowing(PanelNames.Review);

    /// <summary>The step shown: 0 the deal, the record's length its end.</summary>
    public int Step { get; private set; }

    public int StepCount => replay?.Steps.Count ?? 0;

    /// <summary>Shows game <paramref name="number"/> (counted from 1) of the history at its deal; false for one that kept no record.</summary>
    public bool Open(HistoryLine line, int number)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (!line.CanReview)
        {
            return false;
        }

        game = line;
        replay = GameReplay.Of(line);
        view.Title.Text = texts.Format(TextKey.ReviewTitle, number);
        Show(0);
        engine.Panels.Show(PanelNames.Review);
        return true;
    }

    public void Close() => engine.Panels.Hide(PanelNames.Review);

    private string Seat(int seat) => game is null || seat < 0 || seat >= game.Seats.Length ? "?" : seat == 0 ? texts[TextKey.TableYou] : game.Seats[seat];

    private void Show(int step)
    {
        if (replay is null)
        {
            return;
        }

        Step = Math.Clamp(step, 0, replay.Steps.Count - 1);
        var shown = replay.Steps[Step];
        var last = Step == replay.Steps.Count - 1;
        for (var seat = 0; seat < view.Seats.Count; seat++)
        {
            var (name, cards) = view.Seats[seat];
            var has = seat < shown.Hands.Count;
            var money = has && shown.Money[seat] != 0 ? "   " + Signed(shown.Money[seat]) : "";
            name.Text = has ? Seat(seat) + money : "";
            cards.Text = has ? string.Join(' ', shown.Hands[seat]) : "";
        }

        view.OnTable.Text = shown.OnTable is { } play
            ? texts.Format(TextKey.ReviewOnTable, Seat(play.Seat) + ": " + string.Join(' ', play.Cards))
            : texts[TextKey.ReviewTableEmpty];
        view.Step.Text = texts.Format(TextKey.ReviewStep, Step + 1, replay.Steps.Count);
        view.Entry.Text = shown.Entry is { } entry ? ReviewTexts.Describe(texts, entry, Seat) : "";
        var end = replay.AtTheEnd.ToArray();
        for (var seat = 0; seat < view.Money.Count; seat++)
        {
            view.Money[seat].Text = last && seat < end.Length
                ? Seat(seat) + " · " + texts.Format(TextKey.ReviewMoney, Signed(replay.Chops[seat]), Signed(end[seat]), Signed(replay.Changes[seat]))
                : "";
        }

        FillLog();
    }

    // A window of the record with the current entry near its middle; entry k is step k + 1.
    private void FillLog()
    {
        var record = game!.Record;
        var lines = view.Log.Count;
        var first = Math.Clamp(Step - 1 - (lines / 2), 0, Math.Max(0, record.Length - lines));
        for (var i = 0; i < lines; i++)
        {
            var k = first + i;
            var label = view.Log[i];
            label.Text = k < record.Length ? ReviewTexts.Describe(texts, record[k], Seat) : "";
            label.Colour = k == Step - 1 ? ScreenColours.Highlight : ScreenColours.SubText;
        }
    }

    private void Update()
    {
        if (KeyboardShortcuts.FrontPanel(engine.Panels) != PanelNames.Review || replay is null)
        {
            return;
        }

        var input = engine.Input;
        if (input.WasPressed(Key.Left))
        {
            Show(Step - 1);
        }
        else if (input.WasPressed(Key.Right))
        {
            Show(Step + 1);
        }
        else if (input.WasPressed(Key.Home))
        {
            Show(0);
        }
        else if (input.WasPressed(Key.End))
        {
            Show(replay.Steps.Count - 1);
        }
    }

    private static string Signed(long money) => (money > 0 ? "+" : "") + MoneyFormat.ShortCutMoney((int)Math.Clamp(money, int.MinValue, int.MaxValue));
}
