using System.Numerics;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// A game played out in memory from a position, every seat by the Normal opponent's rules (the
/// search, the guarding rule, the answer to a declarer), down to the settlement in units of the
/// stake. Chopping payments are left out: they are small beside the settlement and rare. One
/// thread. A playout holds its position in lists of its own, so a search copies each deal into
/// one playout again and again (<see cref="CopyFrom"/>) and plays it out without making garbage.
/// </summary>
internal sealed class Playout
{
    private const int Seats = 4;

    private static readonly PlayerState[] AllPlaying = [PlayerState.PLAYING, PlayerState.PLAYING, PlayerState.PLAYING, PlayerState.PLAYING];

    // Past this many kept results a playout brain's cache starts afresh, so its memory stays bounded.
    private const int KeptResults = 200_000;

    private readonly List<CardModel>[] hands;
    private readonly bool[] inRound = new bool[Seats];

    // Entry i: the play with which seat i went down to one card; empty while it has not.
    private readonly List<CardModel>[] guardPlays = [new(), new(), new(), new()];
    private readonly List<CardModel> onTable = new();
    private readonly List<CardModel> lastPlay = new();

    // The play before the last one; empty before the second play.
    private readonly List<CardModel> playBefore = new();

    // The play the rules chose for the seat to move, held here until it is applied.
    private readonly List<CardModel> move = new();
    private readonly GuardLists guardLists = new();
    private readonly TableSnapshot table;
    private int declarer;

    /// <param name="hands">The four hands; taken over, not copied.</param>
    /// <param name="guardPlays">Entry i: the play with which seat i went down to one card, if it did.</param>
    public Playout(List<CardModel>[] hands, int turn, List<CardModel> onTable, List<CardModel> lastPlay, bool[] inRound, List<CardModel>?[] guardPlays, int declarer)
    {
        this.hands = hands;
        table = TableSnapshot.Of(hands, AllPlaying, this.onTable, this.lastPlay);
        Turn = turn;
        this.onTable.AddRange(onTable);
        this.lastPlay.AddRange(lastPlay);
        Array.Copy(inRound, this.inRound, Seats);
        for (var s = 0; s < Seats; s++)
        {
            this.guardPlays[s].AddRange(guardPlays[s] ?? []);
        }

        this.declarer = declarer;
    }

    /// <summary>An empty playout, to copy positions into.</summary>
    public Playout()
        : this([new(), new(), new(), new()], 0, [], [], new bool[Seats], new List<CardModel>?[Seats], -1)
    {
    }

    /// <summary>
    /// A Normal brain for many games played out in a row: it decides exactly as a new one would,
    /// but keeps what it works out from the cards between decisions, up to a bound.
    /// </summary>
    public static BotController NewBrain() => new(cache: SplitCache.Bounded(KeptResults));

    /// <summary>The seat to move.</summary>
    public int Turn { get; private set; }

    /// <summary>Units of the stake each seat won (positive) or paid, once <see cref="Over"/>.</summary>
    public int[] Money { get; } = new int[Seats];

    public bool Over { get; private set; }

    public List<CardModel> OnTable => onTable;

    /// <summary>The seat to move answers a declarer or guards a next seat on its last card, by a fixed rule.</summary>
    public bool Forced => (declarer >= 0 && declarer != Turn) || guardPlays[(Turn + 1) % Seats].Count > 0;

    /// <summary>Makes this playout the position of <paramref name="other"/>, in its own lists.</summary>
    public void CopyFrom(Playout other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var s = 0; s < Seats; s++)
        {
            CopyInto(other.hands[s], hands[s]);
            CopyInto(other.guardPlays[s], guardPlays[s]);
        }

        CopyInto(other.onTable, onTable);
        CopyInto(other.lastPlay, lastPlay);
        CopyInto(other.playBefore, playBefore);
        Array.Copy(other.inRound, inRound, Seats);
        Array.Copy(other.Money, Money, Seats);
        Turn = other.Turn;
        Over = other.Over;
        declarer = other.declarer;
    }

    public List<CardModel> Hand(int seat) => hands[seat];

    /// <summary>
    /// Starts a game afresh from the cards the hands hold now, sorted here (sorted hands stay
    /// sorted as cards leave them): <paramref name="turn"/> leads, declared by
    /// <paramref name="declarer"/> or by nobody (−1).
    /// </summary>
    public void Start(int turn, int declarer)
    {
        for (var s = 0; s < Seats; s++)
        {
            CardLists.SortCardInList(hands[s]);
            guardPlays[s].Clear();
        }

        onTable.Clear();
        lastPlay.Clear();
        playBefore.Clear();
        Array.Fill(inRound, true);
        Array.Clear(Money);
        Over = false;
        Turn = turn;
        this.declarer = declarer;
    }

    /// <summary>The play the rules make the seat to move take, as a new list; null passes.</summary>
    public List<CardModel>? PolicyMove(BotController normal, IRandomSource random) =>
        Decide(normal, random) is { } play ? new List<CardModel>(play) : null;

    /// <summary>Whether the rules make the seat to move play the numbers of <paramref name="cards"/>, or pass on a pass.</summary>
    public bool Chooses(BotController normal, IRandomSource random, IReadOnlyList<CardModel>? cards) =>
        Plays.SameNumbers(Decide(normal, random), cards);

    /// <summary>Plays the game to its end by the rules' moves; returns the money.</summary>
    public int[] Finish(BotController normal, IRandomSource random, int moveLimit = 200)
    {
        for (var m = 0; m < moveLimit && !Over; m++)
        {
            Apply(Decide(normal, random));
        }

        return Money;
    }

    /// <summary>The seat to move plays <paramref name="play"/> (cards of its hand), or passes on null or empty.</summary>
    public void Apply(IReadOnlyList<CardModel>? play)
    {
        var seat = Turn;
        var hand = hands[seat];
        if (play is not { Count: > 0 })
        {
            // A seat that leads may not pass: it leads its lowest card.
            if (onTable.Count > 0)
            {
                inRound[seat] = false;
                Advance();
                return;
            }

            var lowest = hand[0];
            foreach (var card in hand)
            {
                lowest = CardModel.CompareCards(card, lowest) < 0 ? card : lowest;
            }

            move.Clear();
            move.Add(lowest);
            play = move;
        }

        for (var i = 0; i < play.Count; i++)
        {
            hand.Remove(play[i]);
        }

        CopyInto(lastPlay, playBefore);
        CopyInto(play, onTable);
        CardLists.SortCardInList(onTable);
        CopyInto(onTable, lastPlay);
        if (declarer >= 0 && declarer != seat)
        {
            Money[declarer] = -20;
            Money[seat] = 20;
            Over = true;
            return;
        }

        if (hand.Count == 1)
        {
            CopyInto(onTable, guardPlays[seat]);
        }

        if (hand.Count == 0)
        {
            Settle(seat, onTable);
            return;
        }

        Advance();
    }

    private static void CopyInto(IReadOnlyList<CardModel> from, List<CardModel> into)
    {
        into.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            into.Add(from[i]);
        }
    }

    // The play the rules make the seat to move take, in `move` until the next decision; null passes.
    private List<CardModel>? Decide(BotController normal, IRandomSource random)
    {
        var seat = Turn;
        var hand = hands[seat];
        if (declarer >= 0 && declarer != seat)
        {
            return Held(Hints.ListCardDanhDuoc(hand, onTable, random, onTable));
        }

        var guarded = guardPlays[(seat + 1) % Seats];
        if (guarded.Count > 0)
        {
            return BotController.Guard(hand, onTable, guarded, random, guardLists, move) ? move : null;
        }

        return Held(normal.AISelectCard(table, seat)?.Cards);
    }

    private List<CardModel>? Held(List<CardModel>? play)
    {
        if (play is null)
        {
            return null;
        }

        CopyInto(play, move);
        return move;
    }

    private void Advance()
    {
        var left = 0;
        for (var s = 0; s < Seats; s++)
        {
            left += inRound[s] ? 1 : 0;
        }

        if (left >= 2)
        {
            do
            {
                Turn = (Turn + 1) % Seats;
            }
            while (!inRound[Turn]);
            return;
        }

        Turn = Array.IndexOf(inRound, true);
        onTable.Clear();
        Array.Fill(inRound, true);
    }

    // The settlement of a seat going out, as the match settles it.
    private void Settle(int winner, List<CardModel> last)
    {
        Over = true;
        if (MatchRules.SoHeo(last) == last.Count)
        {
            for (var s = 0; s < Seats; s++)
            {
                Money[s] = s == winner ? -39 : 13;
            }

            return;
        }

        var before = (winner + 3) % Seats;
        if (guardPlays[winner].Count > 0 && FailedToStop(before, last))
        {
            var total = 0;
            for (var s = 0; s < Seats; s++)
            {
                total += hands[s].Count + Penalties(hands[s]);
            }

            Money[before] = -total;
            Money[winner] = total;
            return;
        }

        var sum = 0;
        for (var s = 0; s < Seats; s++)
        {
            if (s == winner)
            {
                continue;
            }

            var pays = declarer == winner ? 20 : (hands[s].Count == GameModel.CardsPerSeat ? 15 : hands[s].Count) + Penalties(hands[s]);
            Money[s] = -pays;
            sum += pays;
        }

        Money[winner] = sum;
    }

    private bool FailedToStop(int before, List<CardModel> last)
    {
        if (playBefore.Count == 0)
        {
            return false;
        }

        if (playBefore.Count != 1)
        {
            var sorted = guardLists.Sorted;
            sorted.Clear();
            sorted.AddRange(hands[before]);
            CardLists.SortCardInList(sorted);
            return Hints.Beating(sorted, playBefore, playBefore, guardLists.Hint) > 0;
        }

        var floor = Math.Max(playBefore[0].Number, last[0].Number);
        foreach (var card in hands[before])
        {
            if (card.Number > floor)
            {
                return true;
            }
        }

        return false;
    }

    // Five for each two, ten for each four of a kind.
    private static int Penalties(List<CardModel> hand) =>
        (5 * MatchRules.SoLaBang(CardModel.Two, hand)) + (10 * (BitOperations.PopCount(CardSets.Fours(SplitSearch.MaskOf(hand))) / 4));
}
