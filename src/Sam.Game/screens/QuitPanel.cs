using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The quit prompt: leave the app or stay. Main thread only.</summary>
public sealed class QuitPanel
{
    private readonly GameEngine engine;
    private readonly Action closed;

    /// <param name="closed">Runs once the prompt has closed and the app stays.</param>
    public QuitPanel(GameEngine engine, QuitView view, Action closed)
    {
        this.engine = engine;
        this.closed = closed;
        view.QuitGame.Clicked += QuitGame;
        view.Stay.Clicked += Close;
        view.Close.Clicked += Close;
    }

    public void Open() => Popups.Show(engine.Panels, PanelNames.Quit);

    public void Close()
    {
        Popups.Hide(engine.Panels, PanelNames.Quit);
        closed();
    }

    public void QuitGame() => engine.Quit();
}
