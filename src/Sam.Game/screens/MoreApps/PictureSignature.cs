namespace Sam.Game.Screens;

/// <summary>Tells pictures the host can decode from other downloads by their first bytes.</summary>
public static class PictureSignature
{
    private static ReadOnlySpan<byte> Png => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> Jpeg => [0xFF, 0xD8, 0xFF];

    public static bool IsPngOrJpeg(ReadOnlySpan<byte> data) => data.StartsWith(Png) || data.StartsWith(Jpeg);
}
