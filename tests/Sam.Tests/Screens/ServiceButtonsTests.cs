using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The start screen's leaderboard, rate, share and like buttons through the services facade.</summary>
[Collection(SharedStatics.Name)]
public sealed class ServiceButtonsTests
{
    [Fact]
    public void The_leaderboard_button_ranks_the_players_best_balance_among_the_thirteen_computers()
    {
        using var f = new ScreensFixture();
        var prefs = f.Host.Preferences;
        for (var k = 0; k < 13; k++)
        {
            prefs.SetInt("ScoreOfPlayer" + k, (k + 1) * 1_000_000);
        }

        prefs.SetInt("HighScore", 2_500_000);
        f.Services.ReportScore("HighScore", 12_500_000); // the best the player ever reported
        prefs.SetInt("HighScore", 900_000);

        f.Click(f.View.btnLeaderboard);

        Assert.True(f.Panels.IsShowing(PanelNames.Leaderboard));
        var lines = f.View.LeaderboardLines;
        Assert.Equal(["1.", StoredSettings.GetNameOfPlayer(12), "13.000.000"], Texts(lines[0]));
        Assert.Equal(["2.", "Bạn · You", "12.500.000"], Texts(lines[1]));
        Assert.Equal(["14.", StoredSettings.GetNameOfPlayer(0), "1.000.000"], Texts(lines[13]));
        Assert.Equal(ScreenColours.Highlight, lines[1].Name.Colour);
        Assert.Contains("KovaSDK: ShowLeaderboard", f.LogLines());
    }

    [Fact]
    public void Rate_share_and_like_open_the_configured_pages_through_the_engine()
    {
        using var f = new ScreensFixture(new AppSettings { RateLink = "https://rate.example/sam", SocialLink = "https://social.example/sam" });

        f.Click(f.View.btnRate);
        f.Click(f.View.btnShare);
        f.Click(f.View.btnLike);

        Assert.Equal(
            ["https://rate.example/sam", "https://social.example/sam", "https://social.example/sam"],
            f.Host.App.OpenedUrls);
        Assert.Equal(["KovaSDK: Rate", "KovaSDK: Share", "KovaSDK: Like"], f.LogLines().Where(l => l.StartsWith("KovaSDK: ", StringComparison.Ordinal) && l != "KovaSDK: Init"));
    }

    [Fact]
    public void Without_links_the_buttons_log_and_open_nothing()
    {
        using var f = new ScreensFixture();

        f.Click(f.View.btnRate);
        f.Click(f.View.btnLike);

        Assert.Empty(f.Host.App.OpenedUrls);
        Assert.Contains("KovaSDKV1: no store link configured", f.LogLines());
        Assert.Contains("KovaSDKV1: no social link configured", f.LogLines());
    }

    private static string[] Texts((Sam.Game.Engine.TextLabel Rank, Sam.Game.Engine.TextLabel Name, Sam.Game.Engine.TextLabel Money) line) =>
        [line.Rank.Text, line.Name.Text, line.Money.Text];
}
