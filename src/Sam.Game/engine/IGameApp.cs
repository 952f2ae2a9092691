namespace Sam.Game.Engine;

/// <summary>
/// What a host runs. <see cref="Start"/> is called once, on the main thread, after the window
/// and the engine exist and before the first frame: the game builds its scene and registers its
/// callbacks there, and from then on lives through the engine's frames.
/// </summary>
public interface IGameApp
{
    void Start(GameEngine engine);
}
