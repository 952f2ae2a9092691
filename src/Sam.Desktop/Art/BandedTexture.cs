using System.Runtime.InteropServices;
using Raylib_cs;
using Sam.Desktop.Native;

namespace Sam.Desktop.Art;

/// <summary>
/// An RGBA texture with every mipmap level, filled a band of rows at a time. Each band goes to the
/// driver as it comes and leaves only its share of the smaller levels behind, so the full-size
/// image is never held on the CPU beside the driver's copy. The levels come out as
/// <see cref="MipChain"/> makes them. Needs the window; main thread only.
/// </summary>
internal sealed unsafe class BandedTexture : IDisposable
{
    private const int Channels = 4;

    private readonly int bandHeight;
    private readonly int levels;
    private readonly int bandedLevels;
    private readonly long[] offsets;
    private byte* below;
    private uint id;

    /// <param name="bandHeight">Rows in every band; <paramref name="height"/> must be a whole number of bands.</param>
    public BandedTexture(int width, int height, int bandHeight)
    {
        if (bandHeight <= 0 || height % bandHeight != 0)
        {
            throw new ArgumentException($"{height} rows are not a whole number of bands of {bandHeight}.", nameof(bandHeight));
        }

        Width = width;
        Height = height;
        this.bandHeight = bandHeight;
        levels = MipChain.LevelCount(width, height);

        // A band makes its rows of every level whose rows it halves evenly; the levels below
        // those are made from the smallest of them once every band is in.
        while (bandedLevels + 1 < levels && bandHeight % (2 << bandedLevels) == 0 && height % (2 << bandedLevels) == 0)
        {
            bandedLevels++;
        }

        offsets = new long[levels + 1];
        for (var level = 1; level < levels; level++)
        {
            offsets[level + 1] = offsets[level] + ((long)LevelWidth(level) * LevelHeight(level) * Channels);
        }

        below = (byte*)NativeMemory.Alloc((nuint)offsets[levels]);
        uint name;
        LibGL.glGenTextures(1, &name);
        id = name;
        LibGL.glBindTexture(LibGL.Texture2D, id);
        LibGL.glTexStorage2D(LibGL.Texture2D, levels, LibGL.Rgba8, width, height);
        LibGL.glBindTexture(LibGL.Texture2D, 0);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sends the band whose first row (in the texture's row order) is <paramref name="firstRow"/>, a multiple of the band height.</summary>
    public void AddBand(ReadOnlySpan<byte> rows, int firstRow)
    {
        ObjectDisposedException.ThrowIf(below is null, this);
        if (firstRow % bandHeight != 0 || firstRow < 0 || firstRow + bandHeight > Height || rows.Length != Width * bandHeight * Channels)
        {
            throw new ArgumentException($"Not a band of {bandHeight} rows at a band's place (row {firstRow}).", nameof(rows));
        }

        fixed (byte* pixels = rows)
        {
            Upload(0, firstRow, Width, bandHeight, pixels);
        }

        var source = rows;
        for (var level = 1; level <= bandedLevels; level++)
        {
            var target = Rows(level, firstRow >> level, bandHeight >> level);
            MipChain.Halve(source, LevelWidth(level - 1), bandHeight >> (level - 1), Channels, target);
            source = target;
        }
    }

    /// <summary>Makes and sends the levels no band reached, frees the CPU's share and hands the texture over, filtered trilinearly.</summary>
    public Texture2D Finish()
    {
        ObjectDisposedException.ThrowIf(below is null, this);
        for (var level = bandedLevels + 1; level < levels; level++)
        {
            MipChain.Halve(Rows(level - 1, 0, LevelHeight(level - 1)), LevelWidth(level - 1), LevelHeight(level - 1), Channels, Rows(level, 0, LevelHeight(level)));
        }

        for (var level = 1; level < levels; level++)
        {
            Upload(level, 0, LevelWidth(level), LevelHeight(level), below + offsets[level]);
        }

        var texture = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        id = 0;
        FreeLevels();
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Frees what <see cref="Finish"/> did not hand over.</summary>
    public void Dispose()
    {
        FreeLevels();
        if (id != 0)
        {
            Rlgl.UnloadTexture(id);
            id = 0;
        }
    }

    private void FreeLevels()
    {
        NativeMemory.Free(below);
        below = null;
    }

    private int LevelWidth(int level) => Math.Max(1, Width >> level);

    private int LevelHeight(int level) => Math.Max(1, Height >> level);

    private Span<byte> Rows(int level, int first, int count)
    {
        var rowBytes = LevelWidth(level) * Channels;
        return new Span<byte>(below + offsets[level] + ((long)first * rowBytes), count * rowBytes);
    }

    private void Upload(int level, int firstRow, int width, int rows, void* pixels)
    {
        LibGL.glBindTexture(LibGL.Texture2D, id);
        LibGL.glTexSubImage2D(LibGL.Texture2D, level, 0, firstRow, width, rows, LibGL.Rgba, LibGL.UnsignedByte, pixels);
        LibGL.glBindTexture(LibGL.Texture2D, 0);
    }
}
