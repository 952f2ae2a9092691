using System.Numerics;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>
/// Paints card faces and backs into the current drawing target, in proportion to the cell, so a
/// card comes out the same at whatever size it is painted.
/// </summary>
internal sealed class CardPainter(Font font)
{
    internal static readonly Color Paper = new(252, 250, 244, 255);
    internal static readonly Color Red = new(196, 22, 34, 255);
    internal static readonly Color Black = new(22, 24, 32, 255);
    private static readonly Color Edge = new(150, 150, 150, 255);

    // A rank's letters stand no taller than this share of the card: a corner index, not a picture.
    private const float TallestRankShare = 0.32f;

    // Pixels of paper between the rank and the picture beside it (and a raised rank and its suit).
    private const float ArtClearance = 1.5f;

    // Given fewer pixels across than this, the font's 1 and 0 of a 10 run into one blot.
    private const float LeastTenWidth = 10f;

    // Pixels of paper between a 10 drawn in strokes and the picture: its edges are sharp.
    private const float StrokeClearance = 0.5f;

    // Deck order within a rank; ranks run ace, two, 3 … king.
    private static readonly string[] RankLabels = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    private static readonly Color[] BackColours =
    [
        new(30, 70, 160, 255),
        new(170, 30, 40, 255),
        new(20, 110, 70, 255),
        new(100, 40, 130, 255),
    ];

    /// <summary>The face of the card at deck position <paramref name="deckIndex"/> (rank = index / 4, suit = index % 4).</summary>
    public void Face(int deckIndex, Rectangle cell, CardFaceStyle style)
    {
        var rank = deckIndex / 4;
        var suit = deckIndex % 4;
        var ink = InkOf(suit);
        Blank(cell, Paper);

        var label = RankLabels[rank];
        var index = CardIndexLayout.Of(style);
        Corner(label, suit, cell, index, ink);
        if (index.Mirrored)
        {
            var centre = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f));
            Shapes.Transformed(centre, 180f, 1f, () => Corner(label, suit, cell, index, ink));
        }

        var box = Box(cell, index.Art);
        if (rank >= 10)
        {
            CourtPainter.Paint((Court)(rank - 10), suit, box, cell.Width / 120f);
        }
        else if (rank == 0)
        {
            PipPainter.Ace(suit, box, cell, ink);
        }
        else
        {
            PipPainter.Pips(rank + 1, suit, box, ink);
        }
    }

    /// <summary>The ink of a suit: ♠ ♣ black, ♦ ♥ red.</summary>
    public static Color InkOf(int suit) => suit >= 2 ? Red : Black;

    /// <summary>Card back number <paramref name="index"/>: a coloured field with its own pattern.</summary>
    public static void Back(int index, Rectangle cell)
    {
        Blank(cell, Paper);
        var colour = BackColours[index % BackColours.Length];
        // The patterns were drawn for a card 120 pixels wide: steps and strokes keep that proportion.
        var unit = cell.Width / 120f;
        var inner = Inset(cell, cell.Width * 0.07f);
        Raylib.DrawRectangleRounded(inner, 0.12f, 8, colour);
        var light = new Color(255, 255, 255, 70);
        Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height);
        switch (index % 4)
        {
            case 0:
                // A diagonal lattice.
                for (var d = -inner.Height; d < inner.Width; d += 12 * unit)
                {
                    Raylib.DrawLineEx(new Vector2(inner.X + d, inner.Y), new Vector2(inner.X + d + inner.Height, inner.Y + inner.Height), 2 * unit, light);
                    Raylib.DrawLineEx(new Vector2(inner.X + d + inner.Height, inner.Y), new Vector2(inner.X + d, inner.Y + inner.Height), 2 * unit, light);
                }

                break;
            case 1:
                // Rows of dots.
                for (var y = inner.Y + (8 * unit); y < inner.Y + inner.Height; y += 14 * unit)
                {
                    for (var x = inner.X + (8 * unit); x < inner.X + inner.Width; x += 14 * unit)
                    {
                        Raylib.DrawCircleV(new Vector2(x, y), 3.5f * unit, light);
                    }
                }

                break;
            case 2:
                // Nested frames.
                for (var step = 6f * unit; step < inner.Width / 2; step += 9 * unit)
                {
                    Raylib.DrawRectangleLinesEx(Inset(inner, step), 2 * unit, light);
                }

                break;
            default:
                // A column of diamonds.
                var pitch = 16 * unit;
                for (var y = inner.Y; y < inner.Y + inner.Height + (20 * unit); y += 20 * unit)
                {
                    for (var x = inner.X; x < inner.X + inner.Width + pitch; x += pitch)
                    {
                        var centre = new Vector2(x, y + ((int)MathF.Round((x - inner.X) / pitch) % 2 == 0 ? 0 : 10 * unit));
                        Shapes.Suit(2, centre, 12 * unit, light);
                    }
                }

                break;
        }

        Raylib.EndScissorMode();
        Raylib.DrawRectangleRoundedLinesEx(Inset(inner, 4 * unit), 0.1f, 8, 2 * unit, new Color(255, 255, 255, 160));
    }

    // The rank over its suit in the top-left corner; "10" is narrowed to the width of one letter.
    // The rank is drawn three times a hair apart: a small index read off a minified glyph would
    // otherwise come out thin and grey. A rank raised to its least size grows downwards from
    // where its top stands, the suit with it; every rank is narrowed to keep clear of the picture.
    private void Corner(string label, int suit, Rectangle cell, CardIndexLayout index, Color ink)
    {
        var proportional = cell.Height * index.RankSize;
        var letters = LetterHeightPerSize(label);
        var tallest = MathF.Max(index.LeastRankPixels, cell.Height * TallestRankShare) / letters;
        var size = MathF.Max(MathF.Min(proportional, tallest), index.LeastRankPixels / letters);
        var grown = size - proportional;
        var centre = new Vector2(cell.X + (cell.Width * index.RankX), cell.Y + (cell.Height * index.RankY) + (grown / 2f));
        var measured = Raylib.MeasureTextEx(font, label, size, 0);
        var weight = size * 0.035f;
        var clearOfArt = 2f * ((cell.Width * (index.Art.X - index.RankX)) - weight - ArtClearance);
        var widest = MathF.Min(cell.Width * index.RankMaxWidth, clearOfArt);
        var squeeze = MathF.Min(1f, widest / measured.X);
        if (label == "10" && widest < LeastTenWidth)
        {
            TenInStrokes(cell, index, centre.Y - (measured.Y / 2f), size, ink);
        }
        else
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            Rlgl.Scalef(squeeze, 1f, 1f);
            Letters(label, (-measured / 2f), size, weight, ink);
            Rlgl.PopMatrix();
        }

        var suitSize = cell.Height * index.SuitSize;
        var suitY = cell.Y + (cell.Height * index.SuitY);
        if (grown > 0f)
        {
            suitY = MathF.Max(suitY + grown, centre.Y + (measured.Y / 2f) + (2f * ArtClearance) + (suitSize / 2f));
        }

        Shapes.Suit(suit, new Vector2(cell.X + (cell.Width * index.RankX), suitY), suitSize, ink);
    }

    // The label drawn three times a hair apart, from the current transform's origin.
    private void Letters(string label, Vector2 at, float size, float weight, Color ink)
    {
        foreach (var dx in (ReadOnlySpan<float>)[-weight, 0f, weight])
        {
            Raylib.DrawTextEx(font, label, at + new Vector2(dx, 0f), size, 0, ink);
        }
    }

    // A 10 that the font would give too few pixels across for its letters to stay apart, drawn
    // in strokes as tall as the font's figures: a 1 (a bar with its flag) and an 0 (a ring), a
    // gap apart, across the whole paper between the card's edge and the picture.
    private unsafe void TenInStrokes(Rectangle cell, CardIndexLayout index, float lineTop, float size, Color ink)
    {
        var one = Raylib.GetGlyphIndex(font, '1');
        var scale = size / font.BaseSize;
        var top = lineTop + (font.Glyphs[one].OffsetY * scale);
        var height = font.Recs[one].Height * scale;
        var left = cell.X + EdgeLine(cell);
        var room = cell.X + (cell.Width * index.Art.X) - StrokeClearance - left;
        var stroke = MathF.Max(1.2f, height * 0.14f);
        var gap = MathF.Max(1f, height * 0.1f);
        var oneWidth = stroke * 1.5f;
        var zeroWidth = MathF.Min(room - oneWidth - gap, height * 0.62f);
        var x = left + ((room - oneWidth - gap - zeroWidth) / 2f);

        var bar = x + oneWidth - stroke;
        Raylib.DrawRectangleRec(new Rectangle(bar, top, stroke, height), ink);
        Shapes.Triangle(new Vector2(bar, top), new Vector2(bar, top + (height * 0.32f)), new Vector2(x, top + (height * 0.26f)), ink);

        var centre = new Vector2(x + oneWidth + gap + (zeroWidth / 2f), top + (height / 2f));
        Shapes.Ellipse(centre, zeroWidth / 2f, height / 2f, ink);
        Shapes.Ellipse(centre, MathF.Max(0.5f, (zeroWidth / 2f) - stroke), (height / 2f) - (stroke * 0.85f), Paper);
    }

    // How high a label's letters stand, from the top of the tallest to the foot of the lowest, at font size 1.
    private unsafe float LetterHeightPerSize(string label)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var letter in label.EnumerateRunes())
        {
            var glyph = Raylib.GetGlyphIndex(font, letter.Value);
            top = MathF.Min(top, font.Glyphs[glyph].OffsetY);
            bottom = MathF.Max(bottom, font.Glyphs[glyph].OffsetY + font.Recs[glyph].Height);
        }

        return bottom > top ? (bottom - top) / font.BaseSize : 1f;
    }

    private static Rectangle Box(Rectangle cell, Rectangle art) =>
        new(cell.X + (cell.Width * art.X), cell.Y + (cell.Height * art.Y), cell.Width * art.Width, cell.Height * art.Height);

    private static float EdgeLine(Rectangle cell) => MathF.Max(1f, cell.Width / 60f);

    private static void Blank(Rectangle cell, Color paper)
    {
        var line = EdgeLine(cell);
        Raylib.DrawRectangleRounded(cell, 0.1f, 8, paper);
        Raylib.DrawRectangleRoundedLinesEx(cell, 0.1f, 8, line, Edge);
    }

    internal static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, r.Width - (2 * by), r.Height - (2 * by));
}
