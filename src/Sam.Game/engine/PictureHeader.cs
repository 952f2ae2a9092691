using System.Buffers.Binary;

namespace Sam.Game.Engine;

/// <summary>Image formats a downloaded picture may come in.</summary>
public enum PictureFormat
{
    Png,
    Jpeg,
}

/// <summary>
/// Reads the format and pixel size from the first bytes of a PNG or JPEG file, so that a picture
/// too large to show can be refused before anything decodes it.
/// </summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>False when the bytes are neither a PNG nor a baseline or progressive JPEG with a readable size.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out PictureFormat format, out int width, out int height)
    {
        format = PictureFormat.Png;
        width = 0;
        height = 0;
        if (data.StartsWith(PngSignature))
        {
            // The first chunk must be IHDR: length, type, then width and height, big-endian.
            if (data.Length < 24 || !data[12..16].SequenceEqual("IHDR"u8))
            {
                return false;
            }

            width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
            return width > 0 && height > 0;
        }

        format = PictureFormat.Jpeg;
        return data.Length > 3 && data[0] == 0xFF && data[1] == 0xD8 && TryReadJpegFrame(data, out width, out height);
    }

    // Walks the marker segments up to the first start-of-frame, which holds the size.
    private static bool TryReadJpegFrame(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        var at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF)
            {
                return false;
            }

            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            if (length < 2)
            {
                return false;
            }

            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                if (at + 9 > data.Length)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]);
                return width > 0 && height > 0;
            }

            if (marker is 0xD9 or 0xDA)
            {
                return false; // end of image or scan data before any frame header
            }

            at += 2 + length;
        }

        return false;
    }
}
