using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// The hand-over record of one searched computer turn: the seat, and the play its worker chose
/// (an empty play until then; null when it passes) or its answer to the Sâm question. The worker writes the choice once, before it
/// queues the action that carries it out; the queue's lock orders that write before the main
/// thread reads it.
/// </summary>
public sealed class SearchedTurn
{
    public SearchedTurn(PlayerModel player)
    {
        ArgumentNullException.ThrowIfNull(player);
        this.player = player;
    }

    public enum Stage
    {
        /// <summary>The worker is searching.</summary>
        DECIDING,

        /// <summary>The choice waits in the main-thread queue.</summary>
        QUEUED,

        /// <summary>The choice reached its game on the main thread and is being carried out.</summary>
        ACTING,

        /// <summary>The choice arrived after its game was cleared, replaced or moved on, and was dropped.</summary>
        DROPPED,
    }

    public readonly PlayerModel player;

    /// <summary>The chosen play; null passes.</summary>
    public GoneCard? list_danh_duoc = new();

    /// <summary>For the Sâm question: whether the seat declares.</summary>
    public bool declares;

    /// <summary>The turn answers the Sâm question rather than playing.</summary>
    public bool answers;

    private volatile Stage stage = Stage.DECIDING;

    public Stage State
    {
        get => stage;
        set => stage = value;
    }
}
