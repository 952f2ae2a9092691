namespace Sam.Game.Engine;

/// <summary>What the game asks of the program around it. Called on the main thread.</summary>
public interface IAppHost
{
    /// <summary>Ends the program after the current frame.</summary>
    void Quit();

    /// <summary>
    /// Opens a link in the user's browser or store. Only well-formed absolute http, https or
    /// market links reach the host; it must open them without a shell, and as given: a store
    /// page is "market://details?id=…", which a round trip through <see cref="Uri"/> would change.
    /// </summary>
    void OpenUrl(string url);
}
