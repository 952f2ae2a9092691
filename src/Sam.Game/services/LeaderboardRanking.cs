namespace Sam.Game.Services;

/// <summary>One line of the leaderboard panel. <see cref="ComputerId"/> is -1 for the player.</summary>
public sealed record LeaderboardEntry(int Rank, int ComputerId, long Score)
{
    public bool IsPlayer => ComputerId < 0;
}

/// <summary>What the leaderboard panel shows: every line, best first.</summary>
public sealed record LeaderboardRanking(string LeaderboardId, IReadOnlyList<LeaderboardEntry> Entries);
