using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Flow;

/// <summary>
/// What shows the match: the flow tells it what to show, play and offer, and never looks
/// behind it. The table implements it. Main thread only; every call returns at once, and the
/// timed ones (the "after" calls) run as the view's own tasks, so clearing the table stops them.
/// </summary>
public interface IMatchView
{
    /// <summary>Removes what a game left on the table and hides the human's buttons.</summary>
    void ClearTable();

    /// <summary>Writes the game's stake.</summary>
    void ShowStake(int stake);

    /// <summary>Shows the seat's events from now on; the end-of-game reports then run <paramref name="onEndGame"/>.</summary>
    void BindSeat(PlayerModel seat, Action onEndGame);

    /// <summary>Makes the objects of a new game's cards on the deck, face down, in deck order.</summary>
    void CreateCards(IReadOnlyList<CardModel> stock);

    /// <summary>Takes these cards off the table.</summary>
    void RemoveCardViews(IEnumerable<CardModel> cards);

    /// <summary>Opens every hand at the end of the game.</summary>
    void ShowHandsAtEnd(GameModel game);

    /// <summary>Redraws every seat's panel from the store: the identities at the seats and their balances.</summary>
    void UpdateInfo(IReadOnlyList<int> listComputer);

    /// <summary>Redraws the human's balance only.</summary>
    void UpdateInfoMainPlayer();

    /// <summary>Removes the Sâm refusals and chop labels.</summary>
    void ClearReport();

    /// <summary>Removes the chop amounts still shown.</summary>
    void ClearScoreLabels();

    /// <summary>Removes the last-card, pass and Sâm answer labels.</summary>
    void ClearSeatLabels();

    /// <summary>After <paramref name="seconds"/>, the round's pass labels go.</summary>
    void ClearPassLabelsAfter(double seconds);

    /// <summary>Points the turn marker at the seat on turn and restarts its timer.</summary>
    void SetGuideTurn();

    /// <summary>Stops and hides every turn timer.</summary>
    void SetUnableAllProgressBar();

    /// <summary>Offers the human play and pass, or takes them away.</summary>
    void ShowButtonTurnMainPlayer(bool is_show);

    /// <summary>Offers the human the two Sâm answers, or takes them away.</summary>
    void ShowButtonBaoSam(bool is_show);

    /// <summary>Makes the sort command usable or not, at once.</summary>
    void SetSortEnabled(bool enabled);

    /// <summary>Makes the sort command usable after <paramref name="seconds"/>.</summary>
    void EnableSortAfter(double seconds);

    /// <summary>After <paramref name="seconds"/>, offers the next game, or takes the offer away.</summary>
    void SetEnableButtonReplay(double seconds, bool is_enable);

    /// <summary>Shows or hides the marker of the Sâm declaring phase.</summary>
    void ShowSamMarker(bool show);

    /// <summary>After <paramref name="time"/> seconds, asks the services for a full-screen advert.</summary>
    void ShowFullScreenAfter(double time);

    /// <summary>The winning fireworks.</summary>
    void FireWork();

    void PlayDealSound();

    void PlayCardSound();

    void PlayPassSound();

    void PlayLoseSound();

    /// <summary>The object of a stand-in card shows <paramref name="real"/> from now on, where it lies, still face down.</summary>
    void SwapCard(CardModel standIn, CardModel real);

    /// <summary>A line near the buttons saying why the local player's command was not taken.</summary>
    void ShowRefusal(string line);
}
