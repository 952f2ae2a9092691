using Sam.Game.Engine;

namespace Sam.Game.Screens;

// The keys a desktop player reaches for: F1 the rules, Ctrl+N a new game and Ctrl+Q quit, each
// through the prompt its button opens. They work on the start screen, the table and the pause
// screen; over a game the game stands still, and closing the rules or the quit prompt leads back
// to the pause screen.
public sealed partial class UIController
{
    private bool InGame => engine.Panels.IsShowing(PanelNames.Playing);

    /// <summary>True when one of the keys acted in this frame.</summary>
    private bool DesktopKeys(InputState input)
    {
        var front = KeyboardShortcuts.FrontPanel(engine.Panels);
        if (front is not (PanelNames.Start or PanelNames.Playing or PanelNames.Paused))
        {
            return false;
        }

        if (input.WasPressed(Key.F1))
        {
            ShowOverGame(onClickGuide);
        }
        else if (input.WasPressed(Key.ControlQ))
        {
            ShowOverGame(onClickQuit);
        }
        else if (input.WasPressed(Key.ControlN))
        {
            Action newGame = front switch
            {
                PanelNames.Start => onClickStartMenu,
                PanelNames.Playing => onClickTableNewGame,
                _ => onClickPausedNewGame,
            };
            newGame();
        }
        else
        {
            return false;
        }

        return true;
    }

    // A popup opened over a game holds it still in place of the pause screen.
    private void ShowOverGame(Action show)
    {
        if (InGame)
        {
            engine.Clock.TimeScale = 0f;
            engine.Panels.Hide(PanelNames.Paused);
        }

        show();
    }

    // Closing a popup opened over a game leaves the game paused.
    private void BackToPauseInGame()
    {
        if (InGame && !engine.Panels.IsShowing(PanelNames.Paused))
        {
            onClickPause();
        }
    }
}
