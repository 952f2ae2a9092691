using System.Numerics;
using Raylib_cs;
using Sam.Game.Table;

namespace Sam.Desktop.Art;

/// <summary>Paints the report badges, buttons and the small table pieces.</summary>
internal static class BadgePainter
{
    /// <summary>Report picture <paramref name="index"/>: a ribbon badge; its caption is drawn over it at run time, in the current language.</summary>
    public static void Report(int index, Rectangle cell)
    {
        var colour = Shapes.Colour(TableColours.Reports[index]);
        var plate = CardPainter.Inset(cell, 4);
        Raylib.DrawRectangleRounded(plate, 0.35f, 12, Raylib.ColorBrightness(colour, -0.35f));
        Raylib.DrawRectangleRounded(new Rectangle(plate.X, plate.Y, plate.Width, plate.Height - 6), 0.35f, 12, colour);
        Raylib.DrawRectangleRoundedLinesEx(CardPainter.Inset(plate, 6), 0.35f, 12, 3, new Color(255, 240, 200, 230));
        var centre = new Vector2(cell.X + cell.Width / 2, cell.Y + cell.Height / 2 - 3);
        // A star on each side marks it as a result rather than a button.
        Shapes.Polygon(new Vector2(plate.X + 26, centre.Y), 5, 9, -90, new Color(255, 240, 200, 230));
        Shapes.Polygon(new Vector2(plate.X + plate.Width - 26, centre.Y), 5, 9, -90, new Color(255, 240, 200, 230));
    }

    /// <summary>A button's plate; its label is drawn over it at run time.</summary>
    public static void Button(Rectangle cell, bool enabled) =>
        Plate(cell, Shapes.Colour(enabled ? TableColours.ButtonTop : TableColours.ButtonDisabledTop), Shapes.Colour(enabled ? TableColours.ButtonBody : TableColours.ButtonDisabledBody));

    /// <summary>The same plate in light greys, for a tint to colour: every button of the screens wears it.</summary>
    public static void Plate(Rectangle cell) => Plate(cell, new Color(255, 255, 255, 255), new Color(214, 214, 214, 255));

    private static void Plate(Rectangle cell, Color top, Color bottom)
    {
        Raylib.DrawRectangleRounded(cell, 0.45f, 12, bottom);
        Raylib.DrawRectangleRounded(new Rectangle(cell.X + 3, cell.Y + 3, cell.Width - 6, cell.Height * 0.55f), 0.45f, 12, top);
        Raylib.DrawRectangleRoundedLinesEx(CardPainter.Inset(cell, 1), 0.45f, 12, 2, new Color(80, 40, 0, 200));
    }

    /// <summary>The light that runs round the turn marker: a soft glowing dot.</summary>
    public static void TailDot(Rectangle cell)
    {
        var centre = new Vector2(cell.X + cell.Width / 2, cell.Y + cell.Height / 2);
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, cell.Width / 2, new Color(255, 255, 210, 255), new Color(255, 230, 120, 0));
        Raylib.DrawCircleV(centre, cell.Width * 0.18f, Color.White);
    }

    /// <summary>The turn timer bar, full; the table shows part of it as time runs out.</summary>
    public static void TimerBar(Rectangle cell)
    {
        Raylib.DrawRectangleGradientH((int)cell.X, (int)cell.Y, (int)cell.Width, (int)cell.Height, new Color(230, 60, 40, 255), new Color(90, 220, 80, 255));
        Raylib.DrawRectangleLinesEx(cell, 1, new Color(0, 0, 0, 120));
    }
}
