namespace Sam.Game.Services;

/// <summary>
/// The one facade the game talks to for adverts, the leaderboard, links and usage tracking.
/// It logs every call, then forwards it to its inner implementation if it has one.
/// Started once per run; main thread only.
/// </summary>
public sealed class KovaSDK
{
    private const string HighScoreBoard = "HighScore";

    private readonly IKovaSDK? inner;
    private readonly TextWriter log;

    private KovaSDK(IKovaSDK? inner, GamePlatform platform, TextWriter log)
    {
        this.inner = inner;
        Platform = platform;
        this.log = log;
    }

    /// <summary>The live facade; null before <see cref="Start"/> and after <see cref="Shutdown"/>.</summary>
    public static KovaSDK? instance { get; private set; }

    /// <summary>Maps the game's leaderboard names to the service's identifiers.</summary>
    public GamePlatform Platform { get; }

    /// <summary>
    /// Starts the facade: creates its inner implementation from the template (none when the
    /// template is null) and initialises it. A second start while one runs changes nothing and
    /// returns the running facade.
    /// </summary>
    public static KovaSDK Start(Func<IKovaSDK>? template, AppSettings settings, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (instance is not null)
        {
            return instance;
        }

        var facade = new KovaSDK(template?.Invoke(), new GamePlatform(settings.LeaderboardId), log);
        instance = facade;
        facade.Init();
        return facade;
    }

    /// <summary>Ends this facade's run; a later <see cref="Start"/> makes a new one.</summary>
    public void Shutdown()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Init()
    {
        log.WriteLine("KovaSDK: Init");
        inner?.Init();
    }

    public void ReportScore(string leaderboardId, long score)
    {
        log.WriteLine("KovaSDK: ReportScore");
        inner?.ReportScore(Platform.GetLeaderboardId(leaderboardId), score);
    }

    public void ShowLeaderboard()
    {
        log.WriteLine("KovaSDK: ShowLeaderboard");
        inner?.ShowLeaderboard();
    }

    public void OnGameStart()
    {
        log.WriteLine("KovaSDK: OnGameStart");
        inner?.OnGameStart();
    }

    public void OnGameOver(string overValue)
    {
        log.WriteLine("KovaSDK: OnGameOver");
        inner?.OnGameOver(overValue);
    }

    public void OnGameResume()
    {
        log.WriteLine("KovaSDK: OnGameResume");
        inner?.OnGameResume();
    }

    public void OnGamePause()
    {
        log.WriteLine("KovaSDK: OnGamePause");
        inner?.OnGamePause();
    }

    public void TrackLevelCompleted(int level)
    {
        log.WriteLine("KovaSDK: TrackLevelCompleted");
        inner?.TrackLevelCompleted(level);
    }

    public void ShowFullScreen()
    {
        log.WriteLine("KovaSDK: ShowFullScreen");
        inner?.ShowFullScreen();
    }

    public void ShowBanner(bool visible)
    {
        log.WriteLine("KovaSDK: ShowBanner = " + visible);
        inner?.ShowBanner(visible);
    }

    public void ShowVideoReward(Action<bool>? callback)
    {
        log.WriteLine("KovaSDK: ShowVideoReward");
        inner?.ShowVideoReward(callback);
    }

    public bool IsVideoRewardReady()
    {
        log.WriteLine("KovaSDK: IsVideoRewardReady");
        return inner?.IsVideoRewardReady() ?? false;
    }

    public void Share()
    {
        log.WriteLine("KovaSDK: Share");
        inner?.Share();
    }

    public void Rate()
    {
        log.WriteLine("KovaSDK: Rate");
        if (inner is null)
        {
            log.WriteLine("KovaSDK: Rate Error");
            return;
        }

        inner.Rate();
    }

    public void Like()
    {
        log.WriteLine("KovaSDK: Like");
        inner?.Like();
    }

    /// <summary>The game's leaderboard names and the service's identifiers for them.</summary>
    public sealed class GamePlatform
    {
        private readonly string highScoreId;

        public GamePlatform(string highScoreId) => this.highScoreId = highScoreId;

        /// <summary>"HighScore" gives the configured identifier; any other name gives "".</summary>
        public string GetLeaderboardId(string name) => name == HighScoreBoard ? highScoreId : "";
    }
}
