using Sam.Game.Table;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

public class CommandButtonsTests
{
    private readonly TableHarness table = new();
    private readonly CommandButtons buttons;

    public CommandButtonsTests() => buttons = new CommandButtons(table.Table, table.Engine.Tweens);

    [Theory]
    [InlineData("", true, false)]
    [InlineData("", false, false)]
    [InlineData("9H", true, true)]
    [InlineData("9H", false, true)]
    public void Play_shows_with_its_pressable_state_and_pass_only_when_there_is_a_play_to_pass_on(string onTable, bool canPlay, bool passShown)
    {
        table.Game.listCardVuaDanh.AddRange(Cards.From(table.Game, onTable));
        buttons.ShowButtonTurnMainPlayer(true, table.Game, canPlay);

        Assert.True(table.Table.btnDanh.Visible);
        Assert.Equal(canPlay, table.Table.btnDanh.Interactable);
        Assert.Equal(passShown, table.Table.btnThiep.Visible);

        buttons.ShowButtonTurnMainPlayer(false, table.Game, canPlay);
        Assert.False(table.Table.btnDanh.Visible);
        Assert.False(table.Table.btnThiep.Visible);
    }

    [Fact]
    public void The_replay_button_appears_after_its_delay_and_fades_in_over_a_second()
    {
        var replay = table.Table.btnReplay;
        table.Engine.Tasks.Start(this, buttons.SetEnableButtonReplay(1.5f, true));
        table.Host.RunFor(1.4);
        Assert.False(replay.Visible);
        table.Host.RunFor(0.2);
        Assert.True(replay.Visible);
        Assert.InRange(replay.Node.Image!.Alpha, 0f, 0.4f);
        Assert.InRange(replay.Node.Text!.Colour.A, 0f, 0.4f);
        table.Host.RunFor(1);
        Assert.Equal(1f, replay.Node.Image.Alpha);
        Assert.Equal(1f, replay.Node.Text.Colour.A);

        table.Engine.Tasks.Start(this, buttons.SetEnableButtonReplay(0f, false));
        table.Host.Step();
        Assert.False(replay.Visible);
    }
}
