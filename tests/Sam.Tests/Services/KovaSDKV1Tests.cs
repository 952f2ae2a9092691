using Sam.Game.Services;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Services;

/// <summary>The whole services stack started as the app starts it, over fake platforms.</summary>
[Collection(SharedStatics.Name)]
public sealed class KovaSDKV1Tests : IDisposable
{
    private readonly StringWriter log = new();
    private readonly MemoryPreferences preferences = new();
    private readonly FakeClock clock = new();
    private readonly RecordingUrlOpener opener = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly FakeAdsBackend ads = new();
    private readonly ScriptedGameServices gameServices = new();

    public void Dispose()
    {
        ServicesStartup.Stop();
        log.Dispose();
    }

    private KovaSDK Start(AppSettings? settings = null)
    {
        ServicesStartup.Stop();
        return ServicesStartup.Start(new ServicesContext(
            preferences,
            clock,
            opener,
            settings ?? new AppSettings { LeaderboardId = "board-7" },
            gameServices,
            ads,
            () => analytics,
            log));
    }

    [Fact]
    public void Start_signs_in_silently_and_logs_each_step()
    {
        gameServices.SilentSignInSucceeds = true;

        Start();

        Assert.Equal(
            ["AdsManager Inited", "KovaSDK: Init", "Start SignIn True", "(scripted services) Signed in as Lan", "KovaSDKV1:Init"],
            LogText.Lines(log));
        Assert.Equal([true], gameServices.SignInAttempts);
        Assert.Equal(60, clock.TargetFrameRate);
        Assert.Equal([("Track", "firstOpen", (long?)null)], analytics.Events);
    }

    [Fact]
    public void A_failed_silent_sign_in_is_logged()
    {
        Start();

        Assert.Contains("(scripted services) Sign-in failed...", LogText.Lines(log));
    }

    [Fact]
    public void Scores_are_reported_under_the_configured_board_once_signed_in()
    {
        gameServices.SilentSignInSucceeds = true;
        var sdk = Start();
        log.GetStringBuilder().Clear();

        sdk.ReportScore("HighScore", 1_300_000);

        Assert.Equal([("board-7", 1_300_000L)], gameServices.Submitted);
        Assert.Equal(
            ["KovaSDK: ReportScore", "(scripted services) ReportScore: board-7 1300000", "(scripted services) Leaderboard update success: True"],
            LogText.Lines(log));
    }

    [Fact]
    public void A_player_who_never_signs_in_reports_nothing_and_the_leaderboard_button_signs_in_interactively()
    {
        gameServices.InteractiveSignInSucceeds = true;
        var sdk = Start();

        sdk.ReportScore("HighScore", 1_300_000);
        sdk.ReportScore("HighScore", 1_400_000);
        Assert.Empty(gameServices.Submitted);

        log.GetStringBuilder().Clear();
        sdk.ShowLeaderboard();

        Assert.Equal([true, false], gameServices.SignInAttempts);
        Assert.Equal(1, gameServices.LeaderboardScreensShown);
        Assert.Equal(
            ["KovaSDK: ShowLeaderboard", "Start SignIn False", "(scripted services) Signed in as Lan", "(scripted services) ShowLeaderboard"],
            LogText.Lines(log));
    }

    [Fact]
    public void A_refused_interactive_sign_in_opens_no_leaderboard()
    {
        var sdk = Start();

        sdk.ShowLeaderboard();

        Assert.Equal(0, gameServices.LeaderboardScreensShown);
        Assert.Equal("(scripted services) Sign-in failed...", LogText.Lines(log)[^1]);
    }

    [Fact]
    public void Opening_the_leaderboard_stores_no_more_silence_but_the_next_start_still_tries_silently()
    {
        gameServices.SilentSignInSucceeds = true;
        var sdk = Start();
        sdk.ReportScore("HighScore", 1_000_000);
        sdk.ShowLeaderboard();

        Assert.Equal(0, preferences.GetInt("GPSignInSilence", 1));
        Assert.Equal("board-7", gameServices.DefaultLeaderboard);

        gameServices.IsAuthenticated = false;
        log.GetStringBuilder().Clear();
        Start();

        Assert.Contains("Start SignIn True", LogText.Lines(log));
        Assert.Equal([true, true], gameServices.SignInAttempts);
    }

    [Fact]
    public void Usage_events_go_to_the_tracker()
    {
        var sdk = Start();
        analytics.Events.Clear();

        sdk.OnGameStart();
        sdk.OnGameOver("ignored");
        sdk.TrackLevelCompleted(10);

        Assert.Equal(
            [("Track", "firstGameStart", (long?)null), ("Track", "firstGameOver", null), ("Track", "Game Count:10", null)],
            analytics.Events);
    }

    [Fact]
    public void Full_screen_and_banner_requests_reach_the_advert_manager()
    {
        var sdk = Start();
        clock.RealTimeSinceStartup = 10;
        log.GetStringBuilder().Clear();

        sdk.ShowFullScreen();
        sdk.ShowBanner(false);

        Assert.Equal(
            ["KovaSDK: ShowFullScreen", "Not enought wait time", "KovaSDK: ShowBanner = False", "ShowBanner False"],
            LogText.Lines(log));
        Assert.False(ads.BannerVisible);
    }

    [Fact]
    public void Rate_opens_the_store_link_and_share_and_like_open_the_social_link()
    {
        var sdk = Start(new AppSettings { RateLink = "https://store.example/sam", SocialLink = "https://social.example/sam" });

        sdk.Rate();
        sdk.Share();
        sdk.Like();

        Assert.Equal(["https://store.example/sam", "https://social.example/sam", "https://social.example/sam"], opener.Opened);
    }

    [Fact]
    public void Links_that_are_not_configured_log_and_open_nothing()
    {
        var sdk = Start(new AppSettings());
        log.GetStringBuilder().Clear();

        sdk.Rate();
        sdk.Share();

        Assert.Empty(opener.Opened);
        Assert.Equal(
            ["KovaSDK: Rate", "KovaSDKV1: no store link configured", "KovaSDK: Share", "KovaSDKV1: no social link configured"],
            LogText.Lines(log));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("sam; rm -rf ~")]
    public void A_link_that_is_not_a_web_address_never_reaches_the_opener(string link)
    {
        var sdk = Start(new AppSettings { RateLink = link, SocialLink = link });

        sdk.Rate();
        sdk.Like();

        Assert.Empty(opener.Opened);
        Assert.Contains(LogText.Lines(log), line => line.StartsWith("KovaSDKV1: store link refused", StringComparison.Ordinal));
    }
}
