using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>
/// Every picture of the game, painted once at start-up into one render texture and looked up
/// by its key from <see cref="PictureKeys"/>. Needs a window; main thread only.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    private const int Width = 2048;
    private const int Height = 1280;
    private const int Gap = 6;

    private readonly Dictionary<string, Rectangle> regions = new(StringComparer.Ordinal);
    private float shelfX = Gap;
    private float shelfY = Gap;
    private float shelfHeight;

    private PictureAtlas()
    {
    }

    /// <summary>The painted pictures with their mipmaps, stored upside down as the render texture left them.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Paints every picture with <paramref name="font"/> for the lettering.</summary>
    public static PictureAtlas Paint(Font font)
    {
        var atlas = new PictureAtlas();
        var target = Raylib.LoadRenderTexture(Width, Height);
        var cards = new CardPainter(font);
        var badges = new BadgePainter(font);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        for (var i = 0; i < PictureKeys.CardFaceCount; i++)
        {
            cards.Face(i, atlas.Place(PictureKeys.CardFace(i), PictureKeys.CardWidth, PictureKeys.CardHeight));
        }

        for (var i = 0; i < PictureKeys.CardBackCount; i++)
        {
            CardPainter.Back(i, atlas.Place(PictureKeys.CardBack(i), PictureKeys.CardWidth, PictureKeys.CardHeight));
        }

        for (var i = 0; i < PictureKeys.AvatarCount; i++)
        {
            badges.Avatar(i, atlas.Place(PictureKeys.Avatar(i), PictureKeys.AvatarSize, PictureKeys.AvatarSize));
        }

        for (var i = 0; i < PictureKeys.ReportCount; i++)
        {
            badges.Report(i, atlas.Place(PictureKeys.Report(i), PictureKeys.ReportWidth, PictureKeys.ReportHeight));
        }

        BadgePainter.Button(atlas.Place(PictureKeys.Button, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight), enabled: true);
        BadgePainter.Button(atlas.Place(PictureKeys.ButtonDisabled, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight), enabled: false);
        BadgePainter.TailDot(atlas.Place(PictureKeys.TailDot, PictureKeys.TailDotSize, PictureKeys.TailDotSize));
        BadgePainter.TimerBar(atlas.Place(PictureKeys.TimerBar, PictureKeys.TimerBarWidth, PictureKeys.TimerBarHeight));
        BadgePainter.Felt(atlas.Place(PictureKeys.Felt, PictureKeys.FeltWidth, PictureKeys.FeltHeight));
        Raylib.EndTextureMode();

        // The levels are made on the CPU: the software renderer's own generation takes far longer.
        var painted = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            using var levels = new MipChain(Pixels(painted), painted.Width, painted.Height, 4, PixelFormat.UncompressedR8G8B8A8);
            atlas.Texture = levels.Upload();
        }
        finally
        {
            Raylib.UnloadImage(painted);
        }

        return atlas;
    }

    /// <summary>Where <paramref name="key"/> was painted, in painting pixels (y down). False for an unknown key.</summary>
    public bool TryGetCell(string key, out Rectangle cell) => regions.TryGetValue(key, out cell);

    /// <summary>
    /// The texture area for DrawTexturePro that shows <paramref name="painted"/> (part of a cell)
    /// the right way up: a render texture is stored upside down, hence the negative height.
    /// </summary>
    public static Rectangle Source(Rectangle painted) =>
        new(painted.X, Height - painted.Y - painted.Height, painted.Width, -painted.Height);

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static unsafe ReadOnlySpan<byte> Pixels(Image image) =>
        image.Format == PixelFormat.UncompressedR8G8B8A8
            ? new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4)
            : throw new InvalidOperationException($"The painted atlas came back as {image.Format}, not 8-bit RGBA.");

    // Shelf packing in painting order: left to right, a new shelf when the row is full.
    private Rectangle Place(string key, int width, int height)
    {
        if (shelfX + width + Gap > Width)
        {
            shelfX = Gap;
            shelfY += shelfHeight + Gap;
            shelfHeight = 0;
        }

        if (shelfY + height + Gap > Height)
        {
            throw new InvalidOperationException($"The picture atlas is full at \"{key}\".");
        }

        var cell = new Rectangle(shelfX, shelfY, width, height);
        regions[key] = cell;
        shelfX += width + Gap;
        shelfHeight = Math.Max(shelfHeight, height);
        return cell;
    }
}
