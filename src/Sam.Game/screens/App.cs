using Sam.Game.Shared;

namespace Sam.Game.Screens;

/// <summary>
/// The more-apps catalogue as the catalogue service answers it. Members are matched by name;
/// unknown members are ignored and missing ones read as null.
/// </summary>
public sealed class App
{
    public bool result { get; set; }

    public string? message { get; set; }

    public List<crossData?>? crossData { get; set; }

    /// <summary>
    /// Shuffles the entries in place: each position of the first half swaps with a position
    /// drawn from the whole list, so every entry can still move. Main thread only, because the
    /// random source is not thread-safe.
    /// </summary>
    public void ShuffleApps(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var entries = crossData;
        if (entries is null)
        {
            return;
        }

        var n = entries.Count;
        for (var i = 0; i < n / 2; i++)
        {
            var j = random.Next(0, n);
            (entries[i], entries[j]) = (entries[j], entries[i]);
        }
    }
}

/// <summary>One promoted app of the catalogue. Only the Vietnamese name, the store identifier and the small icon are used.</summary>
public sealed class crossData
{
    public string? name { get; set; }

    public string? name_vi { get; set; }

    public string? packageUrl { get; set; }

    public string? ads_l { get; set; }

    public string? ads_p { get; set; }

    public string? icon512 { get; set; }

    public string? icon256 { get; set; }

    public string? icon128 { get; set; }
}
