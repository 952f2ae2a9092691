using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Tests.Match;
using Sam.Tests.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

/// <summary>The table's pace: what is stored, and the animations and the turn timer it scales.</summary>
public sealed class PlaySpeedTests
{
    public static TheoryData<GameSpeed, double> Factors => new()
    {
        { GameSpeed.Slow, 2.0 },
        { GameSpeed.Normal, 1.0 },
        { GameSpeed.Fast, 0.5 },
    };

    [Theory]
    [InlineData(null, GameSpeed.Normal)]
    [InlineData(0, GameSpeed.Slow)]
    [InlineData(2, GameSpeed.Fast)]
    [InlineData(7, GameSpeed.Normal)]
    [InlineData("quick", GameSpeed.Normal)]
    public void A_missing_or_unknown_stored_pace_is_normal(object? stored, GameSpeed expected)
    {
        var prefs = new MemoryPreferences();
        if (stored is int number)
        {
            prefs.SetInt(StoredKeys.Speed, number);
        }
        else if (stored is string text)
        {
            prefs.SetString(StoredKeys.Speed, text);
        }

        Assert.Equal(expected, new PlaySpeed(prefs, GameSettings.Speed).Current);
    }

    [Theory]
    [MemberData(nameof(Factors))]
    public void A_chosen_card_rises_in_the_scaled_time(GameSpeed speed, double factor)
    {
        var table = new TableHarness();
        new PlaySpeed(table.Engine.Preferences, GameSettings.Speed).Set(speed);
        var card = table.DealHuman("3S 4D 5C")[1];
        var node = table.NodeOf(card);

        card.SetMove(true);
        table.Host.RunFor(CardView.RaiseSeconds * factor * 0.5);
        Assert.InRange(node.LocalPosition.Y, 0.01f, CardView.RaiseHeight - 0.01f);

        table.Host.RunFor(CardView.RaiseSeconds * factor * 0.5);
        Assert.Equal(CardView.RaiseHeight, node.LocalPosition.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Factors))]
    public void A_computer_seats_timer_runs_for_the_scaled_four_seconds(GameSpeed speed, double factor)
    {
        var table = new TableHarness();
        var pace = new PlaySpeed(table.Engine.Preferences, GameSettings.Speed);
        var turn = new TurnIndicator(table.Table, table.Engine.Tasks, table.Engine.Clock, this, pace);
        table.Game.gameState = GameState.PLAYING;
        table.Game.turnPlayer = 1;
        pace.Set(speed);

        turn.SetGuideTurn(table.Game);
        table.Host.RunFor(1);

        Assert.Equal(1f - (1f / (TurnIndicator.TurnSeconds * (float)factor)), turn.GetProgressBar(1).FillAmount, 0.01f);
    }

    // At normal pace a card every 0.01 s and a frame: two frames of 1/60 s a card.
    [Theory]
    [MemberData(nameof(Factors))]
    public void The_deal_takes_the_scaled_time(GameSpeed speed, double factor)
    {
        var t = new MatchTable(seed: 4);
        new PlaySpeed(t.Prefs, GameSettings.Speed).Set(speed);
        t.Start();

        var frames = t.Host.RunUntil(() => t.Game.gameState != GameState.START, maxFrames: 600, what: "the end of the deal");

        var expected = GameModel.CardsPerSeat * GameModel.TableSeats * 2 * factor;
        Assert.InRange(frames, expected - 2, expected + 2);
    }
}

/// <summary>The pace chosen in the settings, as a player would, and the computer's wait it scales.</summary>
[Collection(SharedStatics.Name)]
public sealed class PlaySpeedSettingTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<int, GameSpeed, string, double> Presses => new()
    {
        { 0, GameSpeed.Normal, "Vừa", 1.0 },
        { 1, GameSpeed.Fast, "Nhanh", 0.5 },
        { 2, GameSpeed.Slow, "Chậm", 2.0 },
        { 3, GameSpeed.Normal, "Vừa", 1.0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_speed_button_steps_the_stored_pace_and_the_computer_answers_after_the_scaled_wait(int presses, GameSpeed expected, string caption, double factor)
    {
        f.Click(f.View.Start.Settings);
        for (var i = 0; i < presses; i++)
        {
            f.Press(Key.T);
        }

        Assert.Equal(expected, new PlaySpeed(f.Host.Preferences, GameSettings.Speed).Current);
        Assert.Equal(caption, f.View.Settings.Row(GameSettings.Speed).Caption.Text);
        f.Press(Key.Escape);

        f.Click(f.View.Start.Play);
        f.Host.RunUntil(() => f.Screens.btnKhongBaoSam.Visible, what: "the human's Sâm answer");
        f.Click(f.Screens.btnKhongBaoSam);
        var game = f.Game.gameModel!;
        var frames = f.Host.RunUntil(() => game.demVongDau == 2 || game.CoBaoSam(), maxFrames: 600, what: "the computer's answer");

        var expectedFrames = GameController.ComputerTurnDelay * factor / HeadlessHost.FrameSeconds;
        Assert.InRange(frames, expectedFrames - 2, expectedFrames + 2);
    }
}
