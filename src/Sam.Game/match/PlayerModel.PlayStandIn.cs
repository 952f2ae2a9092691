namespace Sam.Game;

/// <summary>
/// A computer seat's turn, with the computer opponent's decisions taken on the main thread:
/// the declaring answer, the answer to a declarer, the guard against a next seat on its last
/// card, and the searched choice. Replaced whole by the computer turn that searches on a worker.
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
            SetBaoSam(botController.CheckBaoSam(index));
            return;
        }

        var next = game.listPlayer[game.ConvertTurn(index + 1)];
        if (game.playerBaoSam is { } declarer && declarer != this)
        {
            // Against a declarer any beating play is made at once.
            PlayOrPass(GameModel.ListCardDanhDuoc(listHold, game.listCardVuaDanh, game.Random));
            return;
        }

        if (next.cardBaoVe is not null)
        {
            PlayOrPass(botController.AIDanhKhiCoBao(index, next));
            return;
        }

        DanhListQuanAfter(botController.AISelectCard(index));
    }

    private void PlayOrPass(List<CardModel>? play)
    {
        if (play is { Count: > 0 })
        {
            DanhListQuan(play);
        }
        else
        {
            BoLuot();
        }
    }
}
