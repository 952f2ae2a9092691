using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the review of a past game.</summary>
public sealed class ReviewView
{
    public required Node Panel { get; init; }

    public required TextLabel Title { get; init; }

    /// <summary>Per seat: its name with its money so far, and its cards face up.</summary>
    public required IReadOnlyList<(TextLabel Name, TextLabel Cards)> Seats { get; init; }

    public required TextLabel OnTable { get; init; }

    public required TextLabel Step { get; init; }

    /// <summary>The step's entry in words.</summary>
    public required TextLabel Entry { get; init; }

    /// <summary>The entries round the current one, the current one highlighted.</summary>
    public required IReadOnlyList<TextLabel> Log { get; init; }

    /// <summary>Per seat at the last step: its money explained.</summary>
    public required IReadOnlyList<TextLabel> Money { get; init; }

    public required Button Close { get; init; }

    public required Button Back { get; init; }
}
