using Sam.Game.Services;

namespace Sam.Tests.Services;

internal sealed class FakeClock : IAppClock
{
    public double RealTimeSinceStartup { get; set; }

    public int TargetFrameRate { get; set; }
}

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void OpenUrl(string url) => Opened.Add(url);
}

internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Category, string Action, long? Value)> Events { get; } = [];

    public void LogEvent(string category, string action, long? value) => Events.Add((category, action, value));
}

/// <summary>An ads platform whose full-screen advert is loaded or not as the test says.</summary>
internal sealed class FakeAdsBackend : IAdsBackend
{
    public IAdsListener? Listener { get; private set; }

    public bool IsInterstitialLoaded { get; set; }

    public int InterstitialLoads { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int VideoLoads { get; private set; }

    public int VideosShown { get; private set; }

    public bool? BannerVisible { get; private set; }

    public void Initialize(string appId, IAdsListener listener) => Listener = listener;

    public void LoadBanner(string unitId)
    {
    }

    public void SetBannerVisible(bool visible) => BannerVisible = visible;

    public void LoadInterstitial(string unitId) => InterstitialLoads++;

    public void ShowInterstitial()
    {
        InterstitialsShown++;
        IsInterstitialLoaded = false;
    }

    public void LoadRewardedVideo(string unitId) => VideoLoads++;

    public void ShowRewardedVideo() => VideosShown++;
}

/// <summary>Game services whose sign-in answers come from a script: silent and interactive attempts separately.</summary>
internal sealed class ScriptedGameServices : IGameServices
{
    public bool SilentSignInSucceeds { get; set; }

    public bool InteractiveSignInSucceeds { get; set; }

    public List<bool> SignInAttempts { get; } = [];

    public List<(string Board, long Score)> Submitted { get; } = [];

    public string? DefaultLeaderboard { get; private set; }

    public int LeaderboardScreensShown { get; private set; }

    public bool IsAuthenticated { get; set; }

    public LocalUser User { get; } = new("Lan", "u42", false);

    public string Name => "scripted services";

    public void Authenticate(bool silent, Action<bool> completed)
    {
        SignInAttempts.Add(silent);
        var success = silent ? SilentSignInSucceeds : InteractiveSignInSucceeds;
        IsAuthenticated |= success;
        completed(success);
    }

    public void SubmitScore(string leaderboardId, long score, Action<bool> completed)
    {
        Submitted.Add((leaderboardId, score));
        completed(true);
    }

    public void SetDefaultLeaderboard(string leaderboardId) => DefaultLeaderboard = leaderboardId;

    public void ShowLeaderboardUI() => LeaderboardScreensShown++;
}

internal static class LogText
{
    public static string[] Lines(StringWriter log) =>
        log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
