/*
 * Lets a GameController run a match with no display: drawing, sound and button calls return
 * without effect, and only BindSeat does work, because the flow relies on the view to report that
 * a game has ended.
 */
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Flow;

/// <summary>The view of a table that nobody watches here: it shows, plays and offers nothing.</summary>
public sealed class NoMatchView : IMatchView
{
    public void ClearTable()
    {
    }

    public void ShowStake(int stake)
    {
    }

    public void BindSeat(PlayerModel seat, Action onEndGame)
    {
        ArgumentNullException.ThrowIfNull(seat);
        // Both checks come before the first registration, so a null callback throws here and
        // leaves no ending half wired.
        ArgumentNullException.ThrowIfNull(onEndGame);
        // The ending events end the game, as the table's reports do once they are shown.
        seat.RegisterWin(onEndGame);
        // The four endings share one callback, run with no report delay; GameController.OnEndGame
        // returns early once the state is OVER, so a second ending event does not settle twice.
        seat.RegisterAnTrang(onEndGame);
        seat.RegisterVe(onEndGame);
        seat.RegisterThoiHeo(onEndGame);
    }

    public void CreateCards(IReadOnlyList<CardModel> stock)
    {
    }

    public void RemoveCardViews(IEnumerable<CardModel> cards)
    {
    }

    public void ShowHandsAtEnd(GameModel game)
    {
    }

    public void UpdateInfo(IReadOnlyList<int> listComputer)
    {
    }

    public void UpdateInfoMainPlayer()
    {
    }

    public void ClearReport()
    {
    }

    public void ClearScoreLabels()
    {
    }

    public void ClearSeatLabels()
    {
    }

    /// <summary>
    /// The delay is ignored and no task starts, so clearing the table has nothing to stop here.
    /// </summary>
    public void ClearPassLabelsAfter(double seconds)
    {
    }

    public void SetGuideTurn()
    {
    }

    public void SetUnableAllProgressBar()
    {
    }

    /// <summary>
    /// A LocalDriver seat gets no buttons from this view, so its turn stays open until code issues
    /// a command.
    /// </summary>
    public void ShowButtonTurnMainPlayer(bool is_show)
    {
    }

    public void ShowButtonBaoSam(bool is_show)
    {
    }

    public void SetSortEnabled(bool enabled)
    {
    }

    public void EnableSortAfter(double seconds)
    {
    }

    public void SetEnableButtonReplay(double seconds, bool is_enable)
    {
    }

    public void ShowSamMarker(bool show)
    {
    }

    public void ShowFullScreenAfter(double time)
    {
    }

    public void FireWork()
    {
    }

    public void PlayDealSound()
    {
    }

    public void PlayCardSound()
    {
    }

    public void PlayPassSound()
    {
    }

    public void PlayLoseSound()
    {
    }

    /// <summary>
    /// CreateCards made no objects, so there is none to repoint.
    /// </summary>
    public void SwapCard(CardModel standIn, CardModel real)
    {
    }

    public void ShowRefusal(string line)
    {
    }
}
