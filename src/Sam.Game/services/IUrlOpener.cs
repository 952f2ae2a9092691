namespace Sam.Game.Services;

/// <summary>
/// Hands an address to the operating system's opener (browser, store app). Callers pass only
/// addresses they have checked: whatever reaches this runs outside the game.
/// </summary>
public interface IUrlOpener
{
    void OpenUrl(string url);
}
