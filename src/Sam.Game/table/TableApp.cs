using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>
/// The program the host runs: the table and the match flow on the engine, and a game started at
/// once (the saved match when there is one). With autoplay the computer plays the human's seat.
/// </summary>
public sealed class TableApp(GameLaunchOptions options) : IGameApp
{
    /// <summary>The table and the match flow, once started.</summary>
    public SamApp? App { get; private set; }

    public AutoPlayer? AutoPlayer { get; private set; }

    public void Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        App = new SamApp(engine);
        if (options.Autoplay)
        {
            AutoPlayer = new AutoPlayer(App.Table, engine);
        }

        App.Game.StartGame(engine.Preferences.GetInt(StoredKeys.IsResume) == 1);
    }
}
