using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// A game played out in memory from a position, every seat by the Normal opponent's rules (the
/// search, the guarding rule, the answer to a declarer), down to the settlement in units of the
/// stake. Chopping payments are left out: they are small beside the settlement and rare. One
/// thread; each object is one game.
/// </summary>
internal sealed class Playout
{
    private static readonly PlayerState[] AllPlaying = [PlayerState.PLAYING, PlayerState.PLAYING, PlayerState.PLAYING, PlayerState.PLAYING];

    // Past this many kept results a playout brain's cache starts afresh, so its memory stays bounded.
    private const int KeptResults = 200_000;

    private readonly List<CardModel>[] hands;
    private readonly bool[] inRound;
    private readonly List<CardModel>?[] guardPlays;
    private readonly int declarer;
    private List<CardModel> onTable;
    private List<CardModel> lastPlay;
    private List<CardModel>? playBefore;

    /// <param name="hands">The four hands; taken over, not copied.</param>
    /// <param name="guardPlays">Entry i: the play with which seat i went down to one card, if it did.</param>
    public Playout(List<CardModel>[] hands, int turn, List<CardModel> onTable, List<CardModel> lastPlay, bool[] inRound, List<CardModel>?[] guardPlays, int declarer)
    {
        this.hands = hands;
        Turn = turn;
        this.onTable = onTable;
        this.lastPlay = lastPlay;
        this.inRound = inRound;
        this.guardPlays = guardPlays;
        this.declarer = declarer;
    }

    /// <summary>
    /// A Normal brain for many games played out in a row: it decides exactly as a new one would,
    /// but keeps what it works out from the cards between decisions, up to a bound.
    /// </summary>
    public static BotController NewBrain() => new(cache: SplitCache.Bounded(KeptResults));

    /// <summary>The seat to move.</summary>
    public int Turn { get; private set; }

    /// <summary>Units of the stake each seat won (positive) or paid, once <see cref="Over"/>.</summary>
    public int[] Money { get; } = new int[4];

    public bool Over { get; private set; }

    public List<CardModel> OnTable => onTable;

    /// <summary>The seat to move answers a declarer or guards a next seat on its last card, by a fixed rule.</summary>
    public bool Forced => (declarer >= 0 && declarer != Turn) || guardPlays[(Turn + 1) % 4] is not null;

    /// <summary>An independent copy of the position.</summary>
    public Playout Clone()
    {
        var copy = new List<CardModel>[4];
        for (var s = 0; s < 4; s++)
        {
            copy[s] = new List<CardModel>(hands[s]);
        }

        return new Playout(copy, Turn, onTable, lastPlay, (bool[])inRound.Clone(), (List<CardModel>?[])guardPlays.Clone(), declarer)
        {
            playBefore = playBefore,
        };
    }

    public List<CardModel> Hand(int seat) => hands[seat];

    /// <summary>The play the rules make the seat to move take; null passes.</summary>
    public List<CardModel>? PolicyMove(BotController normal, IRandomSource random)
    {
        var seat = Turn;
        var hand = hands[seat];
        if (declarer >= 0 && declarer != seat)
        {
            return Hints.ListCardDanhDuoc(hand, onTable, random, onTable);
        }

        var next = (seat + 1) % 4;
        if (guardPlays[next] is { } guarded)
        {
            var guard = BotController.Guard(hand, onTable, guarded, random);
            return guard is { Count: > 0 } ? guard : null;
        }

        var choice = normal.AISelectCard(TableSnapshot.Of(hands, AllPlaying, onTable, lastPlay), seat);
        return choice is null ? null : new List<CardModel>(choice.Cards);
    }

    /// <summary>Plays the game to its end by the rules' moves; returns the money.</summary>
    public int[] Finish(BotController normal, IRandomSource random, int moveLimit = 200)
    {
        for (var m = 0; m < moveLimit && !Over; m++)
        {
            Apply(PolicyMove(normal, random));
        }

        return Money;
    }

    /// <summary>The seat to move plays <paramref name="play"/> (cards of its hand), or passes on null or empty.</summary>
    public void Apply(IReadOnlyList<CardModel>? play)
    {
        var seat = Turn;
        if (play is not { Count: > 0 })
        {
            // A seat that leads may not pass: it leads its lowest card.
            if (onTable.Count > 0)
            {
                inRound[seat] = false;
                Advance();
                return;
            }

            var lowest = hands[seat][0];
            foreach (var card in hands[seat])
            {
                lowest = CardModel.CompareCards(card, lowest) < 0 ? card : lowest;
            }

            play = [lowest];
        }

        var hand = hands[seat];
        foreach (var card in play)
        {
            hand.Remove(card);
        }

        playBefore = lastPlay;
        onTable = new List<CardModel>(play);
        CardLists.SortCardInList(onTable);
        lastPlay = onTable;
        if (declarer >= 0 && declarer != seat)
        {
            Money[declarer] = -20;
            Money[seat] = 20;
            Over = true;
            return;
        }

        if (hand.Count == 1)
        {
            guardPlays[seat] = onTable;
        }

        if (hand.Count == 0)
        {
            Settle(seat, onTable);
            return;
        }

        Advance();
    }

    private void Advance()
    {
        var left = 0;
        for (var s = 0; s < 4; s++)
        {
            left += inRound[s] ? 1 : 0;
        }

        if (left >= 2)
        {
            do
            {
                Turn = (Turn + 1) % 4;
            }
            while (!inRound[Turn]);
            return;
        }

        Turn = Array.IndexOf(inRound, true);
        onTable = new List<CardModel>();
        Array.Fill(inRound, true);
    }

    // The settlement of a seat going out, as the match settles it.
    private void Settle(int winner, List<CardModel> last)
    {
        Over = true;
        if (MatchRules.SoHeo(last) == last.Count)
        {
            for (var s = 0; s < 4; s++)
            {
                Money[s] = s == winner ? -39 : 13;
            }

            return;
        }

        var before = (winner + 3) % 4;
        if (guardPlays[winner] is not null && FailedToStop(before, winner, last))
        {
            var total = 0;
            for (var s = 0; s < 4; s++)
            {
                total += hands[s].Count + Penalties(hands[s]);
            }

            Money[before] = -total;
            Money[winner] = total;
            return;
        }

        var sum = 0;
        for (var s = 0; s < 4; s++)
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

    private bool FailedToStop(int before, int winner, List<CardModel> last)
    {
        if (playBefore is not { Count: > 0 } previous)
        {
            return false;
        }

        if (previous.Count != 1)
        {
            return Hints.ListCardDanhDuoc(new List<CardModel>(hands[before]), previous, new SeededRandom(0), previous) is { Count: > 0 };
        }

        var floor = Math.Max(previous[0].Number, last[0].Number);
        return hands[before].Exists(card => card.Number > floor);
    }

    private static int Penalties(List<CardModel> hand)
    {
        var twos = MatchRules.SoLaBang(CardModel.Two, hand);
        var sorted = new List<CardModel>(hand);
        CardLists.SortCardInList(sorted);
        return (5 * twos) + (10 * (Finders.GetFourOfKind(sorted).Count / 4));
    }
}
