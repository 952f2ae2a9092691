using Sam.Game.Engine;
using Sam.Game.Flow;

namespace Sam.Game.Screens;

/// <summary>
/// The pause screen: pausing stops the engine's clock, resuming runs it again; the menu leaves
/// the table for the start screen, keeping the saved match; the new game asks first. Main thread only.
/// </summary>
public sealed class PausedPanel
{
    private readonly GameEngine engine;
    private readonly GameController game;

    public PausedPanel(GameEngine engine, PausedView view, GameController game, NewGamePanel newGame)
    {
        this.engine = engine;
        this.game = game;
        view.UnPause.Clicked += UnPause;
        view.Menu.Clicked += Menu;
        view.Close.Clicked += Close;
        view.NewGame.Clicked += () => newGame.Ask(fromTable: false);
    }

    public void Pause()
    {
        engine.Clock.TimeScale = 0f;
        Popups.Show(engine.Panels, PanelNames.Paused);
    }

    public void UnPause()
    {
        engine.Clock.TimeScale = 1f;
        Popups.Hide(engine.Panels, PanelNames.Paused);
    }

    /// <summary>Closes the pause screen and leaves the time scale as it is.</summary>
    public void Close() => Popups.Hide(engine.Panels, PanelNames.Paused);

    /// <summary>
    /// Back to the start screen: the opponents are forgotten, the clock runs again and the table
    /// is cleared. The saved match stays, so play offers to resume it.
    /// </summary>
    public void Menu()
    {
        game.listComputer.Clear();
        engine.Clock.TimeScale = 1f;
        game.ResetGame();
        var panels = engine.Panels;
        panels.Hide(PanelNames.Overlay);
        panels.Hide(PanelNames.Paused);
        panels.Hide(PanelNames.Playing);
        panels.Show(PanelNames.Start);
    }
}
