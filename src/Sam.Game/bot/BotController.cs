using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// The computer opponent's working state for one seat: the five classes its own cases were
/// sorted into by the last evaluation. Only the seat whose turn it is touches them.
/// </summary>
public sealed partial class BotController : IBotController
{
    // None for a brain that only plays simulated games.
    private readonly PlayerModel? player;

    // Split-search results by card set, kept for one decision (or for the brain's life, see ForPlayouts).
    private readonly SplitSearch splitSearch = new();

    // A simulation brain keeps its split results between decisions: they depend on the cards alone.
    private readonly bool keepsSplits;

    // A simulation brain's cases of each sorted hand it met, as card bits; see DecomposeHand.
    private readonly Dictionary<ulong, byte[][]> decompositions = new();

    // Past this many kept results a simulation brain starts afresh, so its memory stays bounded.
    private const int KeptSplits = 200_000;

    /// <summary>Unused identity kept with the seat's brain.</summary>
    public int id;

    public List<GoneCard> DEAD = new();
    public List<GoneCard> NORMAL = new();
    public List<GoneCard> SAFE = new();
    public List<GoneCard> KEY = new();
    public List<GoneCard> SAFEKEY = new();

    public BotController(PlayerModel player) => this.player = player;

    /// <summary>A brain with no seat, for deciding on snapshots of simulated games only.</summary>
    public BotController()
    {
    }

    private BotController(bool keepsSplits) => this.keepsSplits = keepsSplits;

    /// <summary>
    /// A brain for many simulated games in a row: it decides exactly as a new one would, but keeps
    /// every hand's split between decisions instead of searching it again. Memory grows with the
    /// hands it meets, so it lives for one search.
    /// </summary>
    public static BotController ForPlayouts() => new(true);

    /// <summary>The brain of a new seat; the maker a game is given.</summary>
    public static IBotController For(PlayerModel player) => new BotController(player);

    private PlayerModel Seat => player ?? throw new InvalidOperationException("This brain plays simulated games only; it has no seat.");
}
