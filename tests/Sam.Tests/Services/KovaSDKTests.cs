using Sam.Game.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Services;

[Collection(SharedStatics.Name)]
public sealed class KovaSDKTests : IDisposable
{
    private static readonly AppSettings Settings = new() { LeaderboardId = "board-7" };

    private readonly StringWriter log = new();

    public void Dispose()
    {
        KovaSDK.instance?.Shutdown();
        log.Dispose();
    }

    public static TheoryData<Action<KovaSDK>, string[], string> Calls => new()
    {
        { s => s.ShowLeaderboard(), ["KovaSDK: ShowLeaderboard"], "ShowLeaderboard" },
        { s => s.OnGameStart(), ["KovaSDK: OnGameStart"], "OnGameStart" },
        { s => s.OnGameOver("lost"), ["KovaSDK: OnGameOver"], "OnGameOver lost" },
        { s => s.OnGameResume(), ["KovaSDK: OnGameResume"], "OnGameResume" },
        { s => s.OnGamePause(), ["KovaSDK: OnGamePause"], "OnGamePause" },
        { s => s.TrackLevelCompleted(10), ["KovaSDK: TrackLevelCompleted"], "TrackLevelCompleted 10" },
        { s => s.ShowFullScreen(), ["KovaSDK: ShowFullScreen"], "ShowFullScreen" },
        { s => s.ShowBanner(true), ["KovaSDK: ShowBanner = True"], "ShowBanner True" },
        { s => s.ShowBanner(false), ["KovaSDK: ShowBanner = False"], "ShowBanner False" },
        { s => s.ShowVideoReward(null), ["KovaSDK: ShowVideoReward"], "ShowVideoReward" },
        { s => s.IsVideoRewardReady(), ["KovaSDK: IsVideoRewardReady"], "IsVideoRewardReady" },
        { s => s.Share(), ["KovaSDK: Share"], "Share" },
        { s => s.Rate(), ["KovaSDK: Rate"], "Rate" },
        { s => s.Like(), ["KovaSDK: Like"], "Like" },
        { s => s.ReportScore("HighScore", 1_250_000), ["KovaSDK: ReportScore"], "ReportScore board-7 1250000" },
        { s => s.ReportScore("Weekly", 5), ["KovaSDK: ReportScore"], "ReportScore  5" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_logs_then_forwards_to_the_inner_implementation(Action<KovaSDK> call, string[] expectedLog, string expectedForward)
    {
        var inner = new RecordingKovaSDK();
        var facade = KovaSDK.Start(() => inner, Settings, log);
        log.GetStringBuilder().Clear();
        inner.Calls.Clear();

        call(facade);

        Assert.Equal(expectedLog, LogText.Lines(log));
        Assert.Equal([expectedForward], inner.Calls);
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Without_an_inner_implementation_each_call_only_logs(Action<KovaSDK> call, string[] expectedLog, string expectedForward)
    {
        var facade = KovaSDK.Start(null, Settings, log);
        log.GetStringBuilder().Clear();

        call(facade);

        string[] expected = expectedForward == "Rate" ? [.. expectedLog, "KovaSDK: Rate Error"] : expectedLog;
        Assert.Equal(expected, LogText.Lines(log));
    }

    [Fact]
    public void Without_an_inner_implementation_no_video_is_ready()
    {
        var facade = KovaSDK.Start(null, Settings, log);

        Assert.False(facade.IsVideoRewardReady());
    }

    [Fact]
    public void The_inner_answer_to_IsVideoRewardReady_comes_back()
    {
        var facade = KovaSDK.Start(() => new RecordingKovaSDK { VideoReady = true }, Settings, log);

        Assert.True(facade.IsVideoRewardReady());
    }

    [Fact]
    public void Start_initialises_once_and_a_second_start_keeps_the_running_facade()
    {
        var made = 0;
        var inner = new RecordingKovaSDK();
        IKovaSDK Template()
        {
            made++;
            return inner;
        }

        var first = KovaSDK.Start(Template, Settings, log);
        var second = KovaSDK.Start(Template, Settings, log);

        Assert.Same(first, second);
        Assert.Same(first, KovaSDK.instance);
        Assert.Equal(1, made);
        Assert.Equal(["Init"], inner.Calls);
        Assert.Equal(["KovaSDK: Init"], LogText.Lines(log));
    }

    private sealed class RecordingKovaSDK : IKovaSDK
    {
        public List<string> Calls { get; } = [];

        public bool VideoReady { get; init; }

        public void Init() => Calls.Add("Init");

        public void ReportScore(string leaderboardId, long score) => Calls.Add($"ReportScore {leaderboardId} {score}");

        public void ShowLeaderboard() => Calls.Add("ShowLeaderboard");

        public void OnGameStart() => Calls.Add("OnGameStart");

        public void OnGameOver(string overValue) => Calls.Add("OnGameOver " + overValue);

        public void OnGameResume() => Calls.Add("OnGameResume");

        public void OnGamePause() => Calls.Add("OnGamePause");

        public void TrackLevelCompleted(int n) => Calls.Add("TrackLevelCompleted " + n);

        public void ShowFullScreen() => Calls.Add("ShowFullScreen");

        public void ShowBanner(bool visible) => Calls.Add("ShowBanner " + visible);

        public void ShowVideoReward(Action<bool>? callback) => Calls.Add("ShowVideoReward");

        public bool IsVideoRewardReady()
        {
            Calls.Add("IsVideoRewardReady");
            return VideoReady;
        }

        public void Share() => Calls.Add("Share");

        public void Rate() => Calls.Add("Rate");

        public void Like() => Calls.Add("Like");
    }
}
