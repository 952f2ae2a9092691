using System.Globalization;

namespace Sam.Game.Engine;

/// <summary>
/// Pictures made from downloaded bytes (the more-apps icons). The bytes come from the network, so
/// their size and the size their header claims are checked before the host decodes anything.
/// Main thread only.
/// </summary>
public sealed class PictureLoader
{
    /// <summary>Largest download taken as a picture.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Largest width or height, in pixels.</summary>
    public const int MaxSide = 1024;

    /// <summary>Pictures alive at once; release replaced ones to make room.</summary>
    public const int MaxPictures = 256;

    private readonly HashSet<Picture> live = [];
    private int made;

    internal PictureLoader(IPictureDecoder? decoder) => Decoder = decoder;

    /// <summary>The host's decoder; null (no host can draw) makes every load fail.</summary>
    public IPictureDecoder? Decoder { get; }

    /// <summary>
    /// A new picture made from PNG or JPEG bytes, or null, said in one console line, when there
    /// is no decoder, the bytes are not such a picture, break the limits or do not decode.
    /// </summary>
    public Picture? Load(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var refusal = Check(data, out var format, out var width, out var height);
        if (refusal is null)
        {
            var key = "download." + (++made).ToString(CultureInfo.InvariantCulture);
            var picture = new Picture(key, width, height);
            if (Decoder!.Decode(picture, format, data))
            {
                live.Add(picture);
                return picture;
            }

            refusal = "it does not decode";
        }

        Console.WriteLine($"Refused a downloaded picture of {data.Length} bytes: {refusal}.");
        return null;
    }

    /// <summary>Frees a picture made by <see cref="Load"/>. Anything else, or a second release, is ignored.</summary>
    public void Release(Picture picture)
    {
        if (live.Remove(picture))
        {
            Decoder?.Release(picture);
        }
    }

    private string? Check(byte[] data, out PictureFormat format, out int width, out int height)
    {
        format = default;
        width = 0;
        height = 0;
        if (Decoder is null)
        {
            return "nothing here can show pictures";
        }

        if (data.Length > MaxBytes)
        {
            return $"more than {MaxBytes} bytes";
        }

        if (!PictureHeader.TryRead(data, out format, out width, out height))
        {
            return "not a PNG or JPEG picture";
        }

        if (width > MaxSide || height > MaxSide)
        {
            return $"{width}×{height} pixels is larger than {MaxSide}×{MaxSide}";
        }

        return live.Count >= MaxPictures ? $"{MaxPictures} downloaded pictures are already in use" : null;
    }
}
