namespace Sam.Game.Shared;

/// <summary>
/// The one source of chance in a game: shuffles, draws from the stock, the rules' random picks
/// and the computer's choices all come from here, so a seed replays a whole game.
/// Not thread-safe: use it from the main thread only.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [0, maxExclusive). maxExclusive must be positive.</summary>
    int Next(int maxExclusive);

    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A uniform number in [0, 1).</summary>
    double NextDouble();
}
