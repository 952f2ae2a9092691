namespace Sam.Game.Engine;

/// <summary>The contrast of a text colour on its background, as the web's accessibility guidelines measure it.</summary>
public static class Contrast
{
    /// <summary>The least ratio ordinary text needs to be read at a glance (level AA).</summary>
    public const double ReadableRatio = 4.5;

    /// <summary>From 1 (the same colour) to 21 (black on white); the order of the two does not matter. Alpha is ignored.</summary>
    public static double Ratio(Rgba a, Rgba b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The colour a translucent <paramref name="top"/> shows over an opaque <paramref name="below"/>.</summary>
    public static Rgba Over(Rgba top, Rgba below) => new(
        (top.R * top.A) + (below.R * (1f - top.A)),
        (top.G * top.A) + (below.G * (1f - top.A)),
        (top.B * top.A) + (below.B * (1f - top.A)));

    private static double Luminance(Rgba c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
