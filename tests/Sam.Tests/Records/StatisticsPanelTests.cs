using Sam.Game.Engine;
using Sam.Game.Records;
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

    [Fact]
    public void V_steps_the_games_counted_from_the_local_ones_to_the_tables_and_both_and_remembers_the_choice()
    {
        f.History.Add(HistoryLines.Played(370_000, 1_370_000, winner: 0));
        f.TableGames.Add(HistoryLines.AtTable(seat: 2, winner: 2, minute: 5, changes: [-30_000, -20_000, 90_000, -40_000]));
        f.TableGames.Add(HistoryLines.AtTable(seat: 2, winner: 0, minute: 9, changes: [60_000, -20_000, -10_000, -30_000]));
        var statistics = f.View.Statistics;
        f.Press(Key.K);
        Assert.Equal("Ván đã chơi: 1", statistics.Lines[0].Text);
        Assert.Equal("Ván một mình", statistics.Games.Node.Find("Caption")!.Text!.Text);

        f.Press(Key.V);
        Assert.Equal(StatisticsGames.Tables, f.Screens.Statistics.Counted);
        Assert.Equal("Bàn với bạn", statistics.Games.Node.Find("Caption")!.Text!.Text);
        Assert.Equal(["Ván đã chơi: 2", "Thắng (về nhất): 1 (50 %)"], statistics.Lines.Take(2).Select(l => l.Text));
        Assert.Contains("-10K  → -10K", statistics.Latest[0].Label.Text, StringComparison.Ordinal);
        Assert.Equal("Tiền thắng thua cộng dồn, 2 ván gần nhất", statistics.ChartTitle.Text);
        // The player's own seat's change and ledger, not seat 0's.
        Assert.EndsWith("-10K → -10K", statistics.Detail.Text, StringComparison.Ordinal);

        f.Press(Key.V);
        Assert.Equal("Ván đã chơi: 3", statistics.Lines[0].Text);
        Assert.Contains("+370K", statistics.Latest[2].Label.Text, StringComparison.Ordinal);

        f.Press(Key.Escape);
        f.Press(Key.K);
        Assert.Equal(StatisticsGames.Both, f.Screens.Statistics.Counted);
        f.Press(Key.V);
        Assert.Equal("Ván đã chơi: 1", statistics.Lines[0].Text);
    }

    [Fact]
    public void The_reset_forgets_the_games_counted_and_only_those()
    {
        f.History.Add(HistoryLines.Played(370_000, 1_370_000, winner: 0));
        f.TableGames.Add(HistoryLines.AtTable(seat: 2, minute: 5));
        f.Press(Key.K);
        f.Press(Key.V);

        f.Press(Key.Backspace);
        f.Press(Key.Y);

        Assert.Empty(f.TableGames.Games);
        Assert.Single(f.History.Games);
        f.Press(Key.V);
        f.Press(Key.Backspace);
        f.Press(Key.Y);
        Assert.Empty(f.History.Games);
    }
}
