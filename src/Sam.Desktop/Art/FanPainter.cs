using System.Numerics;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>The start screen's picture: five cards fanned in a hand, the best of Sâm on top.</summary>
internal static class FanPainter
{
    // Left to right: J♦, Q♣, K♥, A♠ and the 2♥ that beats them all (deck index = rank × 4 + suit).
    private static readonly int[] Cards = [(10 * 4) + 2, (11 * 4) + 1, (12 * 4) + 3, 0, (1 * 4) + 3];

    private static readonly Color Shadow = new(0, 0, 0, 70);

    public static void Paint(CardPainter painter, Rectangle cell)
    {
        // The cards turn about a point below the picture, as a hand holds them.
        var height = cell.Height * 0.73f;
        var width = height * PictureKeys.CardWidth / PictureKeys.CardHeight;
        var reach = cell.Height;
        var pivot = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height * 1.4f));
        var card = new Rectangle(pivot.X - (width / 2f), pivot.Y - reach - (height / 2f), width, height);
        for (var i = 0; i < Cards.Length; i++)
        {
            var angle = (i - 2) * 12f;
            var index = Cards[i];
            Shapes.Transformed(pivot, angle, 1f, () =>
            {
                var shade = new Rectangle(card.X + (width * 0.04f), card.Y + (width * 0.05f), width, height);
                Raylib.DrawRectangleRounded(shade, 0.1f, 8, Shadow);
                painter.Face(index, card, CardFaceStyle.Classic);
            });
        }
    }
}
