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
        Assert.Equal("Ván đã chơi · Games played: 2", f.View.Statistics.Lines[0].Text);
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
        Assert.Equal("Ván đã chơi · Games played: 0", f.View.Statistics.Lines[0].Text);

        f.Press(Key.Escape);
        Assert.Equal([PanelNames.Start], f.Showing());
    }
}
