using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// The one decision of a seat the computer plays: its own turn, and the human's seat under
/// autoplay, which then presses the human's buttons with the answer.
/// </summary>
public static class ComputerTurn
{
    /// <summary>
    /// What <paramref name="seat"/> does now, in the order the paths are tried: the declaring
    /// answer; against another seat's Sâm, a random beating play; the full search, unless the
    /// next seat is down to its last card, when the guarding rule answers. Main thread.
    /// </summary>
    public static SeatChoice Choose(PlayerModel seat)
    {
        ArgumentNullException.ThrowIfNull(seat);
        var game = seat.gameModel;
        var brain = seat.botController;
        if (game.DangBaoSam())
        {
            return SeatChoice.Declare(brain.CheckBaoSam(seat.index));
        }

        if (game.playerBaoSam is { } declarer && declarer != seat)
        {
            return SeatChoice.Play(Hints.ListCardDanhDuoc(seat.listHold, game.listCardVuaDanh, game.Random, game.listCardVuaDanh));
        }

        var next = game.listPlayer[game.ConvertTurn(seat.index + 1)];
        return next.cardBaoVe is null
            ? SeatChoice.Search
            : SeatChoice.Play(brain.AIDanhKhiCoBao(seat.index, next));
    }
}
