using Sam.Game.Match;
using Sam.Game.Records;

namespace Sam.Tests.Records;

public sealed class GameReplayTests
{
    private static string Hand(ReplayStep step, int seat) => string.Join(' ', step.Hands[seat]);

    [Fact]
    public void Each_step_takes_the_played_cards_from_their_hand_and_pays_the_chops_as_they_close()
    {
        var replay = GameReplay.Of(HistoryLines.Recorded());
        var steps = replay.Steps;

        Assert.Equal(HistoryLines.Recorded().Record.Length + 1, steps.Count);
        Assert.Null(steps[0].Entry);
        Assert.Equal(7, steps[0].Hands[0].Count);
        Assert.Null(steps[0].OnTable);

        var chop = steps[9];
        Assert.IsType<Chopped>(chop.Entry);
        Assert.Equal("7♦", Hand(chop, 0));
        Assert.Equal("4♦ 9♣", Hand(chop, 1));
        Assert.Equal(HistoryLines.Cards("5S 5C 5D 5H"), chop.OnTable!.Cards);
        Assert.Equal([0, 0, 0, 0], chop.Money);

        var paid = steps[13];
        Assert.IsType<ChopPaid>(paid.Entry);
        Assert.Equal([40_000, -40_000, 0, 0], paid.Money);
        Assert.NotNull(paid.OnTable);
        Assert.Null(steps[14].OnTable);

        Assert.Equal([40_000L, -40_000, 0, 0], replay.Chops);
        Assert.Equal([10_000L, -10_000, 0, 0], replay.AtTheEnd);
        Assert.Equal("J♦ Q♦ K♦", Hand(steps[^1], 3));
    }

    [Fact]
    public void A_game_without_its_record_cannot_be_stepped_through()
    {
        Assert.Throws<ArgumentException>(() => GameReplay.Of(HistoryLines.Played(10_000, 5_010_000)));
    }
}
