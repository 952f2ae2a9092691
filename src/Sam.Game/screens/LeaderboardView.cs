using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the leaderboard, as <see cref="LeaderboardBuilder"/> made them.</summary>
public sealed class LeaderboardView
{
    public required Node Panel { get; init; }

    public required Button Close { get; init; }

    /// <summary>Rank, name and balance text of each line, best first.</summary>
    public required IReadOnlyList<(TextLabel Rank, TextLabel Name, TextLabel Money)> Lines { get; init; }

    /// <summary>Each line's face: the computer player's avatar, hidden on the human's line and on an empty one.</summary>
    public required IReadOnlyList<UiImage> Faces { get; init; }
}
