using Raylib_cs;

namespace Sam.Desktop.Art;

/// <summary>
/// Pictures painted together into one atlas of their own: those one screen shows side by side.
/// A set that is not painted ahead waits until a frame shows it.
/// </summary>
internal sealed record PictureSet(int Width, int StripHeight, IReadOnlyList<PaintedPicture> Pictures)
{
    public bool PaintedAhead { get; init; } = true;
}

/// <summary>
/// Pictures kept in sets, each set painted the first time one of its pictures is asked for, so
/// that the first frame paints only what it shows; the rest can be painted ahead while the window
/// rests. Needs a window; main thread only.
/// </summary>
internal sealed class PictureSets : IDisposable
{
    private readonly IReadOnlyList<PictureSet> sets;
    private readonly Dictionary<string, int> setOf = new(StringComparer.Ordinal);
    private readonly PictureAtlas?[] painted;
    private readonly bool[] wanted;

    public PictureSets(IReadOnlyList<PictureSet> sets)
    {
        this.sets = sets;
        painted = new PictureAtlas?[sets.Count];
        wanted = new bool[sets.Count];
        for (var i = 0; i < sets.Count; i++)
        {
            foreach (var picture in sets[i].Pictures)
            {
                setOf.Add(picture.Key, i);
            }
        }
    }

    /// <summary>True for a key one of the sets paints, whether painted yet or not.</summary>
    public bool Holds(string key) => setOf.ContainsKey(key);

    /// <summary>
    /// The atlas and cell of <paramref name="key"/>. False for a picture not painted yet: its set
    /// is then asked for, and painted at the next <see cref="Refresh"/>.
    /// </summary>
    public bool TryGet(string key, out PictureAtlas atlas, out Rectangle cell)
    {
        atlas = null!;
        cell = default;
        if (!setOf.TryGetValue(key, out var set))
        {
            return false;
        }

        if (painted[set] is { } atlasOfSet && atlasOfSet.TryGetCell(key, out cell))
        {
            atlas = atlasOfSet;
            return true;
        }

        wanted[set] = true;
        return false;
    }

    /// <summary>Paints every set asked for since; true when it painted any.</summary>
    public bool Refresh()
    {
        var any = false;
        for (var i = 0; i < sets.Count; i++)
        {
            if (wanted[i] && painted[i] is null)
            {
                Paint(i);
                any = true;
            }
        }

        return any;
    }

    /// <summary>Paints the first set to be painted ahead that is not painted yet, in the order given; false when there is none.</summary>
    public bool PaintAhead()
    {
        for (var i = 0; i < sets.Count; i++)
        {
            if (painted[i] is null && sets[i].PaintedAhead)
            {
                Paint(i);
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var atlas in painted)
        {
            atlas?.Dispose();
        }
    }

    private void Paint(int set)
    {
        var (width, stripHeight, pictures) = sets[set];
        painted[set] = PictureAtlas.Paint(width, stripHeight, pictures);
    }
}
