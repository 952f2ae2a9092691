namespace Sam.Game;

/// <summary>
/// A computer seat's turn until the computer opponent lands: it never declares Sâm, and every
/// other turn plays a random beating play from the play hints (a random card other than its
/// highest when it leads), or passes. Replaced whole by the computer opponent's own turn.
/// </summary>
public sealed partial class PlayerModel
{
    /// <summary>This computer seat acts on its turn; ends in <see cref="SetBaoSam"/>, <see cref="DanhListQuan"/> or <see cref="BoLuot"/>.</summary>
    public void Play()
    {
        var game = gameModel;
        game.lastTurnId = index;
        if (game.DangBaoSam())
        {
            SetBaoSam(false);
            return;
        }

        var play = GameModel.ListCardDanhDuoc(listHold, game.listCardVuaDanh, game.Random);
        if (game.playerBaoSam is { } declarer && declarer != this)
        {
            // Against a declarer any beating play is made at once.
            if (play is { Count: > 0 })
            {
                DanhListQuan(play);
            }
            else
            {
                BoLuot();
            }

            return;
        }

        DanhListQuanAfter(play is { Count: > 0 } ? new GoneCard(play) : null);
    }
}
