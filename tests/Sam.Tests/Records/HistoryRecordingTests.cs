using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Table;
using Sam.Tests.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Records;

/// <summary>The program records its games: a settled one with its money, an abandoned one with its penalty.</summary>
[Collection(SharedStatics.Name)]
public sealed class HistoryRecordingTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_settled_game_is_one_line_whose_balances_are_the_stored_ones_and_whose_changes_add_up()
    {
        _ = new AutoPlayer(f.App.Table, f.Host.Engine);
        var before = f.Host.Preferences.GetInt(StoredKeys.HighScore);
        f.Click(f.View.Start.Play);

        f.Host.RunUntil(() => f.History.Games.Count == 1, maxFrames: 60 * 60 * 10, what: "the first game settled");

        var game = f.Game.gameModel!;
        var line = Assert.Single(f.History.Games);
        Assert.Equal(game.loaiWin.ToString(), line.Kind);
        Assert.Equal(HistoryEntry.Balances(f.Host.Preferences, f.Game.listComputer, 4), line.Balances);
        Assert.Equal(line.Balances[0] - before, line.Changes[0]);
        Assert.Equal([.. f.Game.listComputer.Select(StoredSettings.GetNameOfPlayer)], line.Seats[1..]);
        Assert.Equal(game.loaiWin == LOAIWIN.DANH2CUOI ? -1 : game.list_player_win[0].Index, line.Winner);
        Assert.False(line.IsAbandoned);
    }

    [Fact]
    public void A_settled_game_read_back_from_its_line_replays_to_exactly_its_final_hands_and_money()
    {
        _ = new AutoPlayer(f.App.Table, f.Host.Engine);
        f.Click(f.View.Start.Play);
        var before = HistoryEntry.Balances(f.Host.Preferences, f.Game.listComputer, 4);
        f.Host.RunUntil(() => f.History.Games.Count == 1, maxFrames: 60 * 60 * 10, what: "the first game settled");

        var game = f.Game.gameModel!;
        var line = HistoryFile.Decode(HistoryFile.Encode(f.History.Full(0)!), 4, out var problem);
        Assert.Null(problem);
        var replay = GameReplay.Of(line!);

        Assert.Equal(game.Record.Entries, line!.Record);
        Assert.All(replay.Steps[0].Hands, hand => Assert.Equal(GameModel.CardsPerSeat, hand.Count));
        var final = replay.Steps[^1];
        for (var seat = 0; seat < 4; seat++)
        {
            Assert.Equal(Sorted(game.listPlayer[seat].ListHold.Select(RecordedCard.Of)), Sorted(final.Hands[seat]));
        }

        var after = HistoryEntry.Balances(f.Host.Preferences, f.Game.listComputer, 4);
        Assert.Equal(after.Zip(before, (a, b) => (long)a - b), replay.Chops.Zip(replay.AtTheEnd, (chops, end) => chops + end));
    }

    private static List<RecordedCard> Sorted(IEnumerable<RecordedCard> cards) => [.. cards.OrderBy(c => c.Number).ThenBy(c => c.Suit)];

    [Fact]
    public void A_saved_game_given_up_for_a_new_one_is_recorded_as_abandoned_with_its_penalty()
    {
        var prefs = f.Host.Preferences;
        f.Click(f.View.Start.Play);
        f.Host.RunUntil(() => f.Screens.btnKhongBaoSam.Visible, what: "the human's Sâm answer");
        var opponents = f.Game.listComputer.ToArray();
        f.Press(Key.Escape);
        f.Click(f.View.Paused.Menu);
        prefs.SetInt(StoredKeys.HighScore, 1_000_000);

        f.Click(f.View.Start.Play);
        f.Click(f.View.Resume.NewGame);

        var line = Assert.Single(f.History.Games);
        Assert.True(line.IsAbandoned);
        Assert.Equal(100_000, line.Penalty);
        Assert.Equal((-100_000, 900_000), (line.Changes[0], line.Balances[0]));
        Assert.Equal([.. opponents.Select(StoredSettings.GetNameOfPlayer)], line.Seats[1..]);
    }
}
