namespace Sam.Game.Services;

/// <summary>
/// The desktop's ads platform: there are no adverts. Loads never complete, so nothing is
/// ever shown and the full-screen request takes its "not ready" path.
/// </summary>
public sealed class NoAdsBackend : IAdsBackend
{
    public bool IsInterstitialLoaded => false;

    public void Initialize(string appId, IAdsListener listener)
    {
    }

    public void LoadBanner(string unitId)
    {
    }

    public void SetBannerVisible(bool visible)
    {
    }

    public void LoadInterstitial(string unitId)
    {
    }

    public void ShowInterstitial()
    {
    }

    public void LoadRewardedVideo(string unitId)
    {
    }

    public void ShowRewardedVideo()
    {
    }
}
