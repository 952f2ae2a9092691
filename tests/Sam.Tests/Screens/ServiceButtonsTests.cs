using Sam.Game.Engine;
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

        f.Click(f.View.Start.Leaderboard);

        Assert.True(f.Panels.IsShowing(PanelNames.Leaderboard));
        var lines = f.View.Leaderboard.Lines;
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

        f.Click(f.View.Start.Rate);
        f.Click(f.View.Start.Share);
        f.Click(f.View.Start.Like);

        Assert.Equal(
            ["https://rate.example/sam", "https://social.example/sam", "https://social.example/sam"],
            f.Host.App.OpenedUrls);
        Assert.Equal(["KovaSDK: Rate", "KovaSDK: Share", "KovaSDK: Like"], f.LogLines().Where(l => l.StartsWith("KovaSDK: ", StringComparison.Ordinal) && l != "KovaSDK: Init"));
        Assert.False(f.View.Start.LinkNotice.Active);
    }

    public static TheoryData<string, AppSettings, Func<ScreensView, Button>, string, string> UnopenedLinks() => new()
    {
        { "rate, no link", new AppSettings(), v => v.Start.Rate, "KovaSDKV1: no store link configured", "No rating page is set up" },
        { "rate, not a web address", new AppSettings { RateLink = "file:///etc/passwd" }, v => v.Start.Rate, "KovaSDKV1: store link refused, not an http or https address: file:///etc/passwd", "No rating page is set up" },
        { "share, no link", new AppSettings { RateLink = "https://rate.example/sam" }, v => v.Start.Share, "KovaSDKV1: no social link configured", "No social page is set up" },
        { "like, no link", new AppSettings(), v => v.Start.Like, "KovaSDKV1: no social link configured", "No social page is set up" },
    };

    [Theory]
    [MemberData(nameof(UnopenedLinks))]
    public void A_link_button_with_no_page_to_open_says_so_in_the_window_in_the_current_language_then_the_notice_goes(
        string why, AppSettings links, Func<ScreensView, Button> button, string logged, string english)
    {
        _ = why;
        using var f = new ScreensFixture(links);
        Assert.False(f.View.Start.LinkNotice.Active);

        f.Click(button(f.View));

        Assert.Empty(f.Host.App.OpenedUrls);
        Assert.Contains(logged, f.LogLines());
        Assert.True(f.View.Start.LinkNotice.Active);
        Assert.EndsWith(english, f.View.Start.txtLinkNotice.Text, StringComparison.Ordinal);
        Assert.NotEqual(english, f.View.Start.txtLinkNotice.Text); // Vietnamese first, the English beside it

        // The language changes while the notice shows: the notice follows.
        f.Click(f.View.Start.Settings);
        f.Press(Key.L);
        f.Press(Key.Escape);
        Assert.Equal(english, f.View.Start.txtLinkNotice.Text);

        f.Host.RunFor(StartPanel.LinkNoticeSeconds);
        Assert.False(f.View.Start.LinkNotice.Active);
    }

    [Fact]
    public void A_second_press_keeps_the_notice_for_its_full_time_again()
    {
        using var f = new ScreensFixture();
        f.Click(f.View.Start.Rate);
        f.Host.RunFor(StartPanel.LinkNoticeSeconds - 1);

        f.Click(f.View.Start.Like);
        f.Host.RunFor(StartPanel.LinkNoticeSeconds - 1);

        Assert.True(f.View.Start.LinkNotice.Active);
        Assert.EndsWith("No social page is set up", f.View.Start.txtLinkNotice.Text, StringComparison.Ordinal);
        f.Host.RunFor(1);
        Assert.False(f.View.Start.LinkNotice.Active);
    }

    private static string[] Texts((Sam.Game.Engine.TextLabel Rank, Sam.Game.Engine.TextLabel Name, Sam.Game.Engine.TextLabel Money) line) =>
        [line.Rank.Text, line.Name.Text, line.Money.Text];
}
