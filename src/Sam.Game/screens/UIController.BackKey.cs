namespace Sam.Game.Screens;

// The back key (Escape): the first showing panel in the one order of the panels decides, by the
// button each panel closes with.
public sealed partial class UIController
{
    /// <summary>
    /// Closes the frontmost popup, resumes a paused game, pauses a running one, or on the start
    /// screen asks before leaving: the frontmost panel's back button is pressed. Only that panel acts.
    /// </summary>
    public void onBackButton() => view.Shortcuts.PressBack(engine.Panels);
}
