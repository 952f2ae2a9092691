using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>The distinct plays a hand can make against the table, and the unseen cards of a seat.</summary>
public static class Plays
{
    // Straights run 3 up to the ace; a two may only start one low (2-3-4…, A-2-3…).
    private static readonly int[] StraightOrder = [CardModel.Ace, CardModel.Two, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, CardModel.Ace];

    /// <summary>
    /// Every combination of <paramref name="hand"/> the play button would take on
    /// <paramref name="onTable"/>, one per shape (suits only ever break no tie, so the lowest
    /// suits stand for the rest), weakest first within a kind: singles, pairs, triples, fours, then
    /// straights. Empty when nothing beats the table.
    /// </summary>
    public static List<List<CardModel>> Legal(List<CardModel> hand, List<CardModel> onTable)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(onTable);
        var byNumber = new List<CardModel>?[CardModel.Two + 1];
        var sorted = new List<CardModel>(hand);
        CardLists.SortCardInList(sorted);
        foreach (var card in sorted)
        {
            (byNumber[card.Number] ??= new List<CardModel>()).Add(card);
        }

        var plays = new List<List<CardModel>>();
        for (var size = 1; size <= 4; size++)
        {
            for (var number = 3; number <= CardModel.Two; number++)
            {
                if (byNumber[number] is { } same && same.Count >= size)
                {
                    Offer(plays, same.GetRange(0, size), onTable);
                }
            }
        }

        for (var start = 0; start < StraightOrder.Length; start++)
        {
            var run = new List<CardModel>();
            for (var k = start; k < StraightOrder.Length && byNumber[StraightOrder[k]] is { Count: > 0 } cards; k++)
            {
                // The ace ends a run that started with it.
                if (run.Count > 0 && run[0].Number == StraightOrder[k])
                {
                    break;
                }

                run.Add(cards[0]);
                if (run.Count >= 3)
                {
                    Offer(plays, new List<CardModel>(run), onTable);
                }
            }
        }

        return plays;
    }

    /// <summary>New cards for every card of the deck that is neither in <paramref name="seen"/> nor held.</summary>
    public static List<CardModel> Unseen(IEnumerable<CardModel> seen)
    {
        ArgumentNullException.ThrowIfNull(seen);
        var known = new HashSet<int>();
        foreach (var card in seen)
        {
            known.Add(Key(card));
        }

        var unseen = new List<CardModel>();
        for (var number = 3; number <= CardModel.Two; number++)
        {
            foreach (var suit in Enum.GetValues<CardType>())
            {
                var card = new CardModel(number, suit);
                if (!known.Contains(Key(card)))
                {
                    unseen.Add(card);
                }
            }
        }

        return unseen;
    }

    /// <summary>Two plays of the same numbers.</summary>
    public static bool SameNumbers(IReadOnlyList<CardModel>? a, IReadOnlyList<CardModel>? b)
    {
        if (a is not { Count: > 0 } || b is not { Count: > 0 })
        {
            return a is not { Count: > 0 } && b is not { Count: > 0 };
        }

        if (a.Count != b.Count)
        {
            return false;
        }

        // The same numbers as often each: every count comes back to zero.
        Span<int> counts = stackalloc int[CardModel.Two + 1];
        for (var i = 0; i < a.Count; i++)
        {
            counts[a[i].Number]++;
        }

        for (var i = 0; i < b.Count; i++)
        {
            if (--counts[b[i].Number] < 0)
            {
                return false;
            }
        }

        return true;
    }

    private static int Key(CardModel card) => (card.Number * 4) + (int)card.Type;

    private static void Offer(List<List<CardModel>> plays, List<CardModel> play, List<CardModel> onTable)
    {
        if (MatchRules.LoaiBai(play) != TypeListCard.KHONGXACDINH && MatchRules.KiemTraHopLe(play, onTable))
        {
            plays.Add(play);
        }
    }
}
