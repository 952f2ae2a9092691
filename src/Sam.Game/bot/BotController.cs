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

    // What the brain keeps between decisions, by the cards alone.
    private readonly SplitCache cache;

    // Each seat's cases in a brain that keeps its results: filled afresh every decision.
    private readonly List<GoneCard>[] seatCases = [new(), new(), new(), new()];

    // The cases of the table's kind and size that an answer is weighed against, kept likewise.
    private readonly List<GoneCard> sameCases = new();

    // The cases a held-back part of an answer is weighed against, kept likewise.
    private readonly List<GoneCard> keptBackCases = new();

    // The cases a lead is chosen from, kept likewise.
    private readonly List<GoneCard> leadCases = new();

    // The breaking search's working sets, kept between decisions so that it makes no garbage.
    private readonly List<ExpandedCase> expandedCases = new();
    private readonly List<ExpandedCase> beatingCases = new();
    private readonly HashSet<ulong> triedCases = new();

    // The combinations made during a decision, and the cards worked on for its last filter.
    private readonly MadePlays made;
    private readonly List<CardModel> leftAfterPlay = new();
    private readonly List<CardModel> twosTried = new();

    /// <summary>Unused identity kept with the seat's brain.</summary>
    public int id;

    public List<GoneCard> DEAD = new();
    public List<GoneCard> NORMAL = new();
    public List<GoneCard> SAFE = new();
    public List<GoneCard> KEY = new();
    public List<GoneCard> SAFEKEY = new();

    /// <param name="player">The seat whose live game the brain reads; none for a brain that decides on snapshots only.</param>
    /// <param name="cache">What it keeps from one decision to the next; nothing by default.</param>
    public BotController(PlayerModel? player = null, SplitCache? cache = null)
    {
        this.player = player;
        this.cache = cache ?? SplitCache.None();
        made = new MadePlays(this.cache.Keeps);
    }

    /// <summary>The brain of a new seat; the maker a game is given.</summary>
    public static IBotController For(PlayerModel player) => new BotController(player);

    private PlayerModel Seat => player ?? throw new InvalidOperationException("This brain plays simulated games only; it has no seat.");
}
