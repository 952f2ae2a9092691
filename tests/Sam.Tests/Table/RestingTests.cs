using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Table;
using Sam.Tests.Match;

namespace Sam.Tests.Table;

/// <summary>
/// A window with no input rests until the engine's next timed event. Everything the end of a game
/// does later must be such an event, or a resting window shows the old state until the mouse moves.
/// </summary>
public sealed class RestingTests
{
    // The left seat holds a straight of eight and the 2s, so the human loses.
    private static MatchTable LostGame()
    {
        var t = new MatchTable(seed: 5);
        t.Prefs.SetInt(StoredKeys.Host, 3);
        t.Deal.Give(0, "3H 4S 6C 7D 9H 10S QC KD 5H 8C")
            .Give(1, "3S 5D 7C 9S JS KH 4C 6H 8S 10D")
            .Give(2, "3C 5C 7S 9D JC KC 4D 6S 8D 10H")
            .Give(3, "3D 4H 5S 6D 7H 8H 9C 10C 2S 2H");
        t.Start();
        t.PlayToEnd();
        Assert.DoesNotContain(t.Seat(0), t.Game.listPlayerWin);
        return t;
    }

    private static readonly Dictionary<string, (double Seconds, Func<MatchTable, bool> Done)> Deadlines = new()
    {
        ["the money panel closes by itself"] = (MoneyPanel.AutoSeconds + 0.5, t => !t.Table.Money.IsOpen),
        ["the next-game button has faded in"] = (GameController.ReplayButtonDelay + CommandButtons.ReplayFadeSeconds + 0.5, t => t.Table.BtnReplay.Visible && t.Table.BtnReplay.Node.Image!.Alpha == 1f),
    };

    public static TheoryData<string> DeadlineNames => new(Deadlines.Keys);

    [Theory]
    [MemberData(nameof(DeadlineNames))]
    public void After_a_lost_game_a_resting_window_still_wakes_for(string what)
    {
        var (seconds, done) = Deadlines[what];
        var t = LostGame();
        t.Host.Step();
        Assert.True(t.Table.Money.IsOpen);

        t.Host.RunResting(seconds);

        Assert.True(done(t), what);
    }
}
