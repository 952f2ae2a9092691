using System.Numerics;
using Raylib_cs;

namespace Sam.Desktop.Art;

/// <summary>The three court cards.</summary>
internal enum Court
{
    Jack,
    Queen,
    King,
}

/// <summary>
/// The figures of the court cards: a dressed half-figure in the suit's colour, drawn in the top
/// half of the picture box and again turned half a turn in the bottom half, as printed cards are.
/// </summary>
internal static class CourtPainter
{
    private static readonly Color Cream = new(250, 242, 222, 255);
    private static readonly Color Gold = new(214, 162, 40, 255);
    private static readonly Color Skin = new(246, 208, 170, 255);
    private static readonly Color Features = new(60, 36, 30, 255);
    private static readonly Color Lips = new(200, 70, 70, 255);
    private static readonly Color White = new(252, 252, 252, 255);
    private static readonly Color Steel = new(196, 202, 214, 255);
    private static readonly Color KingHair = new(224, 224, 230, 255);
    private static readonly Color QueenHair = new(150, 72, 30, 255);
    private static readonly Color JackHair = new(92, 56, 28, 255);
    private static readonly Color Wood = new(128, 84, 40, 255);
    private static readonly Color Leaf = new(40, 120, 50, 255);

    /// <param name="unit">The card's width over 120: strokes keep their weight at every size.</param>
    public static void Paint(Court court, int suit, Rectangle box, float unit)
    {
        var ink = CardPainter.InkOf(suit);
        var line = MathF.Max(1f, 1.3f * unit);
        Raylib.DrawRectangleRec(box, Cream);
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var half = new Rectangle(box.X, box.Y, box.Width, box.Height / 2f);
        Half(court, suit, half, ink);
        Shapes.Transformed(centre, 180f, 1f, () => Half(court, suit, half, ink));
        Raylib.DrawLineEx(new Vector2(box.X, centre.Y), new Vector2(box.X + box.Width, centre.Y), line, ink);
        Raylib.DrawRectangleLinesEx(box, line, ink);
    }

    private static void Half(Court court, int suit, Rectangle half, Color ink)
    {
        var f = new Frame(half);
        Shapes.Suit(suit, f.P(0.14f, 0.12f), f.L(0.17f), ink);
        if (court == Court.Queen)
        {
            Shapes.Ellipse(f.P(0.5f, 0.5f), f.L(0.21f), f.L(0.28f), QueenHair);
        }

        Robe(court, f, ink);
        Raylib.DrawRectangleRec(f.Box(0.45f, 0.6f, 0.55f, 0.73f), Skin);
        Shapes.Ellipse(f.P(0.5f, 0.47f), f.L(0.14f), f.L(0.17f), Skin);
        Face(f);
        switch (court)
        {
            case Court.King:
                King(f);
                break;
            case Court.Queen:
                Queen(f, ink);
                break;
            default:
                Jack(f, ink);
                break;
        }
    }

    // Shoulders and body in the suit's colour, down to the middle line, with a gold placket.
    private static void Robe(Court court, Frame f, Color ink)
    {
        Shapes.Quad(f.P(0.12f, 0.74f), f.P(0.88f, 0.74f), f.P(1f, 1f), f.P(0f, 1f), ink);
        Raylib.DrawCircleV(f.P(0.2f, 0.8f), f.L(0.1f), ink);
        Raylib.DrawCircleV(f.P(0.8f, 0.8f), f.L(0.1f), ink);
        Raylib.DrawRectangleRec(f.Box(0.46f, 0.78f, 0.54f, 1f), Gold);
        for (var v = 0.82f; v < 1f; v += 0.06f)
        {
            Raylib.DrawCircleV(f.P(0.5f, v), f.L(0.018f), ink);
        }

        switch (court)
        {
            case Court.King:
                // An ermine collar: white with black tails.
                Raylib.DrawRectangleRounded(f.Box(0.16f, 0.71f, 0.84f, 0.79f), 0.6f, 8, White);
                for (var u = 0.24f; u < 0.8f; u += 0.12f)
                {
                    Raylib.DrawCircleV(f.P(u, 0.75f), f.L(0.014f), CardPainter.Black);
                }

                break;
            case Court.Queen:
                // A ruff of small white rounds.
                for (var u = 0.3f; u <= 0.71f; u += 0.068f)
                {
                    Raylib.DrawCircleV(f.P(u, 0.74f), f.L(0.045f), White);
                }

                break;
            default:
                Shapes.Triangle(f.P(0.34f, 0.73f), f.P(0.66f, 0.73f), f.P(0.5f, 0.86f), Gold);
                Shapes.Triangle(f.P(0.41f, 0.73f), f.P(0.59f, 0.73f), f.P(0.5f, 0.81f), White);
                break;
        }
    }

    private static void Face(Frame f)
    {
        Raylib.DrawCircleV(f.P(0.45f, 0.46f), f.L(0.017f), Features);
        Raylib.DrawCircleV(f.P(0.55f, 0.46f), f.L(0.017f), Features);
        var brow = MathF.Max(1f, f.L(0.012f));
        Raylib.DrawLineEx(f.P(0.42f, 0.42f), f.P(0.47f, 0.415f), brow, Features);
        Raylib.DrawLineEx(f.P(0.53f, 0.415f), f.P(0.58f, 0.42f), brow, Features);
        Raylib.DrawLineEx(f.P(0.5f, 0.47f), f.P(0.49f, 0.51f), brow, Features);
        Shapes.Ellipse(f.P(0.5f, 0.545f), f.L(0.03f), f.L(0.011f), Lips);
    }

    // A white beard and hair, a crown with jewels, a sword held up.
    private static void King(Frame f)
    {
        Shapes.Ellipse(f.P(0.36f, 0.46f), f.L(0.035f), f.L(0.07f), KingHair);
        Shapes.Ellipse(f.P(0.64f, 0.46f), f.L(0.035f), f.L(0.07f), KingHair);
        Shapes.Ellipse(f.P(0.5f, 0.6f), f.L(0.13f), f.L(0.09f), KingHair);
        Shapes.Ellipse(f.P(0.5f, 0.525f), f.L(0.07f), f.L(0.016f), KingHair);
        Shapes.Ellipse(f.P(0.5f, 0.555f), f.L(0.025f), f.L(0.01f), Lips);

        Raylib.DrawRectangleRec(f.Box(0.35f, 0.3f, 0.65f, 0.36f), Gold);
        foreach (var u in (ReadOnlySpan<float>)[0.37f, 0.5f, 0.63f])
        {
            Shapes.Triangle(f.P(u - 0.06f, 0.31f), f.P(u + 0.06f, 0.31f), f.P(u, 0.15f), Gold);
            Raylib.DrawCircleV(f.P(u, 0.15f), f.L(0.022f), Gold);
        }

        Raylib.DrawCircleV(f.P(0.42f, 0.33f), f.L(0.02f), CardPainter.Red);
        Raylib.DrawCircleV(f.P(0.58f, 0.33f), f.L(0.02f), CardPainter.Red);
        Raylib.DrawCircleV(f.P(0.5f, 0.33f), f.L(0.02f), new Color(40, 90, 190, 255));

        Shapes.Quad(f.P(0.85f, 0.1f), f.P(0.89f, 0.06f), f.P(0.93f, 0.1f), f.P(0.91f, 0.8f), Steel);
        Shapes.Triangle(f.P(0.85f, 0.1f), f.P(0.91f, 0.8f), f.P(0.87f, 0.8f), Steel);
        Raylib.DrawRectangleRec(f.Box(0.79f, 0.8f, 0.99f, 0.84f), Gold);
        Raylib.DrawRectangleRec(f.Box(0.875f, 0.84f, 0.905f, 0.95f), Wood);
    }

    // Long hair, a small crown of pearls, a flower held before her.
    private static void Queen(Frame f, Color ink)
    {
        Shapes.Ellipse(f.P(0.5f, 0.36f), f.L(0.15f), f.L(0.075f), QueenHair);
        Raylib.DrawRectangleRec(f.Box(0.38f, 0.3f, 0.62f, 0.335f), Gold);
        for (var u = 0.39f; u <= 0.62f; u += 0.057f)
        {
            Raylib.DrawCircleV(f.P(u, 0.29f), f.L(0.024f), Gold);
            Raylib.DrawCircleV(f.P(u, 0.275f), f.L(0.012f), White);
        }

        Raylib.DrawCircleV(f.P(0.5f, 0.318f), f.L(0.016f), ink);

        var stem = MathF.Max(1f, f.L(0.02f));
        Raylib.DrawLineEx(f.P(0.2f, 0.64f), f.P(0.25f, 0.98f), stem, Leaf);
        Shapes.Ellipse(f.P(0.26f, 0.82f), f.L(0.05f), f.L(0.02f), Leaf);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            Raylib.DrawCircleV(f.P(0.2f, 0.6f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * f.L(0.045f), f.L(0.04f), CardPainter.Red);
        }

        Raylib.DrawCircleV(f.P(0.2f, 0.6f), f.L(0.03f), Gold);
    }

    // Short hair under a cap with a feather, a halberd held up.
    private static void Jack(Frame f, Color ink)
    {
        Shapes.Ellipse(f.P(0.5f, 0.37f), f.L(0.15f), f.L(0.075f), JackHair);
        Shapes.Ellipse(f.P(0.37f, 0.49f), f.L(0.03f), f.L(0.07f), JackHair);
        Shapes.Ellipse(f.P(0.63f, 0.49f), f.L(0.03f), f.L(0.07f), JackHair);
        Shapes.Ellipse(f.P(0.5f, 0.31f), f.L(0.2f), f.L(0.065f), ink);
        Raylib.DrawRectangleRec(f.Box(0.33f, 0.335f, 0.67f, 0.36f), Gold);
        Shapes.Triangle(f.P(0.6f, 0.31f), f.P(0.9f, 0.06f), f.P(0.7f, 0.33f), Gold);
        Shapes.Triangle(f.P(0.64f, 0.3f), f.P(0.9f, 0.06f), f.P(0.86f, 0.14f), White);

        Raylib.DrawRectangleRec(f.Box(0.125f, 0.2f, 0.155f, 1f), Wood);
        Shapes.Quad(f.P(0.14f, 0.03f), f.P(0.19f, 0.14f), f.P(0.14f, 0.22f), f.P(0.09f, 0.14f), Steel);
        Shapes.Triangle(f.P(0.155f, 0.24f), f.P(0.26f, 0.2f), f.P(0.24f, 0.32f), Steel);
    }

    // Points of the half box: u across (0 left, 1 right), v down (0 top, 1 the middle line);
    // lengths in the box's width, so round things stay round.
    private readonly struct Frame(Rectangle half)
    {
        public Vector2 P(float u, float v) => new(half.X + (u * half.Width), half.Y + (v * half.Height));

        public float L(float length) => length * half.Width;

        public Rectangle Box(float u0, float v0, float u1, float v1) =>
            new(half.X + (u0 * half.Width), half.Y + (v0 * half.Height), (u1 - u0) * half.Width, (v1 - v0) * half.Height);
    }
}
