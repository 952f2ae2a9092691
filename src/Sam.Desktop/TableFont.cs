using Raylib_cs;

namespace Sam.Desktop;

/// <summary>The font every label is drawn with, loaded once with the letters the game writes.</summary>
internal static class TableFont
{
    /// <summary>Glyph size in the font's atlas; labels are scaled from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>
    /// Loads <paramref name="path"/>, or returns the built-in font (<paramref name="builtIn"/> true,
    /// not to be unloaded) when it is null or unusable.
    /// </summary>
    public static Font Load(string? path, TextWriter log, out bool builtIn)
    {
        builtIn = true;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount < codepoints.Length / 2)
        {
            log.WriteLine($"Font {path} could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }

        builtIn = false;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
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
        int[] symbols = [0x2660, 0x2663, 0x2665, 0x2666, 0x2022, 0x2026, 0x2190, 0x2192, 0x20AB, 0x2013, 0x2014, 0xB7];
        list.AddRange(symbols); // ♠ ♣ ♥ ♦ • … ← → ₫ – — ·
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
