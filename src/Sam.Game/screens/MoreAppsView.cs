using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the more-apps list, as <see cref="MoreAppsBuilder"/> made them.</summary>
public sealed class MoreAppsView
{
    public required Node Panel { get; init; }

    public required Button Close { get; init; }

    /// <summary>The more-apps heading ("txtGameKhac"), shown once a catalogue arrived.</summary>
    public required Node txtGameKhac { get; init; }

    /// <summary>Said in the list while no catalogue has arrived.</summary>
    public required Node txtNoMoreApps { get; init; }

    /// <summary>The entries of the list: an icon image whose child 0 is the name.</summary>
    public required Node boxMoreApps { get; init; }
}
