using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sam.Game.Table;

namespace Sam.Desktop.Art;

/// <summary>
/// The program's icon: two cards, a spade and a heart, fanned on a tile of the table's felt.
/// Painted once large and scaled down to each size, so the small ones are smoothed, not jagged.
/// Needs the window's GL context.
/// </summary>
internal static class IconPainter
{
    /// <summary>The sizes a desktop asks for, in pixels a side.</summary>
    public static readonly int[] Sizes = [48, 64, 128, 256];

    private const int PaintSize = 256;

    private static readonly Color Paper = new(252, 250, 244, 255);
    private static readonly Color Edge = new(120, 120, 120, 255);
    private static readonly Color Red = new(200, 20, 30, 255);
    private static readonly Color Black = new(25, 25, 30, 255);

    /// <summary>The icon at each of <see cref="Sizes"/>, in that order; the caller unloads them.</summary>
    public static Image[] Paint()
    {
        var target = Raylib.LoadRenderTexture(PaintSize, PaintSize);
        Image painted;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Draw(PaintSize);
            Raylib.EndTextureMode();
            painted = Raylib.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }

        try
        {
            // A render texture is stored bottom row first.
            Raylib.ImageFlipVertical(ref painted);
            return [.. Sizes.Select(size =>
            {
                var image = Raylib.ImageCopy(painted);
                Raylib.ImageResize(ref image, size, size);
                return image;
            })];
        }
        finally
        {
            Raylib.UnloadImage(painted);
        }
    }

    /// <summary>The file name of the icon of <paramref name="size"/> pixels: "sam-48.png".</summary>
    public static string FileName(int size) => "sam-" + size.ToString(CultureInfo.InvariantCulture) + ".png";

    private static void Draw(float s)
    {
        var tile = new Rectangle(s * 0.03f, s * 0.03f, s * 0.94f, s * 0.94f);
        var felt = new Color(ToByte(TableColours.Felt.R), ToByte(TableColours.Felt.G), ToByte(TableColours.Felt.B), (byte)255);
        Raylib.DrawRectangleRounded(tile, 0.22f, 16, Raylib.ColorBrightness(felt, -0.3f));
        Raylib.DrawRectangleRounded(new Rectangle(tile.X + s * 0.02f, tile.Y + s * 0.02f, tile.Width - s * 0.04f, tile.Height - s * 0.04f), 0.2f, 16, felt);
        Raylib.DrawCircleGradient((int)(s / 2), (int)(s * 0.45f), s * 0.42f, Raylib.ColorBrightness(felt, 0.35f), felt with { A = 0 });

        // Large suits and no lettering, so the cards still read at 48 px.
        // The back card's spade sits towards its free side, clear of the front card.
        Card(new Vector2(s * 0.39f, s * 0.5f), -13f, s, 0, Black, new Vector2(-0.2f, -0.08f));
        Card(new Vector2(s * 0.61f, s * 0.53f), 11f, s, 3, Red, Vector2.Zero);
    }

    // The suit's place is in fractions of the card's width and height from its centre.
    private static void Card(Vector2 centre, float degrees, float s, int suit, Color ink, Vector2 suitAt)
    {
        var width = s * 0.4f;
        var height = s * 0.58f;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(degrees, 0, 0, 1);
        var card = new Rectangle(-width / 2, -height / 2, width, height);
        Raylib.DrawRectangleRounded(card with { X = card.X + s * 0.012f, Y = card.Y + s * 0.016f }, 0.14f, 12, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(card, 0.14f, 12, Paper);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.14f, 12, s * 0.008f, Edge);
        Shapes.Suit(suit, suitAt * new Vector2(width, height), height * 0.5f, ink);
        Rlgl.PopMatrix();
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(channel * 255f);
}
