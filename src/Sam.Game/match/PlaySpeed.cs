using Sam.Game.Shared;

namespace Sam.Game.Match;

/// <summary>The table's pace a player can choose; normal keeps the game's own timings.</summary>
public enum GameSpeed
{
    Slow = 0,
    Normal = 1,
    Fast = 2,
}

/// <summary>
/// The stored pace of the table: the computer seats' wait, the deal's pauses, the pauses after
/// the deal, a round and a game, the card animations and the turn timer are multiplied by its factor. Read at every use, so a change
/// applies from the next wait or animation on. A missing or unknown stored value is the setting's default.
/// </summary>
/// <param name="stored">The pace setting as the store keeps it.</param>
public sealed class PlaySpeed(IPreferences prefs, StoredChoice stored)
{
    public GameSpeed Current => (GameSpeed)stored.Read(prefs);

    public void Set(GameSpeed speed) => stored.Store(prefs, (int)speed);

    /// <summary>The next pace in the setting's order.</summary>
    public GameSpeed Next() => (GameSpeed)stored.Next(prefs);

    /// <summary>How much longer (above 1) or shorter every timed step of the table is at this pace.</summary>
    public static double Factor(GameSpeed speed) => speed switch
    {
        GameSpeed.Slow => 2.0,
        GameSpeed.Fast => 0.5,
        _ => 1.0,
    };

    public double Scale(double seconds) => seconds * Factor(Current);

    public float Scale(float seconds) => (float)(seconds * Factor(Current));
}
