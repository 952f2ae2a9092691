namespace Sam.Game.Match;

/// <summary>
/// What a game asks of the table it is played on. The table controller implements it; the
/// models call it on the main thread only, in the middle of their own steps.
/// </summary>
public interface IMatchTable
{
    /// <summary>Whether <paramref name="game"/> is the game this table plays now (not cleared, not replaced).</summary>
    bool Plays(GameModel game);

    /// <summary>Starts the turn of the seat at <see cref="GameModel.turnPlayer"/>; does nothing once the game is over.</summary>
    void OnNewTurn();

    /// <summary>Runs the end of the game: hands shown, money settled, the replay offered.</summary>
    void OnEndGame();

    /// <summary>
    /// Runs a timed step of the game on the table's clock. The iterator yields the seconds to
    /// wait before it is resumed; 0 waits one frame. It is dropped when the table is cleared.
    /// </summary>
    void StartTask(IEnumerator<double> steps);

    void PlayDealSound();

    void PlayCardSound();

    void PlayPassSound();

    /// <summary>Shows or hides the marker of the Sâm declaring phase.</summary>
    void ShowSamMarker(bool show);

    /// <summary>Removes the chop amounts still shown on the table.</summary>
    void ClearChopLabels();

    /// <summary>Redraws every seat's balance from the store.</summary>
    void UpdateInfo();
}
