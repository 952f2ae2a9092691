using System.Numerics;
using Raylib_cs;
using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Desktop.Art;

/// <summary>Paints the avatars, report badges, buttons and the small table pieces.</summary>
internal sealed class BadgePainter(Font font)
{
    /// <summary>Avatar <paramref name="index"/>: its own hue, backdrop shape and letter.</summary>
    public void Avatar(int index, Rectangle cell)
    {
        var centre = new Vector2(cell.X + cell.Width / 2, cell.Y + cell.Height / 2);
        var radius = cell.Width * 0.48f;
        var hue = index * 360f / PictureKeys.AvatarCount;
        var backdrop = Raylib.ColorFromHSV(hue, 0.55f, 0.85f);
        var deep = Raylib.ColorFromHSV(hue, 0.75f, 0.45f);
        // Circles, squares, hexagons and triangles take turns so neighbours differ in shape as well as hue.
        switch (index % 4)
        {
            case 0:
                Raylib.DrawCircleV(centre, radius, backdrop);
                break;
            case 1:
                Raylib.DrawRectangleRounded(CardPainter.Inset(cell, 2), 0.25f, 8, backdrop);
                break;
            case 2:
                Shapes.Polygon(centre, 6, radius, 30, backdrop);
                break;
            default:
                Shapes.Polygon(centre, 8, radius, 22.5f, backdrop);
                break;
        }

        // Head and shoulders.
        Raylib.DrawCircleV(centre + new Vector2(0, -radius * 0.22f), radius * 0.3f, deep);
        Raylib.DrawCircleSector(centre + new Vector2(0, radius * 0.62f), radius * 0.55f, 180, 360, 24, deep);
        var letter = ((char)('A' + index)).ToString();
        Raylib.DrawCircleV(centre + new Vector2(radius * 0.58f, radius * 0.58f), radius * 0.32f, Color.White);
        Shapes.CentredText(font, letter, centre + new Vector2(radius * 0.58f, radius * 0.6f), radius * 0.5f, deep);
    }

    /// <summary>Report picture <paramref name="index"/>: a ribbon badge; its caption is drawn over it at run time, in the current language.</summary>
    public static void Report(int index, Rectangle cell)
    {
        var colour = ToColor(TableColours.Reports[index]);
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
    public static void Button(Rectangle cell, bool enabled)
    {
        var top = ToColor(enabled ? TableColours.ButtonTop : TableColours.ButtonDisabledTop);
        var bottom = ToColor(enabled ? TableColours.ButtonBody : TableColours.ButtonDisabledBody);
        Raylib.DrawRectangleRounded(cell, 0.45f, 12, bottom);
        Raylib.DrawRectangleRounded(new Rectangle(cell.X + 3, cell.Y + 3, cell.Width - 6, cell.Height * 0.55f), 0.45f, 12, top);
        Raylib.DrawRectangleRoundedLinesEx(CardPainter.Inset(cell, 1), 0.45f, 12, 2, new Color(80, 40, 0, 200));
    }

    private static Color ToColor(Rgba c) => new((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f), (byte)MathF.Round(c.A * 255f));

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

    /// <summary>The green baize with a soft light in the middle and a darker rim.</summary>
    public static void Felt(Rectangle cell)
    {
        Raylib.BeginScissorMode((int)cell.X, (int)cell.Y, (int)cell.Width, (int)cell.Height);
        var felt = ToColor(TableColours.Felt);
        Raylib.DrawRectangleRec(cell, felt);
        var centre = new Vector2(cell.X + cell.Width / 2, cell.Y + cell.Height / 2);
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, cell.Width * 0.55f, ToColor(TableColours.FeltLight), felt with { A = 0 });
        // A faint weave so the baize does not look like flat paint.
        var weave = new Color(0, 0, 0, 14);
        for (var y = cell.Y; y < cell.Y + cell.Height; y += 3)
        {
            Raylib.DrawLineV(new Vector2(cell.X, y), new Vector2(cell.X + cell.Width, y), weave);
        }

        var rim = new Rectangle(cell.X + cell.Width * 0.06f, cell.Y + cell.Height * 0.08f, cell.Width * 0.88f, cell.Height * 0.84f);
        Raylib.DrawRectangleRoundedLinesEx(rim, 0.35f, 24, 3, new Color(255, 255, 255, 40));
        Raylib.EndScissorMode();
    }
}
