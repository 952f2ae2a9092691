using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>
/// Every picture of the game, painted once at start-up into one render texture and looked up
/// by its key from <see cref="PictureKeys"/>. Needs a window; main thread only.
/// </summary>
internal sealed unsafe class PictureAtlas : IDisposable
{
    private const int Width = 2048;
    private const int Height = 1280;
    private const int Gap = 6;
    private const int StripHeight = 256;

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
        var cards = new CardPainter(font);
        var badges = new BadgePainter(font);
        var pictures = new List<(Rectangle Cell, Action<Rectangle> Paint)>();
        void Add(string key, int width, int height, Action<Rectangle> paint) => pictures.Add((atlas.Place(key, width, height), paint));

        for (var i = 0; i < PictureKeys.CardFaceCount; i++)
        {
            var index = i;
            Add(PictureKeys.CardFace(i), PictureKeys.CardWidth, PictureKeys.CardHeight, cell => cards.Face(index, cell));
        }

        for (var i = 0; i < PictureKeys.CardBackCount; i++)
        {
            var index = i;
            Add(PictureKeys.CardBack(i), PictureKeys.CardWidth, PictureKeys.CardHeight, cell => CardPainter.Back(index, cell));
        }

        for (var i = 0; i < PictureKeys.AvatarCount; i++)
        {
            var index = i;
            Add(PictureKeys.Avatar(i), PictureKeys.AvatarSize, PictureKeys.AvatarSize, cell => badges.Avatar(index, cell));
        }

        for (var i = 0; i < PictureKeys.ReportCount; i++)
        {
            var index = i;
            Add(PictureKeys.Report(i), PictureKeys.ReportWidth, PictureKeys.ReportHeight, cell => BadgePainter.Report(index, cell));
        }

        Add(PictureKeys.Button, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, cell => BadgePainter.Button(cell, enabled: true));
        Add(PictureKeys.ButtonDisabled, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, cell => BadgePainter.Button(cell, enabled: false));
        Add(PictureKeys.TailDot, PictureKeys.TailDotSize, PictureKeys.TailDotSize, BadgePainter.TailDot);
        Add(PictureKeys.TimerBar, PictureKeys.TimerBarWidth, PictureKeys.TimerBarHeight, BadgePainter.TimerBar);
        Add(PictureKeys.Felt, PictureKeys.FeltWidth, PictureKeys.FeltHeight, BadgePainter.Felt);

        // The levels are made on the CPU: the software renderer's own generation takes far longer.
        using var texture = new BandedTexture(Width, Height, StripHeight);
        PaintInStrips(pictures, texture);
        atlas.Texture = texture.Finish();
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

    // The atlas is painted a strip at a time into one small render texture, each picture that
    // reaches into the strip moved up by the strip's top: a whole-size target (with the depth
    // buffer Raylib gives every render texture) costs the software renderer tens of megabytes.
    // The shift is whole pixels, so every picture comes out as if painted in one go.
    private static unsafe void PaintInStrips(List<(Rectangle Cell, Action<Rectangle> Paint)> pictures, BandedTexture texture)
    {
        var target = StripTarget();
        try
        {
            for (var top = 0; top < Height; top += StripHeight)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                foreach (var (cell, paint) in pictures)
                {
                    if (cell.Y < top + StripHeight && cell.Y + cell.Height > top)
                    {
                        paint(new Rectangle(cell.X, cell.Y - top, cell.Width, cell.Height));
                    }
                }

                Raylib.EndTextureMode();

                // Both are stored bottom row first, so the strip's rows land above the strips already read.
                var strip = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, Width, StripHeight, PixelFormat.UncompressedR8G8B8A8);
                try
                {
                    texture.AddBand(new ReadOnlySpan<byte>(strip, Width * 4 * StripHeight), Height - top - StripHeight);
                }
                finally
                {
                    Raylib.MemFree(strip);
                }
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    // A colour-only render target: 2D painting needs no depth buffer.
    private static RenderTexture2D StripTarget()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Width, StripHeight, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Width,
            Height = StripHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException("The GL driver refused the render target the pictures are painted in.");
        }

        return target;
    }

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
