using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// What the computer reads for one decision: copies of the four hands (same card objects, hand
/// order kept), the seats' states, the play on the table and the cards of the last recorded play.
/// Taken on the main thread, so a worker never sees a hand list while the human re-arranges it.
/// </summary>
public sealed class TableSnapshot
{
    private TableSnapshot(GameModel? game, List<CardModel>[] hands, PlayerState[] states, List<CardModel> onTable, List<CardModel> lastPlay)
    {
        Game = game;
        Hands = hands;
        States = states;
        OnTable = onTable;
        LastPlay = lastPlay;
    }

    /// <summary>The game the decision is made for; none for a simulated game.</summary>
    public GameModel? Game { get; }

    /// <summary>Entry i is a copy of seat i's hand.</summary>
    public List<CardModel>[] Hands { get; }

    public PlayerState[] States { get; }

    /// <summary>Copy of the play the next play must beat; empty when the seat leads.</summary>
    public List<CardModel> OnTable { get; }

    /// <summary>Cards of the last entry of the play record; empty when nothing was played yet.</summary>
    public List<CardModel> LastPlay { get; }

    public int SeatCount => Hands.Length;

    /// <summary>The seat before <paramref name="seat"/> in turn order (seat 3 before seat 0).</summary>
    public int PreviousSeat(int seat) => (seat + SeatCount - 1) % SeatCount;

    /// <summary>A table of a simulated game, made of the given lists (not copied).</summary>
    public static TableSnapshot Of(List<CardModel>[] hands, PlayerState[] states, List<CardModel> onTable, List<CardModel> lastPlay) =>
        new(null, hands, states, onTable, lastPlay);

    /// <summary>Copies what a decision reads from the game. Main thread only.</summary>
    public static TableSnapshot Take(GameModel game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var count = game.listPlayer.Count;
        var hands = new List<CardModel>[count];
        var states = new PlayerState[count];
        for (var i = 0; i < count; i++)
        {
            hands[i] = new List<CardModel>(game.listPlayer[i].listHold);
            states[i] = game.listPlayer[i].state;
        }

        var lastPlay = game.goneCards.Count > 0
            ? new List<CardModel>(game.goneCards[^1].Cards)
            : new List<CardModel>();
        return new TableSnapshot(game, hands, states, new List<CardModel>(game.listCardVuaDanh), lastPlay);
    }
}
