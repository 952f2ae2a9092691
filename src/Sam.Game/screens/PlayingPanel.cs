using Sam.Game.Flow;

namespace Sam.Game.Screens;

/// <summary>The in-game screen's own buttons: pause, and the table's new game. Main thread only.</summary>
public sealed class PlayingPanel
{
    private readonly GameController game;
    private readonly PausedPanel paused;
    private readonly NewGamePanel newGame;

    public PlayingPanel(PlayingView view, GameController game, PausedPanel paused, NewGamePanel newGame)
    {
        this.game = game;
        this.paused = paused;
        this.newGame = newGame;
        view.Pause.Clicked += paused.Pause;
        view.TableNewGame.Clicked += TableNewGame;
    }

    /// <summary>
    /// The table's new-game key: the game is paused and the prompt asks first; with no game in
    /// progress (between games) a new one starts at once, as nothing is given up.
    /// </summary>
    public void TableNewGame()
    {
        if (!game.HasResumableMatch())
        {
            game.StartGame(false);
            return;
        }

        paused.Pause();
        newGame.Ask(fromTable: true);
    }
}
