using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>
/// The card pictures, painted at the size the table draws a card in the window now, so a card is
/// as sharp in a large window as in a small one, and the start screen's fan of cards at the size
/// the screen draws it. The faces and the fan are painted apart, each when first asked for (the
/// start screen shows only the fan), and again when the window's size changes; the faces also
/// when a face style is asked for that they do not hold yet. Needs a window; main thread only.
/// </summary>
internal sealed class CardSheet(Font font) : IDisposable
{
    // Cards are painted no taller than this, to bound the sheet; a larger window draws them scaled up.
    public const int TallestCard = 320;

    private const int StripHeight = 128;

    private readonly CardPainter painter = new(font);
    private readonly Dictionary<string, CardFaceStyle?> cards = Catalogue();
    private readonly HashSet<CardFaceStyle> styles = [CardFaceStyle.Classic];
    private PictureAtlas? faces;
    private PictureAtlas? fan;
    private bool facesWanted;
    private bool fanWanted;
    private int cardHeight;
    private float uiScale = 1f;

    /// <summary>True for a key this sheet paints (every card face and back, the fan), whether painted yet or not.</summary>
    public bool Holds(string key) => cards.ContainsKey(key) || key == PictureKeys.StartFan;

    /// <summary>
    /// Asks for the cards <paramref name="height"/> pixels high (rounded, within 8 and
    /// <see cref="TallestCard"/>) and the fan at <paramref name="pixelsPerUiUnit"/> of its size.
    /// </summary>
    public void FitTo(float height, float pixelsPerUiUnit)
    {
        var wanted = Math.Clamp((int)MathF.Round(height), 8, TallestCard);
        var scale = Math.Clamp(pixelsPerUiUnit, 0.1f, TallestCard / (float)PictureKeys.CardHeight);
        if (wanted != cardHeight)
        {
            cardHeight = wanted;
            facesWanted |= Forget(ref faces);
        }

        if (MathF.Abs(scale - uiScale) > 0.01f)
        {
            uiScale = scale;
            fanWanted |= Forget(ref fan);
        }
    }

    /// <summary>
    /// Where card <paramref name="key"/> is painted. False for a picture not painted yet (or a
    /// face of a style not painted yet): it is then asked for, and painted at the next <see cref="Refresh"/>.
    /// </summary>
    public bool TryGet(string key, out Texture2D texture, out Rectangle source, out Rectangle cell)
    {
        texture = default;
        source = default;
        var painted = key == PictureKeys.StartFan ? fan : faces;
        if (painted is not null && painted.TryGetCell(key, out cell))
        {
            texture = painted.Texture;
            source = painted.Source(cell);
            return true;
        }

        cell = default;
        if (key == PictureKeys.StartFan)
        {
            fanWanted = true;
        }
        else if (cards.TryGetValue(key, out var style))
        {
            facesWanted = true;
            if (style is { } face && styles.Add(face))
            {
                Forget(ref faces);
            }
        }

        return false;
    }

    /// <summary>Paints what was asked for since, at the size asked for; true when it painted any.</summary>
    public bool Refresh()
    {
        var any = false;
        if (facesWanted && faces is null)
        {
            faces = PaintFaces();
            any = true;
        }

        if (fanWanted && fan is null)
        {
            fan = PaintFan();
            any = true;
        }

        return any;
    }

    /// <summary>Paints the faces before a game asks for them; false when they are painted already.</summary>
    public bool PaintAhead()
    {
        if (faces is not null || cardHeight == 0)
        {
            return false;
        }

        facesWanted = true;
        return Refresh();
    }

    private PictureAtlas PaintFaces()
    {
        var width = WidthFor(cardHeight);
        var pictures = new List<PaintedPicture>();
        foreach (var style in styles)
        {
            for (var i = 0; i < PictureKeys.CardFaceCount; i++)
            {
                var index = i;
                var face = style;
                pictures.Add(new(PictureKeys.CardFace(i, style), width, cardHeight, cell => painter.Face(index, cell, face)));
            }
        }

        for (var i = 0; i < PictureKeys.CardBackCount; i++)
        {
            var index = i;
            pictures.Add(new(PictureKeys.CardBack(i), width, cardHeight, cell => CardPainter.Back(index, cell)));
        }

        return PictureAtlas.Paint(width <= 100 ? 1024 : 2048, StripHeight, pictures);
    }

    private PictureAtlas PaintFan()
    {
        PaintedPicture[] pictures =
        [
            new(PictureKeys.StartFan, (int)MathF.Round(PictureKeys.StartFanWidth * uiScale), (int)MathF.Round(PictureKeys.StartFanHeight * uiScale), cell => FanPainter.Paint(painter, cell)),
        ];
        return PictureAtlas.Paint(PictureAtlas.WidthToHold(pictures), PictureAtlas.StripToHold(pictures), pictures);
    }

    // Drops a painting; true when there was one, which is then painted again when asked for.
    private static bool Forget(ref PictureAtlas? painted)
    {
        var had = painted is not null;
        painted?.Dispose();
        painted = null;
        return had;
    }

    /// <summary>
    /// Paints every face in every style at the size asked for and saves them as one PNG at
    /// <paramref name="path"/>: the thirteen ranks across (A, 2 … K), the four suits (♠ ♣ ♦ ♥) down
    /// in each style in turn, each cell exactly one card. False when the file could not be written.
    /// </summary>
    public unsafe bool SaveFaces(string path)
    {
        foreach (var style in Enum.GetValues<CardFaceStyle>())
        {
            styles.Add(style);
        }

        Forget(ref faces);
        facesWanted = true;
        Refresh();
        var painted = faces!;
        var (width, height) = (WidthFor(cardHeight), cardHeight);
        var styleCount = styles.Count;
        var all = Raylib.LoadImageFromTexture(painted.Texture);
        var grid = Raylib.GenImageColor(13 * width, 4 * styleCount * height, new Color(0, 0, 0, 0));
        try
        {
            Raylib.ImageFlipVertical(&all);
            var row = 0;
            foreach (var style in Enum.GetValues<CardFaceStyle>())
            {
                for (var i = 0; i < PictureKeys.CardFaceCount; i++)
                {
                    painted.TryGetCell(PictureKeys.CardFace(i, style), out var cell);
                    var target = new Rectangle(i / 4 * width, (row + (i % 4)) * height, width, height);
                    Raylib.ImageDraw(&grid, all, cell, target, Color.White);
                }

                row += 4;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            return Raylib.ExportImage(grid, path);
        }
        finally
        {
            Raylib.UnloadImage(grid);
            Raylib.UnloadImage(all);
        }
    }

    public void Dispose()
    {
        faces?.Dispose();
        fan?.Dispose();
    }

    private static int WidthFor(int height) => (int)MathF.Round(height * PictureKeys.CardWidth / (float)PictureKeys.CardHeight);

    // Every key the sheet can paint, with the face style it belongs to (null for a back).
    private static Dictionary<string, CardFaceStyle?> Catalogue()
    {
        var catalogue = new Dictionary<string, CardFaceStyle?>(StringComparer.Ordinal);
        foreach (var style in Enum.GetValues<CardFaceStyle>())
        {
            for (var i = 0; i < PictureKeys.CardFaceCount; i++)
            {
                catalogue[PictureKeys.CardFace(i, style)] = style;
            }
        }

        for (var i = 0; i < PictureKeys.CardBackCount; i++)
        {
            catalogue[PictureKeys.CardBack(i)] = null;
        }

        return catalogue;
    }
}
