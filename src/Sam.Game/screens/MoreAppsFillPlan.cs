namespace Sam.Game.Screens;

/// <summary>One box child to fill: its icon comes from <see cref="IconUrl"/>, its text is <see cref="Name"/>.</summary>
public sealed record MoreAppsFill(int Box, int Child, string IconUrl, string Name);

/// <summary>
/// How a catalogue fills the two more-apps boxes: entry i goes to child i of each box, as far
/// as the box, the entries and the eight link slots reach. Entries without a small icon or
/// without a usable store identifier leave their child as the scene made it and their slot
/// empty. Both boxes show the same entries in the same order.
/// </summary>
public sealed class MoreAppsFillPlan
{
    /// <summary>Longer names are cut to this many characters and end in "…"; no box shows more.</summary>
    public const int MaxNameLength = 40;

    private MoreAppsFillPlan(IReadOnlyList<MoreAppsFill> fills, MoreAppsLinkTable links)
    {
        Fills = fills;
        Links = links;
    }

    /// <summary>The children to fill, first box first, each box in child order.</summary>
    public IReadOnlyList<MoreAppsFill> Fills { get; }

    /// <summary>The link table this catalogue gives the boxes.</summary>
    public MoreAppsLinkTable Links { get; }

    /// <summary>Plans the fill of an (already shuffled) catalogue; problems go to the log, one line each.</summary>
    public static MoreAppsFillPlan Build(App app, int firstBoxChildren, int secondBoxChildren, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(log);
        var entries = app.crossData ?? [];
        const int slots = MoreAppsLinkTable.SlotCount;
        if (entries.Count > slots)
        {
            log.WriteLine($"More apps: the catalogue has {entries.Count} entries; only the first {slots} can be shown");
        }

        int[] boxChildren = [firstBoxChildren, secondBoxChildren];
        for (var box = 0; box < boxChildren.Length; box++)
        {
            if (boxChildren[box] > slots)
            {
                log.WriteLine($"More apps: box {box + 1} has {boxChildren[box]} entries; only the first {slots} can hold a link");
            }
        }

        var reach = Math.Min(entries.Count, Math.Min(slots, Math.Max(firstBoxChildren, secondBoxChildren)));
        var links = new MoreAppsLinkTable();
        var shown = new crossData?[reach];
        for (var i = 0; i < reach; i++)
        {
            var entry = entries[i];
            if (entry is null || string.IsNullOrEmpty(entry.icon128))
            {
                continue;
            }

            if (!links.TrySet(i, entry.packageUrl))
            {
                log.WriteLine($"More apps: entry {i + 1} skipped, its packageUrl is not a plain store identifier");
                continue;
            }

            shown[i] = entry;
        }

        var fills = new List<MoreAppsFill>();
        for (var box = 0; box < boxChildren.Length; box++)
        {
            var depth = Math.Min(reach, boxChildren[box]);
            for (var i = 0; i < depth; i++)
            {
                if (shown[i] is { } entry)
                {
                    fills.Add(new MoreAppsFill(box, i, entry.icon128!, Cut(entry.name_vi ?? "")));
                }
            }
        }

        return new MoreAppsFillPlan(fills, links);
    }

    // Cut between whole characters: a surrogate pair is never split.
    private static string Cut(string name)
    {
        if (name.Length <= MaxNameLength)
        {
            return name;
        }

        var end = MaxNameLength - 1;
        if (char.IsHighSurrogate(name[end - 1]))
        {
            end--;
        }

        return string.Concat(name.AsSpan(0, end), "…");
    }
}
