/*
 * Routes each facade call to one of its collaborators: scores and the leaderboard screen to the
 * binding, adverts to the running AdsManager, game starts, game ends and level counts to the
 * TrackingManager, and links to the opener. KovaSDK.Start calls Init straight after construction,
 * which swaps the do-nothing binding for the real one. The advert and tracking objects are handed
 * in ready made, so Init does not start them.
 */
using System.Globalization;
using Sam.Game.Shared;

namespace Sam.Game.Services;

/// <summary>
/// The facade's implementation: the leaderboard binding, the advert manager and the usage
/// tracker, plus the rate, share and like links opened through the system's opener.
/// Main thread only.
/// </summary>
public sealed class KovaSDKV1 : IKovaSDK
{
    private readonly IGameServices gameServices;
    private readonly IPreferences preferences;
    private readonly AdsManager ads;
    private readonly TrackingManager tracking;
    private readonly IAppClock clock;
    private readonly IUrlOpener urlOpener;
    private readonly AppSettings settings;
    private readonly TextWriter log;

    /// <summary>The leaderboard binding; a do-nothing one until <see cref="Init"/>.</summary>
    public KovaLeaderboard leaderboard;

    public KovaSDKV1(
        IGameServices gameServices,
        IPreferences preferences,
        AdsManager ads,
        TrackingManager tracking,
        IAppClock clock,
        IUrlOpener urlOpener,
        AppSettings settings,
        TextWriter log)
    {
        this.gameServices = gameServices;
        this.preferences = preferences;
        this.ads = ads;
        this.tracking = tracking;
        this.clock = clock;
        this.urlOpener = urlOpener;
        this.settings = settings;
        this.log = log;
        leaderboard = KovaLeaderboard.None(log);
    }

    public void Init()
    {
        clock.TargetFrameRate = 60;
        leaderboard = new AndroidLeaderboard(gameServices, preferences, log);
        // No callback, because nothing waits for this sign-in: the binding tries it silently and a
        // failure only logs.
        leaderboard.Init(null);
        log.WriteLine("KovaSDKV1:Init");
    }

    /// <summary>Reports only while initialised and signed in; otherwise the score is dropped.</summary>
    public void ReportScore(string leaderboardId, long score)
    {
        if (leaderboard.IsInited() && leaderboard.IsSignIn())
        {
            leaderboard.ReportScore(leaderboardId, score, null);
        }
    }

    /// <summary>
    /// Passes itself as the callback so that a successful sign-in comes back here. A signed-out
    /// player gets the interactive sign-in first; on success the second pass finds IsSignIn true
    /// and opens the screen, while a failed sign-in ends the request.
    /// </summary>
    public void ShowLeaderboard()
    {
        if (!leaderboard.IsInited())
        {
            leaderboard.Init(ShowLeaderboard);
        }
        else if (!leaderboard.IsSignIn())
        {
            leaderboard.SignIn(ShowLeaderboard, false);
        }
        else
        {
            leaderboard.ShowLeaderboard();
        }
    }

    public void OnGameStart() => tracking.gameStart();

    /// <summary>
    /// The end value is not passed on; the tracker only learns that a game ended.
    /// </summary>
    public void OnGameOver(string overValue) => tracking.gameOver();

    public void OnGameResume()
    {
    }

    public void OnGamePause()
    {
    }

    /// <summary>
    /// The number becomes part of the event text: 7 sends "Game Count:7". The invariant culture
    /// keeps that text the same under every system locale.
    /// </summary>
    public void TrackLevelCompleted(int n) =>
        tracking.sendTrackEvent("Game Count:" + n.ToString(CultureInfo.InvariantCulture));

    public void ShowFullScreen() => ads.showInterstitial();

    public void ShowBanner(bool visible) => ads.showBanner(visible);

    public void ShowVideoReward(Action<bool>? callback) => ads.showVideoReward(callback);

    public bool IsVideoRewardReady() => ads.isVideoRewardReady();

    public void Rate() => Open(settings.RateLink, "store");

    public void Share() => Open(settings.SocialLink, "social");

    public void Like() => Open(settings.SocialLink, "social");

    /// <summary>
    /// The kind only names the link in the console lines. An empty link counts as not configured,
    /// so it is logged and never reaches the address check.
    /// </summary>
    private void Open(string link, string kind)
    {
        if (link.Length == 0)
        {
            log.WriteLine($"KovaSDKV1: no {kind} link configured");
            return;
        }

        // Settings from the command line skip the file's checks: check here too.
        if (!LinkRules.IsWebAddress(link))
        {
            log.WriteLine($"KovaSDKV1: {kind} link refused, not an http or https address: {link}");
            return;
        }

        urlOpener.OpenUrl(link);
    }
}
