using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The quit prompt: leave the app or stay. Main thread only.</summary>
public sealed class QuitPanel
{
    private readonly GameEngine engine;

    public QuitPanel(GameEngine engine, QuitView view)
    {
        this.engine = engine;
        view.QuitGame.Clicked += QuitGame;
        view.Stay.Clicked += Close;
        view.Close.Clicked += Close;
    }

    public void Open() => Popups.Show(engine.Panels, PanelNames.Quit);

    public void Close() => Popups.Hide(engine.Panels, PanelNames.Quit);

    public void QuitGame() => engine.Quit();
}
