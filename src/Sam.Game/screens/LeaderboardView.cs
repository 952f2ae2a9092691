using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the leaderboard, as <see cref="LeaderboardBuilder"/> made them.</summary>
public sealed class LeaderboardView
{
    public required Node Panel { get; init; }

    public required Button Close { get; init; }

    /// <summary>Rank, name and balance text of each line, best first.</summary>
    public required IReadOnlyList<(TextLabel Rank, TextLabel Name, TextLabel Money)> Lines { get; init; }
}
