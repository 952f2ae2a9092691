/*
 * Draws one playing card, face or back, into whatever target Raylib has open. Face splits a deck
 * index into rank and suit, lays a blank card, marks two opposite corners and leaves the middle to
 * Court or Pips; Back lays the same blank and covers an inset field with one of four patterns.
 * Positions follow from the cell passed in, and nothing is remembered between calls. PictureAtlas
 * relies on this: it paints a card once for each strip the card reaches into, with the cell moved
 * up each time.
 */
using System.Numerics;
using Raylib_cs;

namespace Sam.Desktop.Art;

/// <summary>Paints card faces and backs into the current drawing target.</summary>
internal sealed class CardPainter(Font font)
{
    private static readonly Color Paper = new(252, 250, 244, 255);
    private static readonly Color Edge = new(150, 150, 150, 255);
    private static readonly Color Red = new(200, 20, 30, 255);
    private static readonly Color Black = new(25, 25, 30, 255);

    // Deck order within a rank; ranks run ace, two, 3 … king.
    private static readonly string[] RankLabels = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    // Pip centres for 1..10 pips, in fractions of the pip area (x: 0 left … 1 right, y: 0 top … 1 bottom).
    private static readonly Vector2[][] PipLayouts =
    [
        [new(0.5f, 0.5f)],
        [new(0.5f, 0f), new(0.5f, 1f)],
        [new(0.5f, 0f), new(0.5f, 0.5f), new(0.5f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 0.5f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0f, 0.5f), new(1f, 0.5f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 0.25f), new(0f, 0.5f), new(1f, 0.5f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 0.25f), new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.75f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0f, 0.333f), new(1f, 0.333f), new(0.5f, 0.5f), new(0f, 0.667f), new(1f, 0.667f), new(0f, 1f), new(1f, 1f)],
        [new(0f, 0f), new(1f, 0f), new(0.5f, 0.167f), new(0f, 0.333f), new(1f, 0.333f), new(0f, 0.667f), new(1f, 0.667f), new(0.5f, 0.833f), new(0f, 1f), new(1f, 1f)],
    ];

    /// <summary>
    /// Back takes the colour by index % length and the pattern by index % 4, so with four colours
    /// each stays tied to one pattern, and index 4 looks like index 0.
    /// </summary>
    private static readonly Color[] BackColours =
    [
        new(30, 70, 160, 255),
        new(170, 30, 40, 255),
        new(20, 110, 70, 255),
        new(100, 40, 130, 255),
    ];

    /// <summary>The face of the card at deck position <paramref name="deckIndex"/> (rank = index / 4, suit = index % 4).</summary>
    public void Face(int deckIndex, Rectangle cell)
    {
        // Index 47 gives rank 11 and suit 3, the queen of hearts. The index must lie in 0..51: 52
        // would give rank 13, past the end of RankLabels.
        var rank = deckIndex / 4;
        var suit = deckIndex % 4;
        var ink = suit >= 2 ? Red : Black;
        Blank(cell, Paper);

        var label = RankLabels[rank];
        // "10" is two letters wide: a smaller size keeps it clear of the pips.
        var labelSize = cell.Height * (label.Length > 1 ? 0.165f : 0.2f);
        var corner = new Vector2(cell.X + cell.Width * 0.14f, cell.Y + cell.Height * 0.12f);
        var cornerSuit = cell.Height * 0.12f;
        Shapes.CentredText(font, label, corner, labelSize, ink);
        Shapes.Suit(suit, corner + new Vector2(0, cell.Height * 0.15f), cornerSuit, ink);
        // The corner mirrored through the card's centre. Taking the cell's origin off first leaves
        // a plain offset: in a 100×140 cell at (0, 0) the corner is (14, 16.8) and this point (86,
        // 123.2).
        var opposite = new Vector2(cell.X + cell.Width, cell.Y + cell.Height) - (corner - new Vector2(cell.X, cell.Y));
        Shapes.CentredTextUpsideDown(font, label, opposite, labelSize, ink);
        // Subtracted where the first corner adds, so that this suit too sits on the side of its
        // label nearer the card's middle.
        Shapes.Suit(suit, opposite - new Vector2(0, cell.Height * 0.15f), cornerSuit, ink);

        // Ranks 10 to 12 are jack, queen and king. Below them rank + 1 is the number of pips, so
        // the ace, rank 0, gets one.
        if (rank >= 10)
        {
            Court(label, suit, cell, ink);
        }
        else
        {
            Pips(rank + 1, suit, cell, ink);
        }
    }

    /// <summary>Card back number <paramref name="index"/>: a coloured field with its own pattern.</summary>
    public static void Back(int index, Rectangle cell)
    {
        Blank(cell, Paper);
        var colour = BackColours[index % BackColours.Length];
        var inner = Inset(cell, cell.Width * 0.07f);
        Raylib.DrawRectangleRounded(inner, 0.12f, 8, colour);
        var light = new Color(255, 255, 255, 70);
        // The patterns below run past the field's edges and count on this clip to trim them. It is
        // a plain rectangle, so a pattern can spill over the rounded corners, where translucent
        // white hardly shows on the paper.
        Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height);
        switch (index % 4)
        {
            case 0:
                // A diagonal lattice.
                for (var d = -inner.Height; d < inner.Width; d += 12)
                {
                    // Each d gives a 45° line and its mirror image, both as high as the field.
                    // Starting at minus the height brings in the lines that enter through the left
                    // side, not just those that start on the top edge.
                    Raylib.DrawLineEx(new Vector2(inner.X + d, inner.Y), new Vector2(inner.X + d + inner.Height, inner.Y + inner.Height), 2, light);
                    Raylib.DrawLineEx(new Vector2(inner.X + d + inner.Height, inner.Y), new Vector2(inner.X + d, inner.Y + inner.Height), 2, light);
                }

                break;
            case 1:
                // Rows of dots.
                for (var y = inner.Y + 8; y < inner.Y + inner.Height; y += 14)
                {
                    for (var x = inner.X + 8; x < inner.X + inner.Width; x += 14)
                    {
                        Raylib.DrawCircleV(new Vector2(x, y), 3.5f, light);
                    }
                }

                break;
            case 2:
                // Nested frames.
                for (var step = 6f; step < inner.Width / 2; step += 9)
                {
                    // Insets run 6, 15, 24 and so on, stopping before half the width so that the
                    // frame's width stays positive. The height is not tested, so the cell should
                    // be at least as high as it is wide.
                    Raylib.DrawRectangleLinesEx(Inset(inner, step), 2, light);
                }

                break;
            default:
                // A column of diamonds.
                for (var y = inner.Y; y < inner.Y + inner.Height + 20; y += 20)
                {
                    for (var x = inner.X; x < inner.X + inner.Width + 16; x += 16)
                    {
                        // Odd columns drop by 10, half the row step of 20, which staggers the
                        // diamonds: the column at inner.X + 16 is number 1 and is shifted, the one
                        // at inner.X + 32 is not.
                        var centre = new Vector2(x, y + ((int)((x - inner.X) / 16) % 2 == 0 ? 0 : 10));
                        Shapes.Suit(2, centre, 12, light);
                    }
                }

                break;
        }

        // The clip is Raylib's own state and would go on cutting whatever is painted next.
        Raylib.EndScissorMode();
        Raylib.DrawRectangleRoundedLinesEx(Inset(inner, 4), 0.1f, 8, 2, new Color(255, 255, 255, 160));
    }

    private void Court(string label, int suit, Rectangle cell, Color ink)
    {
        var frame = new Rectangle(cell.X + cell.Width * 0.27f, cell.Y + cell.Height * 0.2f, cell.Width * 0.46f, cell.Height * 0.6f);
        Raylib.DrawRectangleRec(frame, new Color(246, 226, 160, 255));
        Raylib.DrawRectangleLinesEx(frame, 2, ink);
        var centre = new Vector2(frame.X + frame.Width / 2, frame.Y + frame.Height / 2);
        // Letter and suit share the frame without touching: in frame heights from the centre, the
        // letter's box spans -0.39 to 0.11 and the suit 0.14 to 0.40.
        Shapes.CentredText(font, label, centre - new Vector2(0, frame.Height * 0.14f), frame.Height * 0.5f, ink);
        Shapes.Suit(suit, centre + new Vector2(0, frame.Height * 0.27f), frame.Height * 0.26f, ink);
    }

    /// <summary>
    /// Takes counts 1 to 10 only, one for each entry of PipLayouts; Face sends higher ranks to
    /// Court.
    /// </summary>
    private static void Pips(int count, int suit, Rectangle cell, Color ink)
    {
        var layout = PipLayouts[count - 1];
        var area = new Rectangle(cell.X + cell.Width * 0.37f, cell.Y + cell.Height * 0.22f, cell.Width * 0.26f, cell.Height * 0.56f);
        // The switch binds tighter than the multiplication, so it picks the factor and the height
        // scales it: seven pips in a cell 200 high are 25 high each.
        var size = cell.Height * count switch
        {
            1 => 0.42f,
            <= 3 => 0.2f,
            <= 6 => 0.16f,
            _ => 0.125f,
        };
        if (count <= 3)
        {
            // Large pips in a single column get a shorter area, still centred on the card: a top
            // pip 0.2 high centred at 0.27 reaches up to 0.17 of the height, not 0.12.
            area = new Rectangle(area.X, cell.Y + cell.Height * 0.27f, area.Width, cell.Height * 0.46f);
        }

        foreach (var pip in layout)
        {
            Shapes.Suit(suit, new Vector2(area.X + pip.X * area.Width, area.Y + pip.Y * area.Height), size, ink);
        }
    }

    private static void Blank(Rectangle cell, Color paper)
    {
        Raylib.DrawRectangleRounded(cell, 0.1f, 8, paper);
        Raylib.DrawRectangleRoundedLinesEx(cell, 0.1f, 8, 2, Edge);
    }

    /// <summary>
    /// Moves all four sides inwards, so each dimension loses twice the amount: 100×140 inset by 4
    /// becomes 92×132. Nothing stops the size from going negative when the amount exceeds half a
    /// side.
    /// </summary>
    internal static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
