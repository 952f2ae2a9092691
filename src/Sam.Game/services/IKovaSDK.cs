namespace Sam.Game.Services;

/// <summary>
/// What the services facade forwards to. Implementations run on the main thread; their
/// platform completions arrive there too.
/// </summary>
public interface IKovaSDK
{
    void Init();

    void ReportScore(string leaderboardId, long score);

    void ShowLeaderboard();

    void OnGameStart();

    void OnGameOver(string overValue);

    void OnGameResume();

    void OnGamePause();

    void TrackLevelCompleted(int n);

    void ShowFullScreen();

    void ShowBanner(bool visible);

    /// <summary>Shows a rewarded video; the callback learns whether the player earned the reward.</summary>
    void ShowVideoReward(Action<bool>? callback);

    bool IsVideoRewardReady();

    void Share();

    void Rate();

    void Like();
}
