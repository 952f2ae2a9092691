using System.Buffers.Binary;
using Sam.Game.Engine;

namespace Sam.Tests.Engine;

/// <summary>Downloaded pictures: only PNG or JPEG files within the limits get a picture key.</summary>
public class DownloadedPicturesTests
{
    private static byte[] Png(uint width, uint height)
    {
        byte[] file = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), height);
        return file;
    }

    // An application segment before the frame, as cameras write them, then the frame: height, width.
    private static byte[] Jpeg(ushort width, ushort height)
    {
        byte[] file = [0xFF, 0xD8, 0xFF, 0xE1, 0, 6, 1, 2, 3, 4, 0xFF, 0xC2, 0, 11, 8, 0, 0, 0, 0, 1, 1, 0x11, 0];
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(15), height);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(17), width);
        return file;
    }

    public static TheoryData<string, byte[], int, int> Accepted => new()
    {
        { "png", Png(128, 96), 128, 96 },
        { "jpeg after an app segment", Jpeg(64, 200), 64, 200 },
        { "png at the side limit", Png(1024, 1024), 1024, 1024 },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_picture_within_the_limits_gets_its_own_key_and_size_and_its_bytes_stay_with_the_key(string why, byte[] file, int width, int height)
    {
        var downloads = new DownloadedPictures();

        var first = downloads.Add(file, out var problem);
        var second = downloads.Add(file, out _);

        Assert.Null(problem);
        Assert.Equal((width, height), (first!.Width, first.Height));
        Assert.NotEqual(first.Key, second!.Key);
        Assert.True(downloads.TryGet(first.Key, out var kept), why);
        Assert.Same(file, kept);
    }

    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "html", "<html>not found</html>"u8.ToArray(), "not a PNG or JPEG picture" },
        { "png signature without its header", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], "not a PNG or JPEG picture" },
        { "png of zero width", Png(0, 10), "not a PNG or JPEG picture" },
        { "jpeg without a frame", [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xD9], "not a PNG or JPEG picture" },
        { "jpeg with a broken segment length", [0xFF, 0xD8, 0xFF, 0xE0, 0, 1, 0, 0], "not a PNG or JPEG picture" },
        { "png too wide", Png(4096, 16), "more than 1024 on a side" },
        { "jpeg too tall", Jpeg(16, 5000), "more than 1024 on a side" },
        { "file too large", [.. Png(16, 16), .. new byte[DownloadedPictures.MaxBytes]], "larger than" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_its_reason(string why, byte[] file, string reason)
    {
        var downloads = new DownloadedPictures();

        Assert.Null(downloads.Add(file, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.False(downloads.TryGet(DownloadedPictures.KeyPrefix + "0", out _), why);
    }
}
