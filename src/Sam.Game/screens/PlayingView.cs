using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the in-game screen, as <see cref="PlayingBuilder"/> made them.</summary>
public sealed class PlayingView
{
    public required Node Panel { get; init; }

    public required Button Pause { get; init; }

    /// <summary>The table's new-game button (key G): it asks first while a game is in progress.</summary>
    public required Button TableNewGame { get; init; }
}
