namespace Sam.Game.Match;

public sealed partial class GameModel
{
    /// <summary>
    /// Moves the game's money: every seat that does not collect pays its units times the stake,
    /// the collectors share the full total equally (also the part the human's floor kept), and the
    /// first collector hosts the next game.
    /// </summary>
    public void SettleMoney()
    {
        long sum = 0;
        foreach (var seat in listPlayer)
        {
            if (list_player_win.Contains(seat))
            {
                continue;
            }

            var change = Money.Saturate(-((long)seat.GetTienThua() * score_bet));
            seat.SetChangeScore(change);
            sum += change;
        }

        var share = Money.Saturate(-sum / list_player_win.Count);
        foreach (var seat in listPlayer)
        {
            if (list_player_win.Contains(seat))
            {
                seat.SetChangeScore(share);
            }
        }

        Prefs.SetInt(StoredKeys.Host, list_player_win[0].Index);
    }
}
