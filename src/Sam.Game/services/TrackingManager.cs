using Sam.Game.Shared;

namespace Sam.Game.Services;

/// <summary>
/// Usage tracking: the first three app starts, game starts and game ends each send their own
/// event, counted in the preferences store; the game also sends its game counter. Started
/// once per run; main thread only.
/// </summary>
public sealed class TrackingManager
{
    public const string OpenCountKey = "openCount";
    public const string GameStartCountKey = "gameStartCount";
    public const string GameOverCountKey = "gameOverCount";

    private static readonly string[] OpenEvents = ["firstOpen", "secondOpen", "thirdOpen"];
    private static readonly string[] GameStartEvents = ["firstGameStart", "secondGameStart", "thirdGameStart"];
    private static readonly string[] GameOverEvents = ["firstGameOver", "secondGameOver", "thirdGameOver"];

    private readonly IAnalytics analytics;
    private readonly IPreferences preferences;

    private TrackingManager(IAnalytics analytics, IPreferences preferences)
    {
        this.analytics = analytics;
        this.preferences = preferences;
    }

    /// <summary>The live tracker; null before <see cref="Start"/> and after <see cref="Shutdown"/>.</summary>
    public static TrackingManager? instance { get; private set; }

    /// <summary>
    /// Starts the tracker with an analytics object made from the template and counts this
    /// app start. A second start returns the running tracker and counts nothing.
    /// </summary>
    public static TrackingManager Start(Func<IAnalytics> analyticsTemplate, IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(analyticsTemplate);
        ArgumentNullException.ThrowIfNull(preferences);
        if (instance is not null)
        {
            return instance;
        }

        var tracker = new TrackingManager(analyticsTemplate(), preferences);
        instance = tracker;
        tracker.gameOpen();
        return tracker;
    }

    public void Shutdown()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void gameOpen() => CountFirstThree(OpenCountKey, OpenEvents);

    public void gameStart() => CountFirstThree(GameStartCountKey, GameStartEvents);

    public void gameOver() => CountFirstThree(GameOverCountKey, GameOverEvents);

    public void sendTrackEvent(string eventName) => analytics.LogEvent("Track", eventName, null);

    public void sendGameEvent(string eventName, long value) => analytics.LogEvent("Game", eventName, value);

    public void sendGameEvent(string eventName) => analytics.LogEvent("Game", eventName, null);

    public void sendAdsEvent(string eventName) => analytics.LogEvent("Ads", eventName, null);

    private void CountFirstThree(string key, string[] events)
    {
        var count = preferences.GetInt(key);
        if (count >= 0 && count < events.Length)
        {
            sendTrackEvent(events[count]);
        }

        preferences.SetInt(key, count + 1);
    }
}
