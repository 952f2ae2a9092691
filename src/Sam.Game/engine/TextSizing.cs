namespace Sam.Game.Engine;

/// <summary>
/// How small a text may be drawn. Every text has a floor, so that none is too small to read at
/// any window size the game allows; the player's text size (normal, large, larger) raises the
/// floor of the texts off the buttons, so the small ones grow and the large ones keep the size
/// the layout gave them. Main thread only.
/// </summary>
public sealed class TextSizing
{
    /// <summary>
    /// No line is drawn smaller than this many pixels: the font's capitals are then about 8 px high.
    /// </summary>
    public const float SmallestLine = 11f;

    /// <summary>The smallest line of a text off the buttons at each text size (normal, large, larger).</summary>
    public static readonly IReadOnlyList<float> SmallestLines = [SmallestLine, 14f, 17f];

    private int size;

    /// <summary>The text size, an index of <see cref="SmallestLines"/>; one out of range counts as normal.</summary>
    public int Size
    {
        get => size;
        set => size = value >= 0 && value < SmallestLines.Count ? value : 0;
    }

    /// <summary>
    /// The height in pixels <paramref name="label"/> is drawn at on a node of vertical scale
    /// <paramref name="scale"/> in a space of <paramref name="pixelsPerUnit"/> pixels a unit; 0 when
    /// the node is scaled to nothing.
    /// </summary>
    public float PixelSize(TextLabel label, float scale, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(label);
        var asked = label.PixelSize(scale, pixelsPerUnit);
        // A button's caption and key stay within its plate, which does not grow with them.
        var onButton = label.Node.Button is not null || label.Node.Parent?.Button is not null;
        return asked > 0f ? MathF.Max(asked, onButton ? SmallestLine : SmallestLines[size]) : 0f;
    }
}
