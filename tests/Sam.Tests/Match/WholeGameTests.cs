using Sam.Game;

namespace Sam.Tests.Match;

public sealed class WholeGameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_game_runs_from_the_start_button_to_settlement(int seed)
    {
        var table = new MatchTable(seed).Start();

        table.PlayToEnd();

        var game = table.Game;
        Assert.Equal(GameState.OVER, game.gameState);
        Assert.NotEmpty(game.list_player_win);
        Assert.Equal(0, table.Prefs.GetInt(StoredKeys.IsResume));
        var cards = game.listCardOnTable.Count + game.listCardDanh.Count + game.listPlayer.Sum(p => p.listHold.Count);
        Assert.Equal(52, cards);
        table.Host.RunFor(GameController.ReplayButtonDelay + 0.1);
        Assert.True(table.Table.BtnReplay.Visible);
    }
}
