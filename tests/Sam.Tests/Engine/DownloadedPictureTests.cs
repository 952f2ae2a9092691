using System.Buffers.Binary;
using Sam.Game.Engine;
using Sam.Game.Shared;

namespace Sam.Tests.Engine;

public sealed class DownloadedPictureTests
{
    private static byte[] Png(int width, int height, int totalLength = 64)
    {
        var data = new byte[totalLength];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        signature.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(8), 13);
        "IHDR"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), height);
        return data;
    }

    // SOI, an APP0 segment to step over, then a baseline frame header.
    private static byte[] Jpeg(int width, int height) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00,
    ];

    public static TheoryData<string, byte[], int, int> Accepted => new()
    {
        { "png icon", Png(128, 128), 128, 128 },
        { "png at the side limit", Png(PictureLoader.MaxSide, 16), PictureLoader.MaxSide, 16 },
        { "jpeg after an app segment", Jpeg(256, 200), 256, 200 },
    };

    public static TheoryData<string, byte[]> Refused => new()
    {
        { "an html error page", "<html>not found</html>"u8.ToArray() },
        { "png signature only", Png(1, 1)[..8] },
        { "png too wide", Png(PictureLoader.MaxSide + 1, 10) },
        { "png of negative size", Png(-5, 10) },
        { "png above the byte limit", Png(10, 10, PictureLoader.MaxBytes + 1) },
        { "jpeg with a zero segment length", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x00, 0xFF, 0xC0] },
        { "jpeg whose scan comes before any frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x04, 0x00, 0x00] },
        { "jpeg with a segment running past the end", [0xFF, 0xD8, 0xFF, 0xE0, 0x7F, 0xFF, 0x00] },
        { "jpeg frame cut short", [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x00] },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_picture_within_the_limits_is_handed_to_the_host_at_its_header_size(string why, byte[] data, int width, int height)
    {
        var host = new HeadlessHost();

        var picture = host.Engine.DownloadedPictures.Load(data);

        Assert.True(picture is not null, why);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal([picture], host.PictureDecoder.Decoded);
        Assert.DoesNotContain(picture.Key, Enumerable.Range(0, PictureKeys.CardFaceCount).Select(PictureKeys.CardFace));
        Assert.NotEqual(picture, host.Engine.DownloadedPictures.Load(data)); // each load is its own picture
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_are_no_picture_or_break_a_limit_never_reach_the_host(string why, byte[] data)
    {
        var host = new HeadlessHost();

        Assert.True(host.Engine.DownloadedPictures.Load(data) is null, why);
        Assert.Empty(host.PictureDecoder.Decoded);
    }

    [Fact]
    public void Released_pictures_make_room_under_the_cap_and_without_a_decoder_nothing_loads()
    {
        var host = new HeadlessHost();
        var loader = host.Engine.DownloadedPictures;
        var first = loader.Load(Png(8, 8))!;
        for (var i = 1; i < PictureLoader.MaxPictures; i++)
        {
            Assert.NotNull(loader.Load(Png(8, 8)));
        }

        Assert.Null(loader.Load(Png(8, 8)));
        loader.Release(first);
        loader.Release(first);
        Assert.Equal(PictureLoader.MaxPictures - 1, host.PictureDecoder.Decoded.Count);
        Assert.NotNull(loader.Load(Png(8, 8)));

        var noDecoder = new GameEngine(new SeededRandom(1), new MemoryPreferences(), new RecordingAppHost()).DownloadedPictures;
        Assert.Null(noDecoder.Load(Png(8, 8)));
    }
}
