using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the new-game prompt, as <see cref="NewGameBuilder"/> made them.</summary>
public sealed class NewGameView
{
    public required Node Panel { get; init; }

    public required Button Confirm { get; init; }

    public required Button Keep { get; init; }

    public required Button Close { get; init; }
}
