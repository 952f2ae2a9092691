using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the pause screen, as <see cref="PausedBuilder"/> made them.</summary>
public sealed class PausedView
{
    public required Node Panel { get; init; }

    public required Button UnPause { get; init; }

    public required Button Menu { get; init; }

    /// <summary>The pause screen's new game (key G): it asks first.</summary>
    public required Button NewGame { get; init; }

    /// <summary>Closes the pause screen and leaves the time scale as it is.</summary>
    public required Button Close { get; init; }
}
