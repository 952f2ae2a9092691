using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;

namespace Sam.Tests.Seats;

/// <summary>The table shows any seat as the player's own: the local seat at the bottom, the others after it in turn order.</summary>
public sealed class RotatedTableTests
{
    public static TheoryData<int> LocalSeats => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(LocalSeats))]
    public void Every_hand_shows_at_its_place_turned_by_the_local_seat_and_the_buttons_play_for_it(int local)
    {
        var drivers = Enumerable.Range(0, 4).Select(seat => seat == local ? (SeatDriver)new LocalDriver() : new ComputerDriver(OpponentLevel.EASY)).ToList();
        var host = new HeadlessHost(31);
        host.Preferences.SetInt(StoredKeys.Host, (local + 1) % 4);
        var app = GameComposition.BuildTable(host.Engine, log: TextWriter.Null, setup: new TableSetup { Drivers = drivers });
        app.Flow.StartGame(false);
        var game = app.Flow.gameModel!;
        host.RunUntil(() => game.gameState == GameState.PLAYING && app.Table.BtnBaoSam.Visible, what: "the local seat's Sâm question");

        Assert.Equal(local, game.turnPlayer);
        for (var seat = 0; seat < 4; seat++)
        {
            var place = (seat - local + 4) % 4;
            var hand = app.Table.Scene.HandOf(place);
            Assert.All(game.listPlayer[seat].listHold, card => Assert.Same(hand, app.Table.CardView(card)!.Node.Parent));
        }

        // The marker stands at the bottom on the local seat's turn, which runs no timer.
        Assert.Equal(app.Table.Scene.listInfoUI[0].GetChild(0).Position with { Z = 0f }, app.Table.Scene.currentTurnObject.Position);
        Assert.All(app.Table.Scene.ProgressBars, bar => Assert.False(bar.Visible));

        host.Click(app.Table.BtnKhongBaoSam.Node);
        Assert.Contains(game.Record.Entries, entry => entry == new SamAnswered(local, false));
        host.RunUntil(() => game.turnPlayer != local, what: "the next seat's turn");
        Assert.True(app.Table.GetProgressBar(game.turnPlayer).Visible, "the seat on turn shows no timer");
    }
}
