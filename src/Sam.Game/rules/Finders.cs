namespace Sam.Game.Rules;

/// <summary>
/// The finders: the combinations present in a list of cards, by numbers and suits alone. The
/// computer opponent calls them on its worker thread, so they keep no state; each one except
/// <see cref="GetBiggestCard"/> sorts the list it is given, so never hand it a list another
/// thread reads. Results are new lists holding the caller's own card objects.
/// </summary>
public static class Finders
{
    /// <summary>
    /// Every four of a kind, flat, four entries each in ascending number; within a four the
    /// order is lowest suit, highest suit, then the two middle suits from the higher down.
    /// </summary>
    public static List<CardModel> GetFourOfKind(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);
        CardLists.SortCardInList(sorted_cards);
        var result = new List<CardModel>();
        var i = 0;
        while (i <= sorted_cards.Count - 4)
        {
            if (sorted_cards[i + 3].Number == sorted_cards[i].Number)
            {
                result.Add(sorted_cards[i]);
                result.Add(sorted_cards[i + 3]);
                result.Add(sorted_cards[i + 2]);
                result.Add(sorted_cards[i + 1]);
                i += 4;
            }
            else
            {
                i++;
            }
        }

        return result;
    }

    /// <summary>Every triple, flat, three entries each; a four gives one triple, its three lowest suits.</summary>
    public static List<CardModel> GetThreeOfKind(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);
        CardLists.SortCardInList(sorted_cards);
        var result = new List<CardModel>();
        var i = 0;
        while (i <= sorted_cards.Count - 3)
        {
            if (sorted_cards[i + 2].Number == sorted_cards[i].Number)
            {
                result.Add(sorted_cards[i]);
                result.Add(sorted_cards[i + 1]);
                result.Add(sorted_cards[i + 2]);
                i += 3;
            }
            else
            {
                i++;
            }
        }

        return result;
    }

    /// <summary>
    /// Every pair, flat, two entries each: the two lowest suits of a number, and a four gives a
    /// second pair of its other two. Null when there are fewer than two cards.
    /// </summary>
    public static List<CardModel>? GetPair(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);
        CardLists.SortCardInList(sorted_cards);
        var n = sorted_cards.Count;
        if (n < 2)
        {
            return null;
        }

        var result = new List<CardModel>();
        var start = 0;
        while (start < n)
        {
            var end = start + 1;
            while (end < n && sorted_cards[end].Number == sorted_cards[start].Number)
            {
                end++;
            }

            var k = end - start;
            if (k >= 2)
            {
                result.Add(sorted_cards[start]);
                result.Add(sorted_cards[start + 1]);
            }

            if (k == 4)
            {
                result.Add(sorted_cards[start + 2]);
                result.Add(sorted_cards[start + 3]);
            }

            start = end;
        }

        return result;
    }

    /// <summary>
    /// The straight that starts at the lowest possible card and runs as long as the cards allow,
    /// taking the lowest suit of each number; a two never enters it. Null when there is none.
    /// </summary>
    public static List<CardModel>? GetStraight(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);
        CardLists.SortCardInList(sorted_cards);
        var n = sorted_cards.Count;
        if (n < 3)
        {
            return null;
        }

        var run = new List<CardModel>();
        return AddStraight(sorted_cards, run) ? run : null;
    }

    /// <summary>As <see cref="GetStraight"/> on cards already sorted, into <paramref name="into"/>; false when there is none.</summary>
    internal static bool AddStraight(List<CardModel> sorted_cards, List<CardModel> into)
    {
        for (var p = 0; p + 2 < sorted_cards.Count; p++)
        {
            // Measure first so that failed starts add nothing.
            if (WalkStraight(sorted_cards, p, null) >= 3)
            {
                WalkStraight(sorted_cards, p, into);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The lowest run of three or more consecutive pairs, two cards per number (a triple gives
    /// its two lowest suits); no two enters it. Null when there is none.
    /// </summary>
    public static List<CardModel>? GetStraightTwoPair(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);
        CardLists.SortCardInList(sorted_cards);
        var n = sorted_cards.Count;
        var p = 0;
        while (p <= n - 6)
        {
            var current = sorted_cards[p].Number;
            var seen = 0;
            var pairs = 0;
            var q = p;
            while (q < n)
            {
                var number = sorted_cards[q].Number;
                if (number == current)
                {
                    seen++;
                    if (seen == 2)
                    {
                        pairs++;
                    }
                }
                else if (seen >= 2 && number != CardModel.Two && number == current + 1)
                {
                    current = number;
                    seen = 1;
                }
                else
                {
                    break;
                }

                q++;
            }

            if (pairs >= 3)
            {
                return FirstTwoOfEachNumber(sorted_cards, p, pairs);
            }

            // The walk always takes the card at p, so this moves on.
            p = q;
        }

        return null;
    }

    /// <summary>
    /// The cards left loose once runs of pairs, fours, triples, straights and then pairs are taken
    /// out, in card order. Pairs of twos stay loose, and so does a pair that is all that is left.
    /// </summary>
    public static List<CardModel> GetOneCard(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);
        CardLists.SortCardInList(sorted_cards);
        var copy = new List<CardModel>(sorted_cards);
        if (copy.Count >= 6)
        {
            CardLists.DeleteCardByList(copy, GetStraightTwoPair(copy));
        }

        if (copy.Count >= 4)
        {
            CardLists.DeleteCardByList(copy, GetFourOfKind(copy));
        }

        if (copy.Count >= 4)
        {
            CardLists.DeleteCardByList(copy, GetThreeOfKind(copy));
        }

        if (copy.Count >= 4)
        {
            // Once started, straights are taken out until none is left, even below four cards.
            var straight = GetStraight(copy);
            while (straight is not null)
            {
                CardLists.DeleteCardByList(copy, straight);
                straight = GetStraight(copy);
            }
        }

        if (copy.Count <= 2)
        {
            return copy;
        }

        var pairs = GetPair(copy);
        if (pairs is not null)
        {
            for (var i = 0; i < pairs.Count; i++)
            {
                if (pairs[i].Number != CardModel.Two)
                {
                    copy.Remove(pairs[i]);
                }
            }
        }

        return copy;
    }

    /// <summary>
    /// Every candidate play of a hand, in this order: a run of pairs, fours (hands of 4 to 6 cards
    /// only), some straights, triples, pairs, then loose singles. Candidates share cards, and the
    /// straight scan can offer one straight twice (3 5 6 7 gives 5-6-7 twice).
    /// </summary>
    public static List<GoneCard> RandomAllPossibleCardToPlay(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);
        CardLists.SortCardInList(sorted_cards);
        var n = sorted_cards.Count;
        var result = new List<GoneCard>();

        if (n >= 6)
        {
            var run = GetStraightTwoPair(sorted_cards);
            if (run is not null)
            {
                result.Add(new GoneCard(run));
            }
        }

        if (n >= 4 && n <= 6)
        {
            AddGroups(result, GetFourOfKind(sorted_cards), 4);
        }

        if (n >= 3)
        {
            var rest = new List<CardModel>(sorted_cards);
            while (rest.Count > 2)
            {
                var straight = GetStraight(rest);
                if (straight is not null)
                {
                    result.Add(new GoneCard(straight));
                    if (ReferenceEquals(rest[0], straight[0]))
                    {
                        rest.RemoveAt(0);
                    }
                }

                rest.RemoveAt(0);
            }

            AddGroups(result, GetThreeOfKind(sorted_cards), 3);
        }

        if (n >= 2)
        {
            var pairs = GetPair(sorted_cards);
            if (pairs is not null)
            {
                AddGroups(result, pairs, 2);
            }
        }

        if (n >= 1)
        {
            var singles = GetOneCard(sorted_cards);
            for (var i = 0; i < singles.Count; i++)
            {
                result.Add(new GoneCard(new List<CardModel>(1) { singles[i] }));
            }
        }

        return result;
    }

    /// <summary>The hand's highest card, number first then suit; null when it is empty. The hand keeps its order.</summary>
    public static CardModel? GetBiggestCard(List<CardModel> hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        CardModel? best = null;
        for (var i = 0; i < hand.Count; i++)
        {
            var card = hand[i];
            if (best is null || CardKey(card) > CardKey(best))
            {
                best = card;
            }
        }

        return best;
    }

    private static int CardKey(CardModel card) => (card.Number * 4) + (int)card.Type;

    // Walks the straight starting at position p and returns its length, adding its cards to
    // `into` when given: the next number is taken, repeats of the last number are skipped, and
    // anything else (or a two) ends the walk.
    private static int WalkStraight(List<CardModel> sorted, int p, List<CardModel>? into)
    {
        into?.Add(sorted[p]);
        var length = 1;
        var last = sorted[p].Number;
        for (var q = p + 1; q < sorted.Count; q++)
        {
            var number = sorted[q].Number;
            if (number == last + 1 && number != CardModel.Two)
            {
                into?.Add(sorted[q]);
                length++;
                last = number;
            }
            else if (number != last)
            {
                break;
            }
        }

        return length;
    }

    // The first two cards of each number from position p on, until the run's pairs are all taken;
    // a trailing number with a single card is left out.
    private static List<CardModel> FirstTwoOfEachNumber(List<CardModel> sorted, int p, int pairs)
    {
        var wanted = pairs * 2;
        var result = new List<CardModel>(wanted);
        var current = sorted[p].Number;
        var taken = 0;
        for (var q = p; q < sorted.Count && result.Count < wanted; q++)
        {
            if (sorted[q].Number != current)
            {
                current = sorted[q].Number;
                taken = 0;
            }

            if (taken < 2)
            {
                result.Add(sorted[q]);
                taken++;
            }
        }

        return result;
    }

    private static void AddGroups(List<GoneCard> result, List<CardModel> flat, int size)
    {
        for (var i = 0; i + size <= flat.Count; i += size)
        {
            result.Add(new GoneCard(flat.GetRange(i, size)));
        }
    }
}
