using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>Makes the floating labels and report pictures that the model events put on the table.</summary>
public sealed class TableLabels
{
    // Captions in report picture order (the PictureKeys.Report… constants).
    private static readonly TextKey[] ReportCaptions =
        [TextKey.ReportInstantWin, TextKey.ReportWentOut, TextKey.ReportPaysForTable, TextKey.ReportDeclaredSam, TextKey.ReportWentOutOnTwos];

    // The painted badge's measures in table units: its caption's line, the room between its
    // two stars, the lift that centres the caption on the plate and the shadow's fall.
    private const float CaptionSize = 0.63f;
    private const float CaptionRoom = 2.4f;
    private static readonly Vector3 CaptionLift = new(0f, 0.0375f, 0f);
    private static readonly Vector3 ShadowFall = new(0.025f, -0.0375f, 0f);
    private static readonly Rgba Shadow = new(0f, 0f, 0f, 0.47f);

    private readonly Scene scene;
    private readonly TableScene table;
    private readonly GameSetting setting;
    private readonly LiveTexts live;

    public TableLabels(Scene scene, TableScene table, GameSetting setting, LiveTexts live)
    {
        this.scene = scene;
        this.table = table;
        this.setting = setting;
        this.live = live;
    }

    /// <summary>A floating label at <paramref name="position"/> under <paramref name="parent"/>, in white unless a colour is given.</summary>
    public Node Label(Vector3 position, Node parent, string text, Rgba? colour = null, string? font = null)
    {
        var node = scene.Instantiate(table.FloatingLabelTemplate, position);
        node.SetParent(parent);
        var label = node.Text!;
        label.Text = text;
        if (colour is { } c)
        {
            label.Colour = c;
        }

        if (font is not null)
        {
            label.Font = font;
        }

        Backdrop(node);
        return node;
    }

    /// <summary>A money label: a gain in the gain colour with a dark outline, anything else in the loss colour.</summary>
    public Node MoneyLabel(Vector3 position, Node parent, string text, int score)
    {
        var node = Label(position, parent, text, setting.colorScore[score > 0 ? 0 : 1], setting.fontScore);
        if (score > 0)
        {
            Outline(node, setting.colorOutlineScoreDuong);
        }

        return node;
    }

    /// <summary>
    /// Report picture <paramref name="k"/> at <paramref name="position"/>, attached to nothing,
    /// with its caption over it in the current language, and in the new one after a change.
    /// </summary>
    public Node ReportImage(int k, Vector3 position)
    {
        var node = scene.Instantiate(table.ReportImageTemplate, position);
        var sprite = node.Sprite!;
        sprite.Picture = setting.imgReport[k];
        Caption(node, "Shadow", CaptionLift + ShadowFall, Shadow, sprite.SortingOrder + 1, ReportCaptions[k]);
        Caption(node, "Caption", CaptionLift, TableColours.ReportInk, sprite.SortingOrder + 2, ReportCaptions[k]);
        return node;
    }

    private void Caption(Node report, string name, Vector3 at, Rgba colour, int order, TextKey key)
    {
        var node = scene.Create(name, report);
        node.LocalPosition = at;
        var text = node.AddText("");
        text.FontSize = CaptionSize;
        text.MaxWidth = CaptionRoom;
        text.NarrowToFit = true;
        text.Colour = colour;
        text.SortingOrder = order;
        live.Add(text, key);
    }

    // A dark band behind the text keeps it readable over cards and felt. Its width follows the
    // text's length (the host measures text, the table does not): about 0.6 of the line height a letter.
    private void Backdrop(Node label)
    {
        var text = label.Text!;
        if (text.Text.Length == 0)
        {
            return;
        }

        var band = scene.Create("Backdrop", label);
        band.LocalPosition = new Vector3(0f, 0f, 0.02f);
        var width = (text.Text.Length * 0.6f * text.FontSize) + (text.FontSize * 0.8f);
        var sprite = band.AddSprite(table.ButtonDisabledPicture, new Vector2(width, text.FontSize * 1.35f));
        sprite.Tint = TableColours.LabelBand;
        sprite.SortingOrder = text.SortingOrder - 2;
    }

    // The host draws plain text only: an outline is the same text in the outline colour, drawn
    // just under the label at four small offsets.
    private void Outline(Node label, Rgba colour)
    {
        const float Offset = 0.035f;
        var text = label.Text!;
        Span<Vector2> offsets = [new(-Offset, 0f), new(Offset, 0f), new(0f, -Offset), new(0f, Offset)];
        foreach (var offset in offsets)
        {
            var copy = scene.Create("Outline", label);
            copy.LocalPosition = new Vector3(offset, 0.01f);
            var copyText = copy.AddText(text.Text);
            copyText.FontSize = text.FontSize;
            copyText.Font = text.Font;
            copyText.Colour = colour;
            copyText.SortingOrder = text.SortingOrder - 1;
        }
    }
}
