using Sam.Game.Services;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Services;

[Collection(SharedStatics.Name)]
public sealed class TrackingManagerTests : IDisposable
{
    private readonly MemoryPreferences preferences = new();
    private readonly RecordingAnalytics analytics = new();

    public void Dispose() => TrackingManager.instance?.Shutdown();

    [Fact]
    public void The_first_three_app_starts_each_send_their_event_and_the_fourth_sends_none()
    {
        for (var run = 0; run < 4; run++)
        {
            TrackingManager.instance?.Shutdown();
            TrackingManager.Start(() => analytics, preferences);
        }

        Assert.Equal(["firstOpen", "secondOpen", "thirdOpen"], analytics.Events.Select(e => e.Action));
        Assert.All(analytics.Events, e => Assert.Equal("Track", e.Category));
        Assert.Equal(4, preferences.GetInt("openCount"));
    }

    [Fact]
    public void A_second_start_in_the_same_run_counts_nothing()
    {
        var first = TrackingManager.Start(() => analytics, preferences);

        var second = TrackingManager.Start(() => new RecordingAnalytics(), preferences);

        Assert.Same(first, second);
        Assert.Equal(1, preferences.GetInt("openCount"));
    }

    public static TheoryData<Action<TrackingManager>, string, string[]> Counters => new()
    {
        { t => t.gameStart(), "gameStartCount", ["firstGameStart", "secondGameStart", "thirdGameStart"] },
        { t => t.gameOver(), "gameOverCount", ["firstGameOver", "secondGameOver", "thirdGameOver"] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Game_starts_and_ends_send_their_first_three_events(Action<TrackingManager> count, string key, string[] expected)
    {
        var tracker = TrackingManager.Start(() => analytics, preferences);
        analytics.Events.Clear();

        for (var i = 0; i < 5; i++)
        {
            count(tracker);
        }

        Assert.Equal(expected, analytics.Events.Select(e => e.Action));
        Assert.Equal(5, preferences.GetInt(key));
    }

    [Fact]
    public void Counting_goes_on_from_the_stored_count()
    {
        preferences.SetInt("gameOverCount", 2);
        var tracker = TrackingManager.Start(() => analytics, preferences);
        analytics.Events.Clear();

        tracker.gameOver();

        Assert.Equal(["thirdGameOver"], analytics.Events.Select(e => e.Action));
    }

    [Fact]
    public void Event_kinds_carry_their_category_and_value()
    {
        var tracker = TrackingManager.Start(() => analytics, preferences);
        analytics.Events.Clear();

        tracker.sendGameEvent("win", 3);
        tracker.sendGameEvent("menu");
        tracker.sendAdsEvent("shown");

        Assert.Equal([("Game", "win", (long?)3), ("Game", "menu", null), ("Ads", "shown", null)], analytics.Events);
    }
}
