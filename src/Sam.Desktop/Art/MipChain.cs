using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sam.Desktop.Art;

/// <summary>
/// An image with every mipmap level below it, made on the CPU by averaging 2×2 texels as the GL's
/// own generation does for these sizes. Mesa's software renderer takes over 100 ms to generate a
/// texture's levels; this takes a few, and needs no GL context, so it can run off the main thread.
/// The pixels live in native memory until <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class MipChain : IDisposable
{
    private byte* data;

    private readonly int channels;

    // Room for the image and its levels; Level0 is filled, then MakeLevels.
    private MipChain(int width, int height, int channels, PixelFormat format)
    {
        Width = width;
        Height = height;
        Format = format;
        this.channels = channels;
        Levels = LevelCount(width, height);
        var total = 0L;
        for (int level = 0, w = width, h = height; level < Levels; level++, w = Half(w), h = Half(h))
        {
            total += (long)w * h * channels;
        }

        data = (byte*)NativeMemory.Alloc((nuint)total);
    }

    /// <summary>Copies <paramref name="level0"/> (rows of <paramref name="width"/> texels of <paramref name="channels"/> bytes) and makes the levels below it.</summary>
    public MipChain(ReadOnlySpan<byte> level0, int width, int height, int channels, PixelFormat format)
        : this(width, height, channels, format)
    {
        if (level0.Length != width * height * channels)
        {
            Dispose();
            throw new ArgumentException($"{level0.Length} bytes do not make a {width}×{height} image of {channels} channels.", nameof(level0));
        }

        level0.CopyTo(Level0);
        MakeLevels();
    }

    /// <summary>The full-size image, rows one after the other, as the texture stores them.</summary>
    public Span<byte> Level0 => data is null ? throw new ObjectDisposedException(nameof(MipChain)) : new Span<byte>(data, Width * Height * channels);

    private void MakeLevels()
    {
        Span<byte> source = Level0;
        var offset = (long)source.Length;
        for (int level = 1, w = Width, h = Height; level < Levels; level++, w = Half(w), h = Half(h))
        {
            var target = new Span<byte>(data + offset, Half(w) * Half(h) * channels);
            Halve(source, w, h, channels, target);
            offset += target.Length;
            source = target;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    public PixelFormat Format { get; }

    /// <summary>Levels of a full chain down to 1×1, as Raylib uploads them: each half the one above, rounded down, at least 1.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Half(width);
            height = Half(height);
            levels++;
        }

        return levels;
    }

    /// <summary>A texture with every level, filtered trilinearly. Needs the window; main thread only.</summary>
    public Texture2D Upload()
    {
        ObjectDisposedException.ThrowIf(data is null, this);
        var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = Levels, Format = Format };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    // Each target texel is the rounded mean of the 2×2 block above it; an odd last row or column
    // is left out, and a source one texel wide or high is read twice.
    internal static void Halve(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        var targetWidth = Half(width);
        var targetHeight = Half(height);
        var stride = width * channels;
        for (var y = 0; y < targetHeight; y++)
        {
            var top = source.Slice(Math.Min(2 * y, height - 1) * stride, stride);
            var bottom = source.Slice(Math.Min((2 * y) + 1, height - 1) * stride, stride);
            var row = target.Slice(y * targetWidth * channels, targetWidth * channels);
            for (var x = 0; x < targetWidth; x++)
            {
                var left = 2 * x * channels;
                var right = Math.Min((2 * x) + 1, width - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    row[(x * channels) + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
                }
            }
        }
    }
}
