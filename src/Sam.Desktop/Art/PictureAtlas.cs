using System.Numerics;
using Raylib_cs;

namespace Sam.Desktop.Art;

/// <summary>
/// One picture to paint: its key, its size in pixels and how it is painted into a cell. An opaque
/// picture covers every pixel of its cell; its border pixels are then copied out into the gap
/// around it, so that it stays opaque up to its edges when filtered, and whatever a frame drew
/// before it where it covers the whole window can be left out.
/// </summary>
internal readonly record struct PaintedPicture(string Key, int Width, int Height, Action<Rectangle> Paint)
{
    public bool Opaque { get; init; }
}

/// <summary>
/// Pictures painted once into one texture and looked up by key. Needs a window; main thread only.
/// </summary>
internal sealed unsafe class PictureAtlas : IDisposable
{
    // Room between cells, so that a smaller level never mixes two pictures.
    private const int Gap = 6;

    // How far an opaque picture's border pixels reach into the gap: half of it, so two never meet.
    private const int Bleed = Gap / 2;

    private const int Channels = 4;

    // GL's blend factors and equation.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private readonly Dictionary<string, Rectangle> regions = new(StringComparer.Ordinal);
    private readonly HashSet<string> opaque = new(StringComparer.Ordinal);

    private PictureAtlas(int width)
    {
        Width = width;
    }

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>The painted pictures with their mipmaps, stored upside down as the render texture left them.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>
    /// Packs <paramref name="pictures"/> into a texture <paramref name="width"/> wide and as many
    /// strips of <paramref name="stripHeight"/> rows high as they need, and paints them.
    /// </summary>
    public static PictureAtlas Paint(int width, int stripHeight, IReadOnlyList<PaintedPicture> pictures)
    {
        var atlas = new PictureAtlas(width);
        var cells = atlas.Pack(pictures);
        atlas.Height = Math.Max(1, (int)MathF.Ceiling(cells.Max(cell => cell.Y + cell.Height + Gap) / stripHeight)) * stripHeight;

        // The levels are made on the CPU: the software renderer's own generation takes far longer.
        using var texture = new BandedTexture(width, atlas.Height, stripHeight);
        atlas.PaintInStrips(pictures, cells, texture, stripHeight);
        atlas.Texture = texture.Finish();
        return atlas;
    }

    /// <summary>The narrowest width, a power of two, that holds <paramref name="pictures"/> side by side; at most <paramref name="widest"/>, which then takes them in rows.</summary>
    public static int WidthToHold(IReadOnlyCollection<PaintedPicture> pictures, int widest = 2048) =>
        (int)Math.Min(widest, BitOperations.RoundUpToPowerOf2((uint)(pictures.Sum(p => p.Width + Gap) + Gap)));

    /// <summary>
    /// Strips of whole multiples of <paramref name="rows"/> that hold a row of <paramref name="pictures"/>
    /// in one: each picture is then painted once, not once for every strip it reaches into.
    /// </summary>
    public static int StripToHold(IReadOnlyCollection<PaintedPicture> pictures, int rows = 128) =>
        (pictures.Max(p => p.Height) + (2 * Gap) + rows - 1) / rows * rows;

    /// <summary>Where <paramref name="key"/> was painted, in painting pixels (y down). False for a key not painted here.</summary>
    public bool TryGetCell(string key, out Rectangle cell) => regions.TryGetValue(key, out cell);

    /// <summary>True for a picture painted here as opaque up to the edges of its cell.</summary>
    public bool IsOpaque(string key) => opaque.Contains(key);

    /// <summary>
    /// The texture area for DrawTexturePro that shows <paramref name="painted"/> (part of a cell)
    /// the right way up: a render texture is stored upside down, hence the negative height.
    /// </summary>
    public Rectangle Source(Rectangle painted) =>
        new(painted.X, Height - painted.Y - painted.Height, painted.Width, -painted.Height);

    public void Dispose() => Raylib.UnloadTexture(Texture);

    // The atlas is painted a strip at a time into one small render texture, each picture that
    // reaches into the strip moved up by the strip's top: a whole-size target (with the depth
    // buffer Raylib gives every render texture) costs the software renderer tens of megabytes.
    // The shift is whole pixels, so every picture comes out as if painted in one go.
    private void PaintInStrips(IReadOnlyList<PaintedPicture> pictures, List<Rectangle> cells, BandedTexture texture, int stripHeight)
    {
        var target = StripTarget(Width, stripHeight);
        try
        {
            for (var top = 0; top < Height; top += stripHeight)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                // Colours blend as usual, but coverage only adds up: a see-through stroke over
                // paper must not make the paper see-through.
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                for (var i = 0; i < pictures.Count; i++)
                {
                    var cell = cells[i];
                    if (cell.Y < top + stripHeight && cell.Y + cell.Height > top)
                    {
                        pictures[i].Paint(new Rectangle(cell.X, cell.Y - top, cell.Width, cell.Height));
                    }
                }

                Raylib.EndBlendMode();
                Raylib.EndTextureMode();

                // Both are stored bottom row first, so the strip's rows land above the strips already read.
                var strip = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, Width, stripHeight, PixelFormat.UncompressedR8G8B8A8);
                try
                {
                    var band = new Span<byte>(strip, Width * Channels * stripHeight);
                    for (var i = 0; i < pictures.Count; i++)
                    {
                        if (pictures[i].Opaque)
                        {
                            BleedEdges(band, Width, stripHeight, cells[i], top);
                        }
                    }

                    texture.AddBand(band, Height - top - stripHeight);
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

    /// <summary>
    /// Copies the border pixels of <paramref name="cell"/> (painting pixels, y down) out into the
    /// <see cref="Bleed"/> pixels around it, corners too, in a strip read back from the GL
    /// (<paramref name="stripHeight"/> rows, bottom row first) whose first painted row is
    /// <paramref name="top"/>. A cell that does not lie in the strip is left alone.
    /// </summary>
    internal static void BleedEdges(Span<byte> strip, int width, int stripHeight, Rectangle cell, int top)
    {
        var (left, right) = ((int)cell.X, (int)(cell.X + cell.Width) - 1);
        var (first, last) = ((int)cell.Y - top, (int)(cell.Y + cell.Height) - 1 - top);
        if (first < 0 || last >= stripHeight || left < Bleed || right + Bleed >= width || first - Bleed < 0 || last + Bleed >= stripHeight)
        {
            return;
        }

        var rowBytes = width * Channels;
        for (var y = first; y <= last; y++)
        {
            var row = StripRow(strip, rowBytes, stripHeight, y);
            for (var i = 1; i <= Bleed; i++)
            {
                row.Slice(left * Channels, Channels).CopyTo(row.Slice((left - i) * Channels, Channels));
                row.Slice(right * Channels, Channels).CopyTo(row.Slice((right + i) * Channels, Channels));
            }
        }

        var span = (right - left + 1 + (2 * Bleed)) * Channels;
        var from = (left - Bleed) * Channels;
        for (var i = 1; i <= Bleed; i++)
        {
            StripRow(strip, rowBytes, stripHeight, first).Slice(from, span).CopyTo(StripRow(strip, rowBytes, stripHeight, first - i).Slice(from, span));
            StripRow(strip, rowBytes, stripHeight, last).Slice(from, span).CopyTo(StripRow(strip, rowBytes, stripHeight, last + i).Slice(from, span));
        }
    }

    // Painting row y of a strip stored bottom row first.
    private static Span<byte> StripRow(Span<byte> strip, int rowBytes, int stripHeight, int y) =>
        strip.Slice((stripHeight - 1 - y) * rowBytes, rowBytes);

    // A colour-only render target: 2D painting needs no depth buffer.
    private static RenderTexture2D StripTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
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
    private List<Rectangle> Pack(IReadOnlyList<PaintedPicture> pictures)
    {
        var cells = new List<Rectangle>(pictures.Count);
        float x = Gap, y = Gap, shelf = 0;
        foreach (var picture in pictures)
        {
            if (picture.Width + (2 * Gap) > Width)
            {
                throw new InvalidOperationException($"The picture \"{picture.Key}\" is wider than its atlas.");
            }

            if (x + picture.Width + Gap > Width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            var cell = new Rectangle(x, y, picture.Width, picture.Height);
            regions[picture.Key] = cell;
            if (picture.Opaque)
            {
                opaque.Add(picture.Key);
            }

            cells.Add(cell);
            x += picture.Width + Gap;
            shelf = Math.Max(shelf, picture.Height);
        }

        return cells;
    }
}
