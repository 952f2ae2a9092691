using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Tests.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Records;

[Collection(SharedStatics.Name)]
public sealed class StatisticsPanelTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void K_opens_the_statistics_the_arrows_walk_the_chart_and_the_reset_asks_before_it_forgets()
    {
        f.History.Add(HistoryLines.Played(370_000, 1_370_000, winner: 0));
        f.History.Add(HistoryLines.Played(-90_000, 1_280_000, winner: 2, minute: 3));

        f.Press(Key.K);

        Assert.Equal([PanelNames.Overlay, PanelNames.Start, PanelNames.Statistics], f.Showing().Order(StringComparer.Ordinal));
        Assert.Equal("Ván đã chơi: 2", f.View.Statistics.Lines[0].Text);
        Assert.Equal(1, f.Screens.Statistics.FocusedGame);
        f.Press(Key.Home);
        Assert.Equal(0, f.Screens.Statistics.FocusedGame);
        Assert.Contains("+370K → 1.37M", f.View.Statistics.Detail.Text, StringComparison.Ordinal);

        f.Press(Key.Backspace);
        f.Press(Key.N);
        Assert.Equal(2, f.History.Games.Count);
        f.Press(Key.Backspace);
        f.Press(Key.Y);
        Assert.Empty(f.History.Games);
        Assert.Equal("Ván đã chơi: 0", f.View.Statistics.Lines[0].Text);

        f.Press(Key.Escape);
        Assert.Equal([PanelNames.Start], f.Showing());
    }

    [Fact]
    public void A_latest_game_opens_its_review_which_steps_through_its_record_and_escape_goes_back()
    {
        f.History.Add(HistoryLines.Played(10_000, 1_010_000, winner: 0));
        f.History.Add(HistoryLines.Recorded());
        f.Press(Key.K);
        var review = f.View.Review;

        f.Press(Key.D1);

        Assert.True(f.Screens.Review.IsOpen);
        Assert.Equal("XEM LẠI VÁN 2", review.Title.Text);
        Assert.Equal("3♠ 3♥ 5♠ 5♣ 5♦ 5♥ 7♦", review.Seats[0].Cards.Text);
        Assert.Equal("Bàn trống", review.OnTable.Text);
        Assert.All(review.Money, line => Assert.Equal("", line.Text));

        for (var i = 0; i < 7; i++)
        {
            f.Press(Key.Right);
        }

        Assert.Equal("Tí đánh 2♠ 2♥", review.Entry.Text);
        Assert.Equal("Trên bàn: Tí: 2♠ 2♥", review.OnTable.Text);
        Assert.Equal("4♦ 9♣", review.Seats[1].Cards.Text);
        Assert.Equal(ScreenColours.Highlight, review.Log.Single(l => l.Text == "Tí đánh 2♠ 2♥").Colour);

        f.Press(Key.End);
        Assert.Equal("7♦", review.Seats[0].Cards.Text);
        Assert.Equal("Bạn · Tiền: chặt +40K · cuối ván +10K · cả ván +50K", review.Money[0].Text);
        Assert.Equal("Tí · Tiền: chặt -40K · cuối ván -10K · cả ván -50K", review.Money[1].Text);
        f.Press(Key.Right);
        Assert.Equal(f.Screens.Review.StepCount - 1, f.Screens.Review.Step);
        f.Press(Key.Home);
        Assert.Equal(0, f.Screens.Review.Step);

        f.Press(Key.Escape);
        Assert.False(f.Screens.Review.IsOpen);
        Assert.True(f.Screens.Statistics.IsOpen);

        f.Press(Key.D2);
        Assert.False(f.Screens.Review.IsOpen);
        Assert.Equal("Ván này không ghi lại diễn biến", f.View.Statistics.Detail.Text);
    }
}
