using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;

namespace Sam.Tests.Support;

/// <summary>
/// How wide the table's TrueType font draws a line, from the font file's own advance widths
/// (its cmap, hmtx and hhea tables), at a size that is the line's height as the program draws it:
/// each glyph's advance at the program's 64 px atlas, rounded down as the atlas rounds it, then scaled.
/// </summary>
internal sealed class FontWidths
{
    private const float AtlasSize = 64f;

    private readonly Dictionary<int, int> glyphOf;
    private readonly ushort[] advances;
    private readonly float scale;

    private FontWidths(Dictionary<int, int> glyphOf, ushort[] advances, int lineUnits)
    {
        this.glyphOf = glyphOf;
        this.advances = advances;
        scale = AtlasSize / lineUnits;
    }

    /// <summary>The table's font as fontconfig finds it for DejaVu Sans, or null when there is none.</summary>
    public static FontWidths? OfTableFont()
    {
        var path = FontPath();
        return path is null ? null : Read(File.ReadAllBytes(path));
    }

    /// <summary>Pixels the line takes at a line height of <paramref name="size"/> pixels.</summary>
    public float Width(string text, float size)
    {
        var atlas = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = glyphOf.GetValueOrDefault(rune.Value);
            atlas += MathF.Floor(advances[Math.Min(glyph, advances.Length - 1)] * scale);
        }

        return atlas * size / AtlasSize;
    }

    private static FontWidths Read(byte[] file)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        var count = U16(file, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (i * 16);
            tables[Encoding.ASCII.GetString(file, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
        }

        var hhea = tables["hhea"];
        var lineUnits = (short)U16(file, hhea + 4) - (short)U16(file, hhea + 6);
        var metrics = U16(file, hhea + 34);
        var advances = new ushort[metrics];
        for (var i = 0; i < metrics; i++)
        {
            advances[i] = U16(file, tables["hmtx"] + (i * 4));
        }

        return new FontWidths(UnicodeGlyphs(file, tables["cmap"]), advances, lineUnits);
    }

    // The Windows Unicode subtable of format 4: the Basic Multilingual Plane, where all the game's letters are.
    private static Dictionary<int, int> UnicodeGlyphs(byte[] file, int cmap)
    {
        var glyphs = new Dictionary<int, int>();
        for (var i = 0; i < U16(file, cmap + 2); i++)
        {
            var record = cmap + 4 + (i * 8);
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 4));
            if (U16(file, record) != 3 || U16(file, record + 2) != 1 || U16(file, table) != 4)
            {
                continue;
            }

            var segments = U16(file, table + 6) / 2;
            var ends = table + 14;
            var starts = ends + (segments * 2) + 2;
            var deltas = starts + (segments * 2);
            var ranges = deltas + (segments * 2);
            for (var s = 0; s < segments; s++)
            {
                int start = U16(file, starts + (s * 2)), end = U16(file, ends + (s * 2));
                var delta = (short)U16(file, deltas + (s * 2));
                var range = U16(file, ranges + (s * 2));
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    var glyph = range == 0 ? (c + delta) & 0xFFFF : U16(file, ranges + (s * 2) + range + ((c - start) * 2));
                    if (range != 0 && glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }

                    glyphs[c] = glyph;
                }
            }

            break;
        }

        return glyphs;
    }

    private static ushort U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));

    private static string? FontPath()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var argument in (string[])["-f", "%{file}", "DejaVu Sans"])
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            var path = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
