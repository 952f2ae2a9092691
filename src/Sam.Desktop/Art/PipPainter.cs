using System.Numerics;
using Raylib_cs;

namespace Sam.Desktop.Art;

/// <summary>The middle of the number cards and the aces: pips laid out as on printed cards.</summary>
internal static class PipPainter
{
    // Pip centres for 2..10 pips in the box: three columns (0, 0.5, 1) and rows from 0 (top) to
    // 1 (bottom). Pips below the middle stand upside down, as printed.
    private static readonly Vector2[][] Layouts =
    [
        [new(0.5f, 0f), new(0.5f, 1f)],
        [new(0.5f, 0f), new(0.5f, 0.5f), new(0.5f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 0.5f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0f, 0.5f), new(1f, 0.5f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 0.25f), new(0f, 0.5f), new(1f, 0.5f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 0.25f), new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.75f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0f, 1f / 3f), new(1f, 1f / 3f), new(0.5f, 0.5f), new(0f, 2f / 3f), new(1f, 2f / 3f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 1f / 6f), new(0f, 1f / 3f), new(1f, 1f / 3f), new(0f, 2f / 3f), new(1f, 2f / 3f), new(0.5f, 5f / 6f), new(0f, 1f), new(1f, 1f)],
    ];

    /// <summary>The <paramref name="count"/> pips (2..10) of a number card in the picture box.</summary>
    public static void Pips(int count, int suit, Rectangle box, Color ink)
    {
        var size = box.Height * (count <= 3 ? 0.19f : count <= 6 ? 0.17f : 0.145f);
        // Columns a sixth in from the box's sides, clear of the corner index; rows a tenth in
        // from its top and bottom.
        var left = box.X + (box.Width / 6f);
        var width = box.Width * 2f / 3f;
        var top = box.Y + (box.Height * 0.1f);
        var height = box.Height * 0.8f;
        foreach (var pip in Layouts[count - 2])
        {
            var centre = new Vector2(left + (pip.X * width), top + (pip.Y * height));
            if (pip.Y > 0.5f)
            {
                Shapes.SuitUpsideDown(suit, centre, size, ink);
            }
            else
            {
                Shapes.Suit(suit, centre, size, ink);
            }
        }
    }

    /// <summary>One large pip in the middle; the ace of spades is dressed up, as decks have it.</summary>
    public static void Ace(int suit, Rectangle box, Rectangle card, Color ink)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        // As wide as the box and a little more, but clear of the card's right edge.
        var size = MathF.Min(box.Width * 1.15f, (card.X + card.Width - centre.X) * 1.5f);
        if (suit != 0)
        {
            Shapes.Suit(suit, centre, size, ink);
            return;
        }

        OrnateSpade(centre, size * 1.12f, ink);
    }

    // A big spade with an inlaid outline, curls either side of its stem, a ring of beads and a
    // ribbon under it.
    private static void OrnateSpade(Vector2 centre, float size, Color ink)
    {
        var gold = new Color(200, 150, 40, 255);
        var beads = size * 0.62f;
        for (var i = 0; i < 24; i++)
        {
            var angle = i * MathF.Tau / 24f;
            Raylib.DrawCircleV(centre + new Vector2(MathF.Cos(angle) * beads * 0.8f, MathF.Sin(angle) * beads), size * 0.018f, gold);
        }

        var stem = centre + new Vector2(0f, size * 0.36f);
        Raylib.DrawRing(stem + new Vector2(-size * 0.2f, -size * 0.04f), size * 0.08f, size * 0.11f, 200f, 430f, 20, ink);
        Raylib.DrawRing(stem + new Vector2(size * 0.2f, -size * 0.04f), size * 0.08f, size * 0.11f, 110f, 340f, 20, ink);

        Shapes.Suit(0, centre, size * 0.82f, ink);
        Shapes.Suit(0, centre - new Vector2(0f, size * 0.03f), size * 0.62f, CardPainter.Paper);
        Shapes.Suit(0, centre - new Vector2(0f, size * 0.035f), size * 0.54f, ink);
        Shapes.Suit(0, centre - new Vector2(0f, size * 0.06f), size * 0.22f, gold);

        var ribbon = centre + new Vector2(0f, size * 0.5f);
        Raylib.DrawRectangleRec(new Rectangle(ribbon.X - (size * 0.3f), ribbon.Y - (size * 0.035f), size * 0.6f, size * 0.07f), gold);
        Shapes.Triangle(ribbon + new Vector2(-size * 0.3f, -size * 0.035f), ribbon + new Vector2(-size * 0.38f, 0f), ribbon + new Vector2(-size * 0.3f, size * 0.035f), gold);
        Shapes.Triangle(ribbon + new Vector2(size * 0.3f, -size * 0.035f), ribbon + new Vector2(size * 0.38f, 0f), ribbon + new Vector2(size * 0.3f, size * 0.035f), gold);
    }
}
