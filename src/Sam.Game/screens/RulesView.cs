using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the rules panel, as <see cref="RulesBuilder"/> made them.</summary>
public sealed class RulesView
{
    public required Node Panel { get; init; }

    public required TextLabel Title { get; init; }

    /// <summary>Switches the rules between Vietnamese and English.</summary>
    public required Button Language { get; init; }

    public required Button Close { get; init; }

    /// <summary>The visible lines of the rules, top to bottom; the scroller fills them.</summary>
    public required IReadOnlyList<TextLabel> Lines { get; init; }

    public required TextLabel Scroll { get; init; }
}
