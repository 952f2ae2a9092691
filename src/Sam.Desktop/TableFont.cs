using Raylib_cs;
using Sam.Desktop.Art;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// The font every label is drawn with, with the letters the game writes. It is made in two steps
/// so that start-up does the slow part while the window opens: <see cref="Prepare"/> finds the
/// file, rasterises the glyphs and their mipmaps on any thread; <see cref="Upload"/> turns that
/// into a texture on the main thread.
/// </summary>
internal sealed unsafe class TableFont : IDisposable
{
    /// <summary>Glyph size in the font's atlas; labels are scaled from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>Far above any font with the game's letters; a larger file is not read.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    // Raylib's own padding for TrueType glyphs in its atlas.
    private const int GlyphPadding = 4;

    private readonly string path;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private MipChain? atlas;

    private TableFont(string path, GlyphInfo* glyphs, Rectangle* recs, MipChain atlas)
    {
        this.path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    private static int GlyphCount => Codepoints().Length;

    /// <summary>
    /// Finds (see <see cref="FontLocator"/>) and rasterises the font, off the main thread if need be;
    /// null, with the reason written to <paramref name="log"/>, when the built-in font is to be used.
    /// </summary>
    public static TableFont? Prepare(string? requested, TextWriter log)
    {
        var path = FontLocator.Find(requested, log);
        if (path is null)
        {
            return null;
        }

        byte[] file;
        try
        {
            // Only a regular file of a font's size: a pipe or a device is never waited on.
            file = RegularFile.ReadAll(path, MaxFileBytes) ?? throw new FileNotFoundException("it is gone");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Font {path} could not be read ({e.Message}); using the built-in font.");
            return null;
        }

        if (TrueTypeCheck.Problem(file) is { } problem)
        {
            log.WriteLine($"Font {path} could not be loaded ({problem}); using the built-in font.");
            return null;
        }

        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            log.WriteLine($"Font {path} could not be loaded; using the built-in font.");
            return null;
        }

        // As Raylib's own loader does: one atlas image of every glyph.
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        try
        {
            if (image.Format != PixelFormat.UncompressedGrayAlpha)
            {
                throw new InvalidOperationException($"Raylib made the font atlas as {image.Format}, not grey and alpha.");
            }

            // Labels are drawn from the atlas alone: the glyphs' own images are not kept.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            var levels = new MipChain(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, 2, image.Format);
            return new TableFont(path, glyphs, recs, levels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The font of <paramref name="prepared"/>, or the built-in font (<paramref name="builtIn"/> true,
    /// not to be unloaded) when it is null or unusable. Takes over what it was prepared with. Main thread only.
    /// </summary>
    public static Font Upload(TableFont? prepared, TextWriter log, out bool builtIn)
    {
        builtIn = true;
        if (prepared is null)
        {
            return Raylib.GetFontDefault();
        }

        using (prepared)
        {
            var font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = GlyphCount,
                GlyphPadding = GlyphPadding,
                Texture = prepared.atlas!.Upload(),
                Recs = prepared.recs,
                Glyphs = prepared.glyphs,
            };
            if (!Raylib.IsFontValid(font) || !Raylib.IsTextureValid(font.Texture))
            {
                log.WriteLine($"Font {prepared.path} could not be loaded; using the built-in font.");
                return Raylib.GetFontDefault();
            }

            // The font owns the glyphs from here on and frees them when unloaded.
            prepared.glyphs = null;
            prepared.recs = null;
            builtIn = false;
            return font;
        }
    }

    /// <summary>ASCII, the Vietnamese letters, the four suits and the few symbols the table writes.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>(420);
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xC0, 0xFF); // Latin-1 letters: à á â ã è é ê ì í ò ó ô õ ù ú ý …
        int[] single = [0x102, 0x103, 0x110, 0x111, 0x128, 0x129, 0x168, 0x169, 0x1A0, 0x1A1, 0x1AF, 0x1B0];
        list.AddRange(single); // Ă ă Đ đ Ĩ ĩ Ũ ũ Ơ ơ Ư ư
        AddRange(list, 0x1EA0, 0x1EF9); // the letters with a dot below, a hook above and their stacks
        int[] symbols = [0x2660, 0x2663, 0x2665, 0x2666, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AB, 0x2013, 0x2014, 0xB7, 0x25B2];
        list.AddRange(symbols); // ♠ ♣ ♥ ♦ • … ← ↑ → ↓ ₫ – — · ▲
        return list.ToArray();
    }

    /// <summary>Frees what was prepared and not handed to a font.</summary>
    public void Dispose()
    {
        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, GlyphCount);
            glyphs = null;
        }

        if (recs is not null)
        {
            Raylib.MemFree(recs);
            recs = null;
        }

        atlas?.Dispose();
        atlas = null;
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
