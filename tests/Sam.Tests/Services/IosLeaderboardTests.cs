using Sam.Game.Services;

namespace Sam.Tests.Services;

public sealed class IosLeaderboardTests : IDisposable
{
    private readonly StringWriter log = new();
    private readonly ScriptedGameServices services = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_successful_silent_sign_in_logs_the_user_and_calls_back()
    {
        services.SilentSignInSucceeds = true;
        var board = new IosLeaderboard(services, log);
        var called = 0;

        board.Init(() => called++);

        Assert.True(board.IsInited());
        Assert.Equal(1, called);
        Assert.Equal(
            "IosLeaderboard:Init\nAuthentication successful\nUsername: Lan\nUser ID: u42\nIsUnderage: False\n",
            log.ToString());
    }

    [Fact]
    public void A_failed_sign_in_logs_and_does_not_call_back()
    {
        var board = new IosLeaderboard(services, log);
        var called = 0;

        board.SignIn(() => called++, false);

        Assert.Equal(0, called);
        Assert.Equal("Authentication failed\n", log.ToString());
        Assert.False(board.IsSignIn());
        Assert.EndsWith("SignIn : False\n", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Reporting_logs_the_result_and_calls_back_on_success()
    {
        var board = new IosLeaderboard(services, log);
        var called = 0;

        board.ReportScore("board-7", 12, () => called++);

        Assert.Equal([("board-7", 12L)], services.Submitted);
        Assert.Equal(1, called);
        Assert.Equal("(IOS) Leaderboard update success: True\n", log.ToString());
    }
}
