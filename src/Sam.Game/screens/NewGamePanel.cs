using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// The prompt before the game in progress is given up for a new one. Asked from the table's key
/// (which paused the game for it) keeping on resumes the game; asked from the pause screen it
/// goes back to it. Main thread only.
/// </summary>
public sealed class NewGamePanel
{
    private readonly GameEngine engine;
    private readonly Action giveUp;
    private readonly Action resumePlay;
    private readonly Func<bool> ownGame;

    // Whether the prompt was opened by the table's key, which paused the game for it.
    private bool fromTable;

    /// <param name="giveUp">Gives the game in progress up for a new one.</param>
    /// <param name="resumePlay">Runs the game paused for the prompt again.</param>
    /// <param name="ownGame">Whether the game on the table is this window's to give up: a table of friends' game is its server's.</param>
    public NewGamePanel(GameEngine engine, NewGameView view, Action giveUp, Action resumePlay, Func<bool> ownGame)
    {
        this.engine = engine;
        this.giveUp = giveUp;
        this.resumePlay = resumePlay;
        this.ownGame = ownGame;
        view.Confirm.Clicked += Confirm;
        view.Keep.Clicked += Keep;
        view.Close.Clicked += Keep;
    }

    public void Ask(bool fromTable)
    {
        // Giving up would clear the copy of a game the server goes on with, and charge the
        // window's own saved game for it.
        if (!ownGame())
        {
            return;
        }

        this.fromTable = fromTable;
        engine.Panels.Show(PanelNames.NewGamePrompt);
    }

    public void Confirm()
    {
        engine.Panels.Hide(PanelNames.NewGamePrompt);
        giveUp();
    }

    /// <summary>Closes the prompt: back to the game when the table's key asked, else to the pause screen.</summary>
    public void Keep()
    {
        engine.Panels.Hide(PanelNames.NewGamePrompt);
        if (fromTable)
        {
            resumePlay();
        }
    }
}
