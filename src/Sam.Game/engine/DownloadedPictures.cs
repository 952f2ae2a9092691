namespace Sam.Game.Engine;

/// <summary>
/// Pictures that arrived as bytes at run time (the more-apps icons). Each one becomes a
/// <see cref="Picture"/> with a key of its own; the host decodes the bytes the first time it
/// draws that key. Only PNG and JPEG files within the size limits are taken. Main thread only.
/// </summary>
public sealed class DownloadedPictures
{
    public const string KeyPrefix = "download.";
    public const int MaxBytes = 512 * 1024;
    public const int MaxSide = 1024;

    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private int next;

    /// <summary>
    /// Takes a downloaded file and returns its picture, or null (with the reason) when it is
    /// not a PNG or JPEG, is larger than <see cref="MaxBytes"/> or has a side over <see cref="MaxSide"/> pixels.
    /// The caller keeps no claim on <paramref name="file"/>.
    /// </summary>
    public Picture? Add(byte[] file, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length > MaxBytes)
        {
            problem = $"larger than {MaxBytes} bytes";
            return null;
        }

        if (!PictureHeader.TryReadSize(file, out var width, out var height))
        {
            problem = "not a PNG or JPEG picture";
            return null;
        }

        if (width > MaxSide || height > MaxSide)
        {
            problem = $"{width} × {height} pixels, more than {MaxSide} on a side";
            return null;
        }

        problem = null;
        var key = KeyPrefix + next.ToString(System.Globalization.CultureInfo.InvariantCulture);
        next++;
        files[key] = file;
        return new Picture(key, width, height);
    }

    /// <summary>Host: the bytes behind a downloaded picture's key.</summary>
    public bool TryGet(string key, out byte[] file) => files.TryGetValue(key, out file!);
}
