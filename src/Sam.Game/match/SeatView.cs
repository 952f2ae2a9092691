using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// What one seat can see of a game: its own hand, how many cards each seat holds, every play and
/// pass so far, the declaration and the plays with which seats went down to their last card.
/// Nothing here reaches another seat's hidden cards. Taken on the main thread; a copy.
/// </summary>
public sealed class SeatView
{
    private SeatView(int seat, List<CardModel> hand, int[] counts, List<CardModel> onTable, bool[] inRound, List<SeenMove> moves, int declarer, bool declaring)
    {
        Seat = seat;
        Hand = hand;
        Counts = counts;
        OnTable = onTable;
        InRound = inRound;
        Moves = moves;
        Declarer = declarer;
        Declaring = declaring;
    }

    public int Seat { get; }

    /// <summary>A copy of the seat's own hand, in hand order.</summary>
    public List<CardModel> Hand { get; }

    /// <summary>Entry i is the number of cards seat i holds.</summary>
    public int[] Counts { get; }

    /// <summary>The play the next play must beat; empty when the seat leads.</summary>
    public List<CardModel> OnTable { get; }

    /// <summary>Entry i: seat i has not passed in the current round.</summary>
    public bool[] InRound { get; }

    /// <summary>Every play and pass of the game, in order, up to this seat's turn.</summary>
    public IReadOnlyList<SeenMove> Moves { get; }

    /// <summary>The seat that declared Sâm, or -1.</summary>
    public int Declarer { get; }

    /// <summary>The Sâm question is still open.</summary>
    public bool Declaring { get; }

    public int SeatCount => Counts.Length;

    /// <summary>
    /// The seat's view of <paramref name="game"/>. The game records plays with their makers only,
    /// so the passes are read back from the turn order: after a play, every seat still in the round
    /// that the turn passed over before the next play passed; a seat playing twice in a row means
    /// everyone else passed and it led a new round. Main thread.
    /// </summary>
    public static SeatView Take(GameModel game, int seat)
    {
        ArgumentNullException.ThrowIfNull(game);
        var count = game.listPlayer.Count;
        var counts = new int[count];
        for (var i = 0; i < count; i++)
        {
            counts[i] = game.listPlayer[i].listHold.Count;
        }

        var inRound = new bool[count];
        Array.Fill(inRound, true);
        var moves = new List<SeenMove>();
        var plays = Math.Min(game.goneCards.Count, game.listPlayerTurn.Count);
        var previous = -1;
        for (var k = 0; k < plays; k++)
        {
            var maker = game.listPlayerTurn[k].index;
            var leads = previous < 0 || PassesUntil(moves, inRound, previous, maker, count);
            moves.Add(new SeenMove(maker, game.goneCards[k].Cards.ToArray(), leads));
            previous = maker;
        }

        if (previous >= 0)
        {
            PassesUntil(moves, inRound, previous, seat, count);
        }

        for (var i = 0; i < count; i++)
        {
            inRound[i] = game.listPlayerCoVong.Contains(game.listPlayer[i]);
        }

        return new SeatView(
            seat,
            new List<CardModel>(game.listPlayer[seat].listHold),
            counts,
            new List<CardModel>(game.listCardVuaDanh),
            inRound,
            moves,
            game.playerBaoSam?.index ?? -1,
            game.DangBaoSam());
    }

    // Records the passes between the play of `from` and the turn of `to`; true when the round
    // closed (`to` is `from` again), which opens a new round with every seat in it.
    private static bool PassesUntil(List<SeenMove> moves, bool[] inRound, int from, int to, int count)
    {
        var s = (from + 1) % count;
        for (var step = 0; step < count - 1 && (s != to || to == from); step++, s = (s + 1) % count)
        {
            if (inRound[s])
            {
                moves.Add(new SeenMove(s, null, false));
                inRound[s] = false;
            }
        }

        if (to != from)
        {
            return false;
        }

        Array.Fill(inRound, true);
        return true;
    }
}
