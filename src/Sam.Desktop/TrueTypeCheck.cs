using System.Buffers.Binary;

namespace Sam.Desktop;

/// <summary>
/// Checks a font file's structure before the TrueType loader reads it: the loader trusts every
/// offset it finds, so a file cut short or damaged makes it read past its end. The tables the
/// glyphs are drawn from must lie inside the file, and the glyph index and metrics inside their
/// tables. It does not check every byte of every table: it stops damage, not a crafted file.
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>Why <paramref name="file"/> is no usable TrueType or OpenType font, or null when it is.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return "it is too short to be a font";
        }

        var start = 0;
        if (file[..4].SequenceEqual("ttcf"u8))
        {
            // A collection: the first font's tables, as the loader reads it.
            if (file.Length < 16 || (start = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(file[12..]), int.MaxValue)) > file.Length - 12)
            {
                return "its collection header points outside the file";
            }
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file[start..]);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return "it is not a TrueType or OpenType font";
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(file[(start + 4)..]);
        if (count == 0 || start + 12L + (16L * count) > file.Length)
        {
            return "its table directory is cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = file.Slice(start + 12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length)
            {
                return $"its table \"{tag}\" reaches past the end of the file";
            }

            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (var needed in (string[])["cmap", "head", "hhea", "hmtx", "maxp"])
        {
            if (!tables.ContainsKey(needed))
            {
                return $"it has no \"{needed}\" table";
            }
        }

        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
        {
            return "a table of its header is cut short";
        }

        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(file[(maxp.Offset + 4)..]);
        var longMetrics = BinaryPrimitives.ReadUInt16BigEndian(file[(hhea.Offset + 34)..]);
        if (longMetrics == 0 || longMetrics > glyphs || tables["hmtx"].Length < (4L * longMetrics) + (2L * (glyphs - longMetrics)))
        {
            return "its glyph metrics are cut short";
        }

        if (tables.ContainsKey("CFF "))
        {
            return null;
        }

        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf))
        {
            return "it has neither TrueType outlines nor CFF ones";
        }

        // Every glyph's place in the outlines, in order and inside them.
        var shortForm = BinaryPrimitives.ReadInt16BigEndian(file[(head.Offset + 50)..]) == 0;
        var size = shortForm ? 2 : 4;
        if (loca.Length < (long)(glyphs + 1) * size)
        {
            return "its glyph index is cut short";
        }

        var previous = 0L;
        for (var g = 0; g <= glyphs; g++)
        {
            var at = file[(loca.Offset + (g * size))..];
            var place = shortForm ? BinaryPrimitives.ReadUInt16BigEndian(at) * 2L : BinaryPrimitives.ReadUInt32BigEndian(at);
            if (place < previous || place > glyf.Length)
            {
                return "its glyph index points outside its outlines";
            }

            previous = place;
        }

        return null;
    }
}
