using System.Numerics;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>Filled shapes drawn with Raylib, in the current drawing target (y down).</summary>
internal static class Shapes
{
    /// <summary>A filled triangle in either winding (Raylib culls one of them).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive cross product means clockwise on screen, the winding Raylib
        // culls: (0,0), (1,0), (0,1) gives 1, so b and c swap. Zero means the points lie in line
        // and there is nothing to fill.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A suit symbol of height <paramref name="size"/> centred on <paramref name="centre"/>; suit 0..3 is ♠ ♣ ♦ ♥.</summary>
    public static void Suit(int suit, Vector2 centre, float size, Color color)
    {
        switch (suit)
        {
            case 0:
                Spade(centre, size, color);
                break;
            case 1:
                Club(centre, size, color);
                break;
            case 2:
                Diamond(centre, size, color);
                break;
            // Suit 3, but any other number outside 0..2 also ends up as a heart instead of
            // failing.
            default:
                Heart(centre, size, color, upsideDown: false);
                break;
        }
    }

    private static void Heart(Vector2 c, float s, Color color, bool upsideDown)
    {
        // Every vertical offset is multiplied by this, which mirrors the shape about c.Y. Upright
        // at size 100, the lobes peak 45 above the centre and the tip lies 50 below it.
        var flip = upsideDown ? -1f : 1f;
        var r = s * 0.27f;
        var lobes = c.Y - flip * s * 0.18f;
        Raylib.DrawCircleV(new Vector2(c.X - r * 0.92f, lobes), r, color);
        Raylib.DrawCircleV(new Vector2(c.X + r * 0.92f, lobes), r, color);
        // The straight sides begin just below the lobes' centres, where they nearly meet the
        // circles: at size 100 the triangle is 50.8 wide to each side and the lobe's edge is at
        // 50.1.
        var side = lobes + flip * r * 0.35f;
        Triangle(new Vector2(c.X - r * 1.88f, side), new Vector2(c.X + r * 1.88f, side), new Vector2(c.X, c.Y + flip * s * 0.5f), color);
        Triangle(new Vector2(c.X - r * 0.9f, lobes), new Vector2(c.X + r * 0.9f, lobes), new Vector2(c.X, side + flip * r), color);
    }

    private static void Spade(Vector2 c, float s, Color color)
    {
        // Raised and shrunk so the tip still lands on the symbol's top edge: 0.08 + 0.84 / 2 = 0.5
        // of the size above the centre. The stem fills the space left below.
        var body = new Vector2(c.X, c.Y - s * 0.08f);
        Heart(body, s * 0.84f, color, upsideDown: true);
        Stem(c, s, color);
    }

    private static void Club(Vector2 c, float s, Color color)
    {
        var r = s * 0.2f;
        Raylib.DrawCircleV(new Vector2(c.X, c.Y - s * 0.26f), r, color);
        Raylib.DrawCircleV(new Vector2(c.X - s * 0.22f, c.Y + s * 0.06f), r, color);
        Raylib.DrawCircleV(new Vector2(c.X + s * 0.22f, c.Y + s * 0.06f), r, color);
        // Plugs the hole between the three leaves: at size 100 this point is 24 from the top
        // leaf's centre and about 23.4 from the others, beyond their radius of 20.
        Raylib.DrawCircleV(new Vector2(c.X, c.Y - s * 0.02f), r * 0.7f, color);
        Stem(c, s, color);
    }

    /// <summary>
    /// The point starts at the symbol's centre, hidden inside the body, and the foot ends at the
    /// bottom edge.
    /// </summary>
    private static void Stem(Vector2 c, float s, Color color) =>
        Triangle(new Vector2(c.X, c.Y), new Vector2(c.X - s * 0.17f, c.Y + s * 0.5f), new Vector2(c.X + s * 0.17f, c.Y + s * 0.5f), color);

    private static void Diamond(Vector2 c, float s, Color color)
    {
        var top = new Vector2(c.X, c.Y - s * 0.5f);
        var bottom = new Vector2(c.X, c.Y + s * 0.5f);
        var left = new Vector2(c.X - s * 0.36f, c.Y);
        var right = new Vector2(c.X + s * 0.36f, c.Y);
        Triangle(top, left, right, color);
        Triangle(bottom, left, right, color);
    }

    /// <summary>The painting colour of one of the game's colours.</summary>
    public static Color Colour(Rgba c) => new((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f), (byte)MathF.Round(c.A * 255f));

    /// <summary>A filled ellipse of radii <paramref name="rx"/> and <paramref name="ry"/>.</summary>
    public static void Ellipse(Vector2 centre, float rx, float ry, Color color)
    {
        // About one segment for every pixel and a half of the rim: a small ellipse needs few.
        var segments = Math.Clamp((int)(MathF.Tau * MathF.Max(rx, ry) / 1.5f), 8, 48);
        var previous = centre + new Vector2(rx, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var next = centre + new Vector2(MathF.Cos(angle) * rx, MathF.Sin(angle) * ry);
            Triangle(centre, previous, next, color);
            previous = next;
        }
    }

    /// <summary>A filled quadrilateral, corners in order round it.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>Runs <paramref name="draw"/> turned <paramref name="degrees"/> and scaled by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public static void Transformed(Vector2 pivot, float degrees, float scale, Action draw)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Scalef(scale, scale, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        draw();
        Rlgl.PopMatrix();
    }

    /// <summary>A suit symbol turned half a turn about its centre, as the lower pips of a card stand.</summary>
    public static void SuitUpsideDown(int suit, Vector2 centre, float size, Color color) =>
        Transformed(centre, 180f, 1f, () => Suit(suit, centre, size, color));

    /// <summary>A regular polygon (sides ≥ 3) of radius <paramref name="radius"/>.</summary>
    public static void Polygon(Vector2 centre, int sides, float radius, float rotationDegrees, Color color) =>
        Raylib.DrawPoly(centre, sides, radius, rotationDegrees, color);

    /// <summary>Text centred on <paramref name="centre"/>.</summary>
    public static void CentredText(Font font, string text, Vector2 centre, float size, Color color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, centre - measured / 2, size, 0, color);
    }

    /// <summary>Text centred on <paramref name="centre"/>, turned half a turn.</summary>
    public static void CentredTextUpsideDown(Font font, string text, Vector2 centre, float size, Color color)
    {
        // The origin is the spot within the text that lands on the given position and that the
        // text turns about. Half the measured size makes it the middle, so the half turn leaves
        // the text centred.
        var measured = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextPro(font, text, centre, measured / 2, 180f, size, 0, color);
    }
}
