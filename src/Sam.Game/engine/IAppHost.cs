namespace Sam.Game.Engine;

/// <summary>What the game asks of the program around it. Called on the main thread.</summary>
public interface IAppHost
{
    /// <summary>The window now; its rectangle is the ordinary one even while maximised or full screen.</summary>
    WindowPlacement Window { get; }

    /// <summary>Every monitor's area in desktop pixels, the primary one first.</summary>
    IReadOnlyList<Rect> Monitors { get; }

    /// <summary>Ends the program after the current frame.</summary>
    void Quit();

    /// <summary>
    /// Opens a link in the user's browser or store. Only well-formed absolute http, https or
    /// market links reach the host; it must open them without a shell, and as given: a store
    /// page is "market://details?id=…", which a round trip through <see cref="Uri"/> would change.
    /// </summary>
    void OpenUrl(string url);

    /// <summary>Gives the window this size, place and state; the placement already fits a monitor.</summary>
    void PlaceWindow(WindowPlacement placement);

    /// <summary>Puts this text on the system's clipboard.</summary>
    void CopyText(string text);

    /// <summary>Full screen on, or back to the window it was.</summary>
    void ToggleFullScreen();
}
