using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the statistics panel and its reset prompt, as <see cref="StatisticsBuilder"/> made them.</summary>
public sealed class StatisticsView
{
    public required Node Panel { get; init; }

    /// <summary>The figures, top to bottom; the panel fills them.</summary>
    public required IReadOnlyList<TextLabel> Lines { get; init; }

    /// <summary>The latest games, newest first.</summary>
    public required IReadOnlyList<(Button Row, TextLabel Label)> Latest { get; init; }

    /// <summary>The chart's drawing area, in UI units.</summary>
    public required Rect Chart { get; init; }

    /// <summary>Per chart column, the upright from the balance before its games to their extremes; the unused ones are inactive.</summary>
    public required IReadOnlyList<UiImage> Bars { get; init; }

    /// <summary>Per chart column, the level line from it to the next column at its closing balance.</summary>
    public required IReadOnlyList<UiImage> Steps { get; init; }

    /// <summary>Horizontal tick lines with their money labels, bottom up; the unused ones are inactive.</summary>
    public required IReadOnlyList<(UiImage Line, TextLabel Label)> Ticks { get; init; }

    public required (UiImage Line, TextLabel Label) Zero { get; init; }

    public required (UiImage Line, TextLabel Label) Start { get; init; }

    /// <summary>The marker of the focused or hovered game.</summary>
    public required UiImage Focus { get; init; }

    /// <summary>The focused game's date, end and money change.</summary>
    public required TextLabel Detail { get; init; }

    public required TextLabel ChartTitle { get; init; }

    public required Button Toggle { get; init; }

    /// <summary>Steps the games counted: local, at tables of friends, or both.</summary>
    public required Button Games { get; init; }

    public required Button Reset { get; init; }

    public required Button Close { get; init; }

    public required Button ResetYes { get; init; }

    public required Button ResetNo { get; init; }

    /// <summary>The start screen's and the pause screen's way in.</summary>
    public required Button OpenFromStart { get; init; }

    public required Button OpenFromPause { get; init; }
}
