using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// The nodes the table explains itself with, on the UI canvas (1280 × 720, y down): the log,
/// hint and money buttons, the play log panel, the money panel, the line near the buttons and
/// the labels naming who made the plays on the table.
/// </summary>
internal sealed class ExplainScene
{
    public const int LogLines = 10;
    public const int MoneyLines = 20;

    // The panels stand where nothing of the game does, on the 1280 × 720 canvas: the money panel
    // between the left seat's cards and the play on the table, below the log button; the log
    // between the play and the right seat's cards, below the top seat. Both end above the Sâm
    // buttons and the reports, clear of the hand, the buttons and the line near them.
    public static readonly Rect MoneyPlace = new(new Vector2(240f, 72f), new Vector2(490f, 388f));
    public static readonly Rect LogPlace = new(new Vector2(790f, 192f), new Vector2(1040f, 388f));

    // The lines of who played: no wider than the play area between the two panels.
    private const float PlayLineWidth = 290f;

    private const float PanelMargin = 8f;
    private const float LineSize = 13f;
    private const float LineStep = 15f;

    private static readonly Rgba Ink = new(0.95f, 0.95f, 0.9f);
    private static readonly Rgba Gold = new(1f, 0.84f, 0.3f);

    public required Button btnLog { get; init; }

    public required Button btnHint { get; init; }

    public required Button btnMoney { get; init; }

    public required Node LogPanel { get; init; }

    public required IReadOnlyList<TextLabel> LogText { get; init; }

    public required TextLabel LogPosition { get; init; }

    public required Node MoneyPanel { get; init; }

    public required IReadOnlyList<TextLabel> MoneyText { get; init; }

    /// <summary>The one line near the buttons: a refused play's reason, a warning or the hint's note.</summary>
    public required TextLabel Note { get; init; }

    public required TextLabel PlayBy { get; init; }

    public required TextLabel PreviousPlay { get; init; }

    public static ExplainScene Build(Scene scene, Node panel, TableArt art, LiveTexts live)
    {
        var texts = live.Texts;
        // Made before the panels, so that an open panel covers them rather than they it.
        var note = Text(scene, panel, "Note", new Vector2(1270f, 556f), "", 16f, Gold, TextAlign.Right);
        var playBy = Text(scene, panel, "PlayBy", new Vector2(640f, 392f), "", 16f, Ink, TextAlign.Center);
        var previousPlay = Text(scene, panel, "PreviousPlay", new Vector2(640f, 236f), "", 15f, Ink, TextAlign.Center);
        Squeeze(playBy, PlayLineWidth);
        Squeeze(previousPlay, PlayLineWidth);

        var log = Panel(scene, panel, "PlayLog", LogPlace);
        var logTop = LogPlace.Min.Y + PanelMargin + (LineStep / 2f);
        var logWidth = LogPlace.Size.X - (2f * PanelMargin);
        PanelLook.TitleBand(scene, log, LogPlace.Center, LogPlace.Size - new Vector2(2f * PictureKeys.InsetPanelReach), logTop + (LineStep * 0.75f));
        live.Add(Squeeze(Text(scene, log, "Title", new Vector2(LogPlace.Center.X, logTop), texts[TextKey.LogTitle], 15f, Gold, TextAlign.Center), logWidth), TextKey.LogTitle);
        var logLines = Enumerable.Range(0, LogLines)
            .Select(i => Squeeze(Text(scene, log, "Line" + i, new Vector2(LogPlace.Min.X + PanelMargin, logTop + ((i + 1) * LineStep)), "", LineSize, Ink, TextAlign.Left), logWidth))
            .ToList();
        var position = Squeeze(Text(scene, log, "Scroll", new Vector2(LogPlace.Center.X, logTop + ((LogLines + 1) * LineStep)), texts[TextKey.LogScroll], 12f, Gold, TextAlign.Center), logWidth);
        live.Add(position, TextKey.LogScroll);

        var money = Panel(scene, panel, "MoneyPanel", MoneyPlace);
        var moneyTop = MoneyPlace.Min.Y + PanelMargin + (LineStep / 2f);
        var moneyLines = Enumerable.Range(0, MoneyLines)
            .Select(i => Squeeze(Text(scene, money, "Line" + i, new Vector2(MoneyPlace.Min.X + PanelMargin, moneyTop + (i * LineStep)), "", LineSize, Ink, TextAlign.Left), MoneyPlace.Size.X - (2f * PanelMargin)))
            .ToList();

        return new ExplainScene
        {
            // Top left beside the stake: the top right holds the new-game and pause buttons and the top seat's avatar.
            btnLog = TableSceneBuilder.CommandButton(scene, panel, art, live, "btnLog", TextKey.ButtonLog, TableKeys.Log, new Vector2(360f, 40f)),
            btnHint = TableSceneBuilder.CommandButton(scene, panel, art, live, "btnHint", TextKey.ButtonHint, TableKeys.Hint, new Vector2(962f, 604f)),
            btnMoney = TableSceneBuilder.CommandButton(scene, panel, art, live, "btnMoney", TextKey.ButtonMoney, TableKeys.Money, new Vector2(850f, 505f)),
            LogPanel = log,
            LogText = logLines,
            LogPosition = position,
            MoneyPanel = money,
            MoneyText = moneyLines,
            Note = note,
            PlayBy = playBy,
            PreviousPlay = previousPlay,
        };
    }

    private static Node Panel(Scene scene, Node parent, string name, Rect place)
    {
        var node = PanelLook.InsetPlate(scene, parent, name, place);
        node.Active = false;
        return node;
    }

    // A line longer than its room is drawn narrower rather than past the panel's edge.
    private static TextLabel Squeeze(TextLabel label, float width)
    {
        label.MaxWidth = width;
        label.NarrowToFit = true;
        return label;
    }

    private static TextLabel Text(Scene scene, Node parent, string name, Vector2 at, string text, float size, Rgba colour, TextAlign align) =>
        scene.CreateUiText(name, parent, at, text, size, colour, align);
}
