namespace Sam.Game.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A line of text drawn at its node's position. On a world node the size is in table units and
/// the text is anchored at the node's world position; on a UI node the size is in UI units.
/// The host measures and draws it; the engine does not lay text out.
/// </summary>
public sealed class TextLabel
{
    internal TextLabel(Node node, string text)
    {
        Node = node;
        Text = text;
    }

    public Node Node { get; }

    public string Text { get; set; }

    /// <summary>Height of a line, in the units of the node's space, before the node's scale.</summary>
    public float FontSize { get; set; } = 1f;

    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>A rim of this colour round every letter, with a drop shadow of it below (a title's lettering); null for none.</summary>
    public Rgba? Outline { get; set; }

    /// <summary>Where the node's position sits on the line: its left end, centre or right end.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>
    /// The widest the line may be drawn, in the units of the node's space before its scale; 0 for
    /// no limit. A longer line is drawn from the left end of that width and cut at its right end.
    /// </summary>
    public float MaxWidth { get; set; }

    /// <summary>Whether a line longer than <see cref="MaxWidth"/> is drawn narrower to fit, instead of cut.</summary>
    public bool NarrowToFit { get; set; }

    /// <summary>
    /// Pixels the line is never drawn smaller than, however small the window (0: no floor): for a
    /// short line that must stay readable, such as a button's key.
    /// </summary>
    public float SmallestPixelSize { get; set; }

    /// <summary>
    /// The height the line is drawn at, in pixels, on a node of vertical scale <paramref name="scale"/>
    /// in a space of <paramref name="pixelsPerUnit"/> pixels a unit; 0 when the node is scaled to nothing.
    /// </summary>
    public float PixelSize(float scale, float pixelsPerUnit)
    {
        var size = FontSize * MathF.Abs(scale) * pixelsPerUnit;
        return size > 0f ? MathF.Max(size, SmallestPixelSize) : 0f;
    }

    /// <summary>A font key the host knows ("" is the host's default font).</summary>
    public string Font { get; set; } = "";

    /// <summary>Draw order among world drawables, as for sprites. Unused in UI space.</summary>
    public int SortingOrder { get; set; }
}
