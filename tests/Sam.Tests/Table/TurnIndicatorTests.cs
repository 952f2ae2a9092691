using Sam.Game.Match;
using Sam.Game.Settings;
using Sam.Game.Table;

namespace Sam.Tests.Table;

public class TurnIndicatorTests
{
    private readonly TableHarness table = new();
    private readonly TurnIndicator turn;

    public TurnIndicatorTests()
    {
        turn = new TurnIndicator(table.Table, table.Engine.Tasks, table.Engine.Clock, this, new PlaySpeed(table.Engine.Preferences, GameSettings.Speed));
        table.Game.gameState = GameState.PLAYING;
    }

    [Fact]
    public void A_computer_turn_moves_the_marker_and_its_bar_starts_full_then_empties_over_four_seconds()
    {
        table.Game.turnPlayer = 2;
        turn.SetGuideTurn(table.Game);
        var anchor = table.Table.listInfoUI[2].GetChild(0).Position;
        Assert.Equal(anchor with { Z = 0f }, table.Table.currentTurnObject.Position);
        var bar = turn.GetProgressBar(2);
        Assert.True(bar.Visible);
        Assert.Equal(1f, bar.FillAmount);

        table.Host.RunFor(1.5);
        Assert.Equal(0.625f, bar.FillAmount, 0.01f);
        table.Host.RunFor(3);
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(bar.Visible);
        Assert.False(table.Engine.Tasks.HasTasks(this));
    }

    [Fact]
    public void The_bar_stands_still_while_the_game_is_paused()
    {
        table.Game.turnPlayer = 1;
        turn.SetGuideTurn(table.Game);
        table.Host.RunFor(1);
        var before = turn.GetProgressBar(1).FillAmount;
        table.Engine.Clock.TimeScale = 0f;
        table.Host.RunFor(2);
        Assert.Equal(before, turn.GetProgressBar(1).FillAmount);
    }

    [Fact]
    public void The_next_turn_hides_the_previous_bar_and_the_human_gets_none()
    {
        table.Game.turnPlayer = 3;
        turn.SetGuideTurn(table.Game);
        table.Host.RunFor(1.5);

        table.Game.turnPlayer = 0;
        turn.SetGuideTurn(table.Game);
        Assert.All(table.Table.ProgressBars, bar => Assert.False(bar.Visible));
        Assert.False(table.Engine.Tasks.HasTasks(this));
        Assert.Equal(table.Table.listInfoUI[0].GetChild(0).Position with { Z = 0f }, table.Table.currentTurnObject.Position);
    }

    [Fact]
    public void No_bar_runs_before_play_starts()
    {
        table.Game.gameState = GameState.START;
        table.Game.turnPlayer = 1;
        turn.SetGuideTurn(table.Game);
        Assert.False(turn.GetProgressBar(1).Visible);
    }

    [Fact]
    public void A_part_filled_bar_keeps_its_left_edge()
    {
        var bar = turn.GetProgressBar(1);
        var left = bar.Node.Sprite!.Bounds.Min.X;
        bar.FillAmount = 0.25f;
        Assert.Equal(left, bar.Node.Sprite.Bounds.Min.X, 4);
        Assert.Equal(0.25f * bar.Node.Sprite.Size.X, bar.Node.Sprite.Bounds.Size.X, 4);
    }
}
