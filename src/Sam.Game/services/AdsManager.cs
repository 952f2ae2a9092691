using System.Globalization;

namespace Sam.Game.Services;

/// <summary>
/// Paces and shows adverts: a banner from its first load on, a full-screen advert at most
/// once every 130 seconds of real time (none in the first 130 seconds of a run), and rewarded
/// videos on request. Started once per run; main thread only.
/// </summary>
public sealed class AdsManager : IAdsListener
{
    /// <summary>Seconds of real time a full-screen advert waits after the last advert or video.</summary>
    public const double MinSecondsBetweenFullScreen = 130;

    private readonly IAdsBackend backend;
    private readonly AdUnitIds ids;
    private readonly bool useVideoReward;
    private readonly IAppClock clock;
    private readonly TextWriter log;

    private Action<bool>? videoRewardCallback;
    private bool rewardEarned;

    private AdsManager(IAdsBackend backend, AdUnitIds ids, bool useVideoReward, IAppClock clock, TextWriter log)
    {
        this.backend = backend;
        this.ids = ids;
        this.useVideoReward = useVideoReward;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>The live manager; null before <see cref="Start"/> and after <see cref="Shutdown"/>.</summary>
    public static AdsManager? instance { get; private set; }

    /// <summary>Real time of the last full-screen advert or rewarded video shown; 0 at start.</summary>
    public double lastShowInterstitial { get; private set; }

    public bool videoRewardReady { get; private set; }

    /// <summary>
    /// Starts the manager: initialises the platform and requests the banner, a full-screen
    /// advert and, when wanted, a rewarded video. A second start returns the running manager.
    /// </summary>
    public static AdsManager Start(IAdsBackend backend, AdUnitIds ids, bool useVideoReward, IAppClock clock, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        if (instance is not null)
        {
            return instance;
        }

        var manager = new AdsManager(backend, ids, useVideoReward, clock, log);
        instance = manager;
        backend.Initialize(ids.AppId, manager);
        backend.LoadBanner(ids.BannerId);
        backend.LoadInterstitial(ids.InterstitialId);
        if (useVideoReward)
        {
            backend.LoadRewardedVideo(ids.RewardedVideoId);
        }

        log.WriteLine("AdsManager Inited");
        clock.TargetFrameRate = 60;
        return manager;
    }

    public void Shutdown()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void showInterstitial()
    {
        var now = clock.RealTimeSinceStartup;
        if (now - lastShowInterstitial < MinSecondsBetweenFullScreen)
        {
            log.WriteLine("Not enought wait time");
            return;
        }

        if (backend.IsInterstitialLoaded)
        {
            backend.ShowInterstitial();
            lastShowInterstitial = now;
            log.WriteLine("showInterstitial");
            return;
        }

        log.WriteLine("Interstitial not ready");
        backend.LoadInterstitial(ids.InterstitialId);
    }

    public void showBanner(bool visible)
    {
        log.WriteLine("ShowBanner " + visible);
        backend.SetBannerVisible(visible);
    }

    /// <summary>
    /// Shows a rewarded video when one is ready; otherwise answers false at once. The callback
    /// is answered once: true when the video was watched to its reward, false otherwise.
    /// </summary>
    public void showVideoReward(Action<bool>? callback)
    {
        videoRewardCallback = callback;
        log.WriteLine("showVideoReward " + videoRewardReady);
        if (videoRewardReady)
        {
            rewardEarned = false;
            backend.ShowRewardedVideo();
            lastShowInterstitial = clock.RealTimeSinceStartup;
            return;
        }

        AnswerVideoReward(false);
    }

    public bool isVideoRewardReady() => videoRewardReady;

    public void HandleBannerLoaded()
    {
        log.WriteLine("HandleBannerLoaded event received");
        showBanner(true);
    }

    public void HandleFailedToReceiveBanner(string message) =>
        log.WriteLine("HandleFailedToReceiveBanner event received with message: " + message);

    public void HandleBannerOpened() => log.WriteLine("HandleBannerOpened event received");

    public void HandleBannerClosed() => log.WriteLine("HandleBannerClosed event received");

    public void HandleOnInterstitialLoaded() => log.WriteLine("HandleOnInterstitialLoaded event received");

    public void HandleOnInterstitialFailedToLoad(string message) =>
        log.WriteLine("HandleOnInterstitialFailedToLoad event received with message: " + message);

    public void HandleOnInterstitialOpened() => log.WriteLine("HandleOnInterstitialOpened event received");

    public void HandleOnInterstitialClosed()
    {
        log.WriteLine("HandleOnInterstitialClosed event received");
        backend.LoadInterstitial(ids.InterstitialId);
    }

    public void HandleRewardBasedVideoLoaded()
    {
        log.WriteLine("HandleRewardBasedVideoLoaded event received");
        videoRewardReady = true;
    }

    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        log.WriteLine("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        AnswerVideoReward(false);
        RequestVideo();
    }

    public void HandleRewardBasedVideoRewarded(double amount, string type)
    {
        log.WriteLine("HandleRewardBasedVideoRewarded event received for "
            + amount.ToString(CultureInfo.InvariantCulture) + " " + type);
        rewardEarned = true;
    }

    public void HandleRewardBasedVideoClosed()
    {
        log.WriteLine("HandleRewardBasedVideoClosed event received");
        AnswerVideoReward(rewardEarned);
        rewardEarned = false;
        videoRewardReady = false;
        RequestVideo();
    }

    private void RequestVideo()
    {
        if (useVideoReward)
        {
            backend.LoadRewardedVideo(ids.RewardedVideoId);
        }
    }

    // A request is answered once, so a late platform event cannot answer it a second time.
    private void AnswerVideoReward(bool rewarded)
    {
        var callback = videoRewardCallback;
        videoRewardCallback = null;
        callback?.Invoke(rewarded);
    }
}
