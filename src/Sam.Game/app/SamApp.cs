using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Game;

/// <summary>
/// Puts the table together on an engine: seeds the stored settings, then makes the table
/// presentation and the match flow. The start screen (or a test) then calls
/// <see cref="GameController.StartGame"/>.
/// </summary>
public sealed class SamApp
{
    public SamApp(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        new StoredSettings(engine.Preferences, engine.Random).InitPlayerPref();
        Table = new TableController(engine);
        Game = new GameController(engine, Table);
    }

    public TableController Table { get; }

    public GameController Game { get; }
}
