namespace Sam.Game.Bot;

/// <summary>
/// How much one Hard decision may search: a time limit (none in tests, so a decision repeats
/// exactly), the deals of the unseen cards it plays out on (half kept through the game, half
/// drawn afresh; every candidate is played out on each at most once) and the games it plays out.
/// </summary>
public sealed record HardBudget(TimeSpan? Time, int Deals, int Playouts)
{
    /// <summary>The one budget of a Hard decision in the game: the search stops well inside it so the slowest decisions stay under it.</summary>
    public static readonly TimeSpan DecisionTime = TimeSpan.FromMilliseconds(50);

    /// <summary>The game's budget: the race decides, the playouts (measured: no weaker at 300) and the time cap it.</summary>
    public static HardBudget Game { get; } = new(DecisionTime, 64, 300);

    /// <summary>A fixed number of deals and games, no clock: for tests.</summary>
    public static HardBudget Counted(int deals, int playouts) => new(null, deals, playouts);
}
