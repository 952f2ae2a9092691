using System.Globalization;
using Sam.Game.Shared;

namespace Sam.Game.Services;

/// <summary>
/// The desktop's game services: the local user is the only user and signing in always
/// succeeds. Each leaderboard keeps the best score reported to it in the preferences store;
/// the leaderboard screen ranks the player's best balance against the thirteen computer
/// opponents' balances and hands that to whoever draws the panel.
/// </summary>
public sealed class LocalLeaderboardService : IGameServices
{
    public const int ComputerCount = 13;
    public const string BestScoreKeyPrefix = "LeaderboardBest.";

    private const string PlayerBalanceKey = "HighScore";
    private const string ComputerBalanceKeyPrefix = "ScoreOfPlayer";

    private readonly IPreferences preferences;
    private readonly TextWriter log;
    private readonly Action<LeaderboardRanking>? openPanel;
    private string defaultLeaderboardId;

    /// <param name="openPanel">
    /// Opens the screens' leaderboard panel with the ranking; without one the leaderboard screen
    /// cannot open and says so on the console.
    /// </param>
    public LocalLeaderboardService(IPreferences preferences, string defaultLeaderboardId, TextWriter log, Action<LeaderboardRanking>? openPanel = null)
    {
        this.preferences = preferences;
        this.defaultLeaderboardId = defaultLeaderboardId;
        this.log = log;
        this.openPanel = openPanel;
    }

    public string Name => "local leaderboard";

    public bool IsAuthenticated { get; private set; }

    public LocalUser User { get; } = new(Environment.UserName, "local", false);

    public void Authenticate(bool silent, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IsAuthenticated = true;
        completed(true);
    }

    public void SubmitScore(string leaderboardId, long score, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!IsAuthenticated || string.IsNullOrEmpty(leaderboardId))
        {
            completed(false);
            return;
        }

        if (BestScore(leaderboardId) is not { } best || score > best)
        {
            preferences.SetString(BestScoreKeyPrefix + leaderboardId, score.ToString(CultureInfo.InvariantCulture));
        }

        completed(true);
    }

    public void SetDefaultLeaderboard(string leaderboardId) => defaultLeaderboardId = leaderboardId;

    public void ShowLeaderboardUI()
    {
        if (openPanel is null)
        {
            log.WriteLine("Leaderboard: no panel to show the ranking in");
            return;
        }

        openPanel(Ranking());
    }

    /// <summary>
    /// The player's best balance (the best reported, or the balance now if that is higher)
    /// and each computer opponent's balance, highest first; on equal money the player comes
    /// first, then the opponents by number.
    /// </summary>
    public LeaderboardRanking Ranking()
    {
        long playerBalance = preferences.GetInt(PlayerBalanceKey);
        var playerBest = Math.Max(BestScore(defaultLeaderboardId) ?? playerBalance, playerBalance);

        var lines = new List<(int ComputerId, long Score)>(ComputerCount + 1) { (-1, playerBest) };
        for (var k = 0; k < ComputerCount; k++)
        {
            lines.Add((k, preferences.GetInt(ComputerBalanceKeyPrefix + k.ToString(CultureInfo.InvariantCulture))));
        }

        lines.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.ComputerId.CompareTo(b.ComputerId));

        var entries = new LeaderboardEntry[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            entries[i] = new LeaderboardEntry(i + 1, lines[i].ComputerId, lines[i].Score);
        }

        return new LeaderboardRanking(defaultLeaderboardId, entries);
    }

    private long? BestScore(string leaderboardId) =>
        long.TryParse(preferences.GetString(BestScoreKeyPrefix + leaderboardId), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var best)
            ? best
            : null;
}
