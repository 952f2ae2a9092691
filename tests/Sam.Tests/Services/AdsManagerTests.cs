using Sam.Game.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Services;

[Collection(SharedStatics.Name)]
public sealed class AdsManagerTests : IDisposable
{
    private readonly StringWriter log = new();
    private readonly FakeClock clock = new();
    private readonly FakeAdsBackend backend = new();

    public void Dispose()
    {
        AdsManager.instance?.Shutdown();
        log.Dispose();
    }

    private AdsManager Start(bool useVideoReward = false)
    {
        var manager = AdsManager.Start(backend, AdUnitIds.None, useVideoReward, clock, log);
        log.GetStringBuilder().Clear();
        return manager;
    }

    /// <summary>A game ends at each time; whether an advert is loaded then; the log of each request.</summary>
    public static TheoryData<double[], bool, string[]> Pacing => new()
    {
        { [45, 110], true, ["Not enought wait time", "Not enought wait time"] },
        { [140, 200], true, ["showInterstitial", "Not enought wait time"] },
        { [140, 270], true, ["showInterstitial", "showInterstitial"] },
        { [129.9, 130], true, ["Not enought wait time", "showInterstitial"] },
        { [140, 150], false, ["Interstitial not ready", "Interstitial not ready"] },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void Full_screen_adverts_wait_130_seconds_from_the_start_and_from_the_last_one(double[] gameEnds, bool loaded, string[] expected)
    {
        var manager = Start();
        var lines = new List<string>();
        foreach (var time in gameEnds)
        {
            clock.RealTimeSinceStartup = time;
            backend.IsInterstitialLoaded = loaded;
            log.GetStringBuilder().Clear();
            manager.showInterstitial();
            lines.AddRange(LogText.Lines(log));
        }

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void An_advert_that_is_not_ready_is_requested_again()
    {
        var manager = Start();
        var loadsAtStart = backend.InterstitialLoads;
        clock.RealTimeSinceStartup = 140;

        manager.showInterstitial();

        Assert.Equal(loadsAtStart + 1, backend.InterstitialLoads);
        Assert.Equal(0, backend.InterstitialsShown);
        Assert.Equal(0, manager.lastShowInterstitial);
    }

    [Fact]
    public void A_closed_advert_logs_and_requests_the_next()
    {
        var manager = Start();
        var loads = backend.InterstitialLoads;

        manager.HandleOnInterstitialClosed();

        Assert.Equal(loads + 1, backend.InterstitialLoads);
        Assert.Equal(["HandleOnInterstitialClosed event received"], LogText.Lines(log));
    }

    [Fact]
    public void A_loaded_banner_is_shown()
    {
        Start();

        backend.Listener!.HandleBannerLoaded();

        Assert.True(backend.BannerVisible);
        Assert.Equal(["HandleBannerLoaded event received", "ShowBanner True"], LogText.Lines(log));
    }

    [Fact]
    public void A_video_without_one_loaded_answers_false_at_once()
    {
        var manager = Start(useVideoReward: true);
        var answers = new List<bool>();

        manager.showVideoReward(answers.Add);

        Assert.Equal([false], answers);
        Assert.Equal(["showVideoReward False"], LogText.Lines(log));
    }

    [Fact]
    public void A_watched_video_answers_true_once_and_holds_back_the_next_full_screen_advert()
    {
        var manager = Start(useVideoReward: true);
        var answers = new List<bool>();
        manager.HandleRewardBasedVideoLoaded();
        clock.RealTimeSinceStartup = 200;

        manager.showVideoReward(answers.Add);
        manager.HandleRewardBasedVideoRewarded(10, "coins");
        manager.HandleRewardBasedVideoClosed();
        manager.HandleRewardBasedVideoFailedToLoad("no fill");

        Assert.Equal([true], answers);
        Assert.Equal(1, backend.VideosShown);
        Assert.False(manager.isVideoRewardReady());
        Assert.Equal(
            [
                "HandleRewardBasedVideoLoaded event received",
                "showVideoReward True",
                "HandleRewardBasedVideoRewarded event received for 10 coins",
                "HandleRewardBasedVideoClosed event received",
                "HandleRewardBasedVideoFailedToLoad event received with message: no fill",
            ],
            LogText.Lines(log));

        clock.RealTimeSinceStartup = 300;
        backend.IsInterstitialLoaded = true;
        log.GetStringBuilder().Clear();
        manager.showInterstitial();
        Assert.Equal(["Not enought wait time"], LogText.Lines(log));
    }

    [Fact]
    public void A_video_closed_before_its_reward_answers_false()
    {
        var manager = Start(useVideoReward: true);
        var answers = new List<bool>();
        manager.HandleRewardBasedVideoLoaded();

        manager.showVideoReward(answers.Add);
        manager.HandleRewardBasedVideoClosed();

        Assert.Equal([false], answers);
    }
}
