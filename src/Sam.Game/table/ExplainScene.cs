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
    public const int LogLines = 17;
    public const int MoneyLines = 20;

    private static readonly Rgba PanelTint = new(0.04f, 0.09f, 0.07f, 0.97f);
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
        var log = Panel(scene, panel, "PlayLog", new Vector2(1062f, 318f), new Vector2(424f, 476f));
        live.Add(Text(scene, log, "Title", new Vector2(1062f, 100f), texts[TextKey.LogTitle], 20f, Gold, TextAlign.Center), TextKey.LogTitle);
        var logLines = Enumerable.Range(0, LogLines)
            .Select(i => Text(scene, log, "Line" + i, new Vector2(862f, 130f + (i * 24f)), "", 15f, Ink, TextAlign.Left))
            .ToList();
        var position = Text(scene, log, "Scroll", new Vector2(1062f, 544f), texts[TextKey.LogScroll], 13f, Gold, TextAlign.Center);
        live.Add(position, TextKey.LogScroll);

        // Below the log button, whose place is above the panel's middle, and above the buttons under the pile.
        var money = Panel(scene, panel, "MoneyPanel", new Vector2(640f, 274f), new Vector2(760f, 406f));
        var moneyLines = Enumerable.Range(0, MoneyLines)
            .Select(i => Text(scene, money, "Line" + i, new Vector2(290f, 88f + (i * 19.5f)), "", 15f, Ink, TextAlign.Left))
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

    private static Node Panel(Scene scene, Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = scene.CreateUi(name, parent);
        node.Position = new Vector3(centre, 0f);
        var image = node.AddImage(null, size);
        image.Tint = PanelTint;
        image.BlocksPointer = true;
        node.Active = false;
        return node;
    }

    private static TextLabel Text(Scene scene, Node parent, string name, Vector2 at, string text, float size, Rgba colour, TextAlign align) =>
        scene.CreateUiText(name, parent, at, text, size, colour, align);
}
