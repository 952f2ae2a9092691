namespace Sam.Game.Services;

/// <summary>
/// The ads platform under <see cref="AdsManager"/>: one banner at the bottom of the screen,
/// one full-screen advert and one rewarded video. Outcomes come back through the
/// <see cref="IAdsListener"/> given to <see cref="Initialize"/>, on the main thread.
/// </summary>
public interface IAdsBackend
{
    void Initialize(string appId, IAdsListener listener);

    /// <summary>Creates the standard-size banner at the bottom of the screen and loads it.</summary>
    void LoadBanner(string unitId);

    void SetBannerVisible(bool visible);

    /// <summary>Drops any full-screen advert held and loads a new one.</summary>
    void LoadInterstitial(string unitId);

    bool IsInterstitialLoaded { get; }

    void ShowInterstitial();

    void LoadRewardedVideo(string unitId);

    void ShowRewardedVideo();
}

/// <summary>The advert events an ads platform reports.</summary>
public interface IAdsListener
{
    void HandleBannerLoaded();

    void HandleFailedToReceiveBanner(string message);

    void HandleBannerOpened();

    void HandleBannerClosed();

    void HandleOnInterstitialLoaded();

    void HandleOnInterstitialFailedToLoad(string message);

    void HandleOnInterstitialOpened();

    void HandleOnInterstitialClosed();

    void HandleRewardBasedVideoLoaded();

    void HandleRewardBasedVideoFailedToLoad(string message);

    void HandleRewardBasedVideoRewarded(double amount, string type);

    void HandleRewardBasedVideoClosed();
}

/// <summary>The advert application and unit ids of one platform.</summary>
public sealed record AdUnitIds(string AppId, string BannerId, string InterstitialId, string RewardedVideoId)
{
    public static AdUnitIds None { get; } = new("", "", "", "");
}
