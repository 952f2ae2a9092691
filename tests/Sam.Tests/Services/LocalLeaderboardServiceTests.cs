using Sam.Game.Services;
using Sam.Game.Shared;

namespace Sam.Tests.Services;

public sealed class LocalLeaderboardServiceTests : IDisposable
{
    private readonly MemoryPreferences preferences = new();
    private readonly StringWriter log = new();

    public LocalLeaderboardServiceTests()
    {
        for (var k = 0; k < 13; k++)
        {
            preferences.SetInt("ScoreOfPlayer" + k, (k + 1) * 1_000_000);
        }
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void Signing_in_always_succeeds_for_the_local_user()
    {
        var service = new LocalLeaderboardService(preferences, "board", log);
        bool? answer = null;

        Assert.False(service.IsAuthenticated);
        service.Authenticate(silent: true, ok => answer = ok);

        Assert.True(answer);
        Assert.True(service.IsAuthenticated);
    }

    [Fact]
    public void The_binding_over_the_local_leaderboard_says_on_the_console_what_really_happens()
    {
        var service = new LocalLeaderboardService(preferences, "board", log);
        var binding = new AndroidLeaderboard(service, preferences, log);

        binding.Init(null);
        binding.ReportScore("board", 700_000, null);

        Assert.Equal(
            [
                "Start SignIn True",
                $"(local leaderboard) Signed in as {service.User.UserName}",
                "(local leaderboard) ReportScore: board 700000",
                "(local leaderboard) Leaderboard update success: True",
            ],
            LogText.Lines(log));
    }

    [Fact]
    public void The_best_reported_score_is_kept_and_a_lower_one_does_not_replace_it()
    {
        var service = new LocalLeaderboardService(preferences, "board", log);
        service.Authenticate(true, _ => { });

        service.SubmitScore("board", 9_500_000, _ => { });
        service.SubmitScore("board", 2_000_000, _ => { });

        Assert.Equal("9500000", preferences.GetString("LeaderboardBest.board"));
    }

    [Fact]
    public void A_score_before_sign_in_is_refused()
    {
        var service = new LocalLeaderboardService(preferences, "board", log);
        bool? answer = null;

        service.SubmitScore("board", 9_500_000, ok => answer = ok);

        Assert.False(answer);
        Assert.False(preferences.HasKey("LeaderboardBest.board"));
    }

    [Fact]
    public void The_panel_ranks_the_players_best_balance_among_the_thirteen_opponents()
    {
        LeaderboardRanking? shown = null;
        var service = new LocalLeaderboardService(preferences, "board", log, ranking => shown = ranking);
        service.Authenticate(true, _ => { });
        service.SubmitScore("board", 9_500_000, _ => { });
        preferences.SetInt("HighScore", 50_000);

        service.ShowLeaderboardUI();

        Assert.NotNull(shown);
        Assert.Equal(14, shown.Entries.Count);
        Assert.Equal(Enumerable.Range(1, 14), shown.Entries.Select(e => e.Rank));
        Assert.Equal((12, 13_000_000L), (shown.Entries[0].ComputerId, shown.Entries[0].Score));
        var player = Assert.Single(shown.Entries, e => e.IsPlayer);
        Assert.Equal((5, 9_500_000L), (player.Rank, player.Score));
    }

    [Fact]
    public void Without_a_report_the_player_ranks_by_the_balance_now_and_comes_first_on_equal_money()
    {
        var service = new LocalLeaderboardService(preferences, "board", log);
        preferences.SetInt("HighScore", 3_000_000);

        var ranking = service.Ranking();

        Assert.Equal([12, 11, 10, 9, 8, 7, 6, 5, 4, 3, -1, 2, 1, 0], ranking.Entries.Select(e => e.ComputerId));
    }

    [Fact]
    public void Without_a_panel_hook_the_leaderboard_says_so()
    {
        var service = new LocalLeaderboardService(preferences, "board", log);

        service.ShowLeaderboardUI();

        Assert.Equal(["Leaderboard: no panel to show the ranking in"], LogText.Lines(log));
    }
}
