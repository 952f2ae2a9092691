using Raylib_cs;
using Sam.Game.Engine;
using Sam.Game.Screens;

namespace Sam.Desktop.Art;

/// <summary>
/// Paints the panels' plate and title band, at one pixel a UI unit: the renderer stretches them
/// to any panel and keeps their corners (<see cref="PlateCorner"/>, <see cref="BandCorner"/>) at that scale.
/// </summary>
internal static class PanelPainter
{
    /// <summary>Painted pixels of the plate's corner on each side: the shadow, the frame and its rounding.</summary>
    public const float PlateCorner = 40f;

    /// <summary>Painted pixels of the band's corner on each side: its rounding at the top, its rule at the bottom.</summary>
    public const float BandCorner = 16f;

    // The frame stands this far outside the body; the body's corners are rounded this much.
    private const float FrameWidth = 4f;
    private const float BodyRadius = 10f;

    private const int ShadowLayers = 6;
    private const float ShadowStep = 1.5f;
    private const float ShadowDrop = 3f;

    /// <summary>Painted pixels of the inset plate's corner on each side: the frame and its rounding.</summary>
    public const float InsetPlateCorner = 20f;

    /// <summary>The plate of a panel over the table: shadow, frame and body.</summary>
    public static void Plate(Rectangle cell)
    {
        var frame = CardPainter.Inset(cell, PictureKeys.PanelReach - FrameWidth);
        var outer = BodyRadius + FrameWidth;

        // The shadow: layers each a little larger and fainter, a touch below the plate.
        for (var i = ShadowLayers; i >= 1; i--)
        {
            var grow = i * ShadowStep;
            var layer = new Rectangle(frame.X - grow, frame.Y - grow + ShadowDrop, frame.Width + (2 * grow), frame.Height + (2 * grow));
            Rounded(layer, outer + grow, new Color(0, 0, 0, 16));
        }

        FrameAndBody(frame);
    }

    /// <summary>The plate of a panel among the table's parts: the same frame and body, filling the cell, with no shadow.</summary>
    public static void InsetPlate(Rectangle cell) => FrameAndBody(cell);

    private static void FrameAndBody(Rectangle frame)
    {
        var outer = BodyRadius + FrameWidth;

        var gold = Shapes.Colour(ScreenColours.PanelBorder);
        Rounded(frame, outer, Raylib.ColorBrightness(gold, -0.45f));
        Rounded(CardPainter.Inset(frame, 1), outer - 1, gold);
        // Light falls on the frame's upper edge.
        Raylib.DrawRectangleRoundedLinesEx(CardPainter.Inset(frame, 1.5f), Roundness(CardPainter.Inset(frame, 1.5f), outer - 1.5f), 16, 1, Raylib.ColorBrightness(gold, 0.4f));
        var body = CardPainter.Inset(frame, FrameWidth);
        Rounded(body, BodyRadius, Raylib.ColorBrightness(gold, -0.55f));
        Rounded(CardPainter.Inset(body, 1), BodyRadius - 1, Opaque(ScreenColours.Panel));
        // A fine inner line, so the body reads as set into the frame.
        var inner = CardPainter.Inset(body, 4);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, BodyRadius - 4), 16, 1, gold with { A = 70 });
    }

    public static void Band(Rectangle cell)
    {
        var gold = Shapes.Colour(ScreenColours.PanelBorder);
        var band = Opaque(ScreenColours.PanelBand);
        // Rounded at the top as the body's corners are, square at the bottom.
        Rounded(cell, BodyRadius, band);
        Raylib.DrawRectangleRec(new Rectangle(cell.X, cell.Y + (cell.Height / 2), cell.Width, cell.Height / 2), band);
        // A gold rule with a dark line under it.
        Raylib.DrawRectangleRec(new Rectangle(cell.X, cell.Y + cell.Height - 4, cell.Width, 2), gold);
        Raylib.DrawRectangleRec(new Rectangle(cell.X, cell.Y + cell.Height - 2, cell.Width, 2), new Color(0, 0, 0, 90));
    }

    private static void Rounded(Rectangle r, float radius, Color colour) =>
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 16, colour);

    // Raylib's roundness: the corner's radius as a share of half the shorter side.
    private static float Roundness(Rectangle r, float radius) => Math.Clamp(radius / (MathF.Min(r.Width, r.Height) / 2f), 0f, 1f);

    private static Color Opaque(Rgba colour) => Shapes.Colour(colour) with { A = 255 };
}
