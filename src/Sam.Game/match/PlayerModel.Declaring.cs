namespace Sam.Game.Match;

public sealed partial class PlayerModel
{
    /// <summary>
    /// Records this seat's answer to the Sâm question. A declarer leads at once (a new turn on
    /// the same seat); a refusal ends the seat's turn and the question moves on.
    /// </summary>
    public void SetBaoSam(bool is_bao_sam)
    {
        var game = gameModel;
        game.Record.Add(new SamAnswered(index, is_bao_sam));
        if (!is_bao_sam)
        {
            game.Table?.PlayPassSound();
        }

        cbBaoSam?.Invoke(is_bao_sam);
        game.demVongDau++;
        if (is_bao_sam)
        {
            game.Table?.ShowSamMarker(false);
            game.playerBaoSam = this;
            game.Table?.OnNewTurn();
        }
        else
        {
            SetEndTurn();
        }
    }
}
