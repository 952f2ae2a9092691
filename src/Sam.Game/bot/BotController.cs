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

    // Split-search results by card set, kept for one decision.
    private readonly SplitSearch splitSearch = new();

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

    /// <summary>The brain of a new seat; the maker a game is given.</summary>
    public static IBotController For(PlayerModel player) => new BotController(player);

    private PlayerModel Seat => player ?? throw new InvalidOperationException("This brain plays simulated games only; it has no seat.");
}
