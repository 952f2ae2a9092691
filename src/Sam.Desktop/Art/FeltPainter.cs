using System.Numerics;
using Raylib_cs;
using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Desktop.Art;

/// <summary>The table tops: baize in three colours with a soft light in the middle, and a wooden one.</summary>
internal static class FeltPainter
{
    public static void Paint(FeltColour felt, Rectangle cell)
    {
        Raylib.BeginScissorMode((int)cell.X, (int)cell.Y, (int)cell.Width, (int)cell.Height);
        var rim = Shapes.Colour(TableColours.Felts[(int)felt]);
        var light = Shapes.Colour(TableColours.FeltLights[(int)felt]);
        Raylib.DrawRectangleRec(cell, rim);
        var centre = new Vector2(cell.X + (cell.Width / 2), cell.Y + (cell.Height / 2));
        if (felt == FeltColour.Wood)
        {
            Grain(cell, light);
        }
        else
        {
            Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, cell.Width * 0.55f, light, rim with { A = 0 });
            // A faint weave so the baize does not look like flat paint.
            var weave = new Color(0, 0, 0, 14);
            for (var y = cell.Y; y < cell.Y + cell.Height; y += 3)
            {
                Raylib.DrawLineV(new Vector2(cell.X, y), new Vector2(cell.X + cell.Width, y), weave);
            }
        }

        var inlay = new Rectangle(cell.X + (cell.Width * 0.06f), cell.Y + (cell.Height * 0.08f), cell.Width * 0.88f, cell.Height * 0.84f);
        Raylib.DrawRectangleRoundedLinesEx(inlay, 0.35f, 24, 3, new Color(255, 255, 255, 40));
        Raylib.EndScissorMode();
    }

    // Planks across the table, each with wavy grain and a dark joint; the same every start.
    private static void Grain(Rectangle cell, Color light)
    {
        const int Planks = 5;
        var plank = cell.Height / Planks;
        for (var p = 0; p < Planks; p++)
        {
            var top = cell.Y + (p * plank);
            var shade = (p % 2 == 0 ? 0 : 12) + (p * 5 % 9);
            var face = new Color((byte)Math.Max(0, light.R - shade), (byte)Math.Max(0, light.G - shade), (byte)Math.Max(0, light.B - shade), (byte)255);
            Raylib.DrawRectangleGradientV((int)cell.X, (int)top, (int)cell.Width, (int)plank, face, Raylib.ColorBrightness(face, -0.18f));
            for (var line = 0; line < 9; line++)
            {
                var y = top + (plank * (line + 0.5f) / 9f);
                var phase = (p * 1.7f) + (line * 0.9f);
                var dark = new Color(40, 20, 8, 26 + (line * 7 % 20));
                var previous = new Vector2(cell.X, y + (MathF.Sin(phase) * 3f));
                for (var x = cell.X + 16; x <= cell.X + cell.Width + 16; x += 16)
                {
                    var next = new Vector2(x, y + (MathF.Sin(phase + ((x - cell.X) / 70f)) * 3f) + (MathF.Sin((x - cell.X) / 23f + line) * 0.8f));
                    Raylib.DrawLineEx(previous, next, 1.2f, dark);
                    previous = next;
                }
            }

            Raylib.DrawLineEx(new Vector2(cell.X, top), new Vector2(cell.X + cell.Width, top), 2f, new Color(30, 14, 6, 140));
        }

        Raylib.DrawCircleGradient((int)(cell.X + (cell.Width / 2)), (int)(cell.Y + (cell.Height / 2)), cell.Width * 0.5f, new Color(255, 230, 190, 36), new Color(255, 230, 190, 0));
    }
}
