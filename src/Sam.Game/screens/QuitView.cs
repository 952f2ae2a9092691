using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the quit prompt, as <see cref="QuitBuilder"/> made them.</summary>
public sealed class QuitView
{
    public required Node Panel { get; init; }

    public required Button QuitGame { get; init; }

    public required Button Stay { get; init; }

    public required Button Close { get; init; }
}
