using System.Numerics;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>Splitting hands into the combinations they would be played as.</summary>
public sealed partial class BotController
{
    /// <summary>The hand cut into chains of equal or next numbers, in card order; twos chain only with twos.</summary>
    public static List<GoneCard> FindRelativeCard(List<CardModel> player_cards)
    {
        var sorted = new List<CardModel>(player_cards);
        CardLists.SortCardInList(sorted);
        var result = new List<GoneCard>();
        var i = 0;
        while (i < sorted.Count)
        {
            var chain = new List<CardModel> { sorted[i] };
            i++;
            while (i < sorted.Count)
            {
                var last = chain[^1].Number;
                var next = sorted[i].Number;
                if (next != last && (next != last + 1 || next == CardModel.Two))
                {
                    break;
                }

                chain.Add(sorted[i]);
                i++;
            }

            result.Add(new GoneCard(chain));
        }

        return result;
    }

    /// <summary>
    /// The straights, triples and pairs of <paramref name="cardList"/> that hold a card of
    /// <paramref name="curCard"/>'s number; null when the list has no candidate at all.
    /// Sorts <paramref name="cardList"/>.
    /// </summary>
    public static List<GoneCard>? GetCurPosibleSet(CardModel curCard, List<CardModel> cardList)
    {
        CardLists.SortCardInList(cardList);
        var all = SplitSearch.Candidates(SplitSearch.MaskOf(cardList));
        if (all.Length == 0)
        {
            return null;
        }

        var byBit = CardsByBit(cardList);
        var number = 0xFUL << ((curCard.Number - 3) * 4);
        var result = new List<GoneCard>();
        foreach (var candidate in all)
        {
            if ((candidate & number) != 0)
            {
                result.Add(new GoneCard(SplitSearch.CardsOf(candidate, byBit)));
            }
        }

        return result;
    }

    /// <summary>
    /// Exhaustive search for the split of a list in card order that leaves the fewest single
    /// cards. On a tie the first split found stays: earlier numbers first, and for one number
    /// longer straights, then triples, then pairs.
    /// </summary>
    public BestPosible ReturnMinRac(List<CardModel> cardList)
    {
        var split = cache.Search.MinRac(SplitSearch.MaskOf(cardList));
        var best = new BestPosible(split.RacCount);
        var byBit = CardsByBit(cardList);
        var reversed = new Stack<ulong>();
        for (var node = split.Combinations; node is not null; node = node.Before)
        {
            reversed.Push(node.Combination);
        }

        while (reversed.Count > 0)
        {
            best.rList.Add(new GoneCard(SplitSearch.CardsOf(reversed.Pop(), byBit)));
        }

        return best;
    }

    // Enough room for the combinations of any set of cards.
    private const int MaxCombinations = 26;

    // The chosen combinations of the set's chains (FindRelativeCard's), chain after chain, each
    // chain's in the order ReturnMinRac lists them; singles left out. Returns how many.
    private int Combinations(ulong set, Span<ulong> into)
    {
        var count = 0;
        for (var left = set; left != 0;)
        {
            var chain = CardSets.ChainOf(left, CardSets.LowestNumber(left));
            var from = count;
            for (var node = cache.Search.MinRac(chain).Combinations; node is not null; node = node.Before)
            {
                into[count++] = node.Combination;
            }

            into[from..count].Reverse();
            left &= ~chain;
        }

        return count;
    }

    /// <summary>
    /// Appends to <paramref name="Player_possible_case"/> a single case for every card of
    /// <paramref name="list"/> the cases do not cover (matched by number); every card when
    /// <paramref name="all"/> is set.
    /// </summary>
    public static List<GoneCard> FindMoreGarbage(List<CardModel> list, List<GoneCard> Player_possible_case, bool all)
    {
        var copy = new List<CardModel>(list);
        var covered = new bool[copy.Count];
        if (!all)
        {
            foreach (var gone in Player_possible_case)
            {
                foreach (var card in gone.Cards)
                {
                    for (var i = 0; i < copy.Count; i++)
                    {
                        if (!covered[i] && copy[i].Number == card.Number)
                        {
                            covered[i] = true;
                            break;
                        }
                    }
                }
            }
        }

        for (var i = 0; i < copy.Count; i++)
        {
            if (!covered[i])
            {
                Player_possible_case.Add(new GoneCard(new List<CardModel> { copy[i] }));
            }
        }

        return Player_possible_case;
    }

    /// <summary>
    /// Appends the sub-combinations of every case, also of the ones appended on the way. A
    /// straight's windows are taken in card order, the order every case of the decomposition has.
    /// </summary>
    public static List<GoneCard> FindMoreCase(List<GoneCard> Player_possible_case)
    {
        var expanded = new List<ExpandedCase>(Player_possible_case.Count);
        var all = new List<CardModel>();
        foreach (var gone in Player_possible_case)
        {
            expanded.Add(ExpandedCase.Of(gone));
            all.AddRange(gone.Cards);
        }

        CaseExpansion.AppendSubCombinations(expanded);
        var byBit = CardsByBit(all);
        for (var i = Player_possible_case.Count; i < expanded.Count; i++)
        {
            Player_possible_case.Add(new GoneCard(SplitSearch.CardsOf(expanded[i].Mask, byBit)));
        }

        return Player_possible_case;
    }

    /// <summary>Stable sort by first-card number into a new list; empties the argument.</summary>
    public static List<GoneCard> SortGoneCardList(List<GoneCard> gone_card_list)
    {
        var result = new List<GoneCard>(gone_card_list.Count);
        while (gone_card_list.Count > 0)
        {
            var min = int.MaxValue;
            foreach (var gone in gone_card_list)
            {
                min = Math.Min(min, gone.Cards[0].Number);
            }

            var kept = 0;
            for (var i = 0; i < gone_card_list.Count; i++)
            {
                var gone = gone_card_list[i];
                if (gone.Cards[0].Number == min)
                {
                    result.Add(gone);
                }
                else
                {
                    gone_card_list[kept++] = gone;
                }
            }

            gone_card_list.RemoveRange(kept, gone_card_list.Count - kept);
        }

        return result;
    }

    /// <summary>Stable sort by last-card number into a new list; empties the argument.</summary>
    public static List<GoneCard> SortSameCase(List<GoneCard> all_same_case)
    {
        var result = new List<GoneCard>(all_same_case);
        SortByLastCard(result);
        all_same_case.Clear();
        return result;
    }

    // Stable, in place: the order SortSameCase gives.
    private static void SortByLastCard(List<GoneCard> cases)
    {
        for (var i = 1; i < cases.Count; i++)
        {
            var gone = cases[i];
            var j = i - 1;
            for (; j >= 0 && cases[j].Cards[^1].Number > gone.Cards[^1].Number; j--)
            {
                cases[j + 1] = cases[j];
            }

            cases[j + 1] = gone;
        }
    }

    /// <summary>Both lists are the same legal combination, card by card in the same order.</summary>
    public static bool TwoCardsIsSame(List<CardModel> list_1, List<CardModel> list_2)
    {
        var kind = CaseComparison.KindOf(list_1);
        if (kind == GoneCard.EvalueType.NULL || list_1.Count != list_2.Count || kind != CaseComparison.KindOf(list_2))
        {
            return false;
        }

        for (var i = 0; i < list_1.Count; i++)
        {
            if (list_1[i].Number != list_2[i].Number || list_1[i].Type != list_2[i].Type)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Every seat's cases: the chosen combinations chain by chain, then the leftover singles,
    /// then the fours. Entry i describes seat i. A brain that keeps its results hands out the
    /// same lists each decision.
    /// </summary>
    public List<GoneCard>[] DecomposeSeats(TableSnapshot table)
    {
        var keeps = cache.Keeps && table.SeatCount == seatCases.Length;
        var result = keeps ? seatCases : new List<GoneCard>[table.SeatCount];
        for (var seat = 0; seat < table.SeatCount; seat++)
        {
            var hand = table.Hands[seat];
            if (!keeps || !InCardOrder(hand))
            {
                result[seat] = Decompose(hand);
                continue;
            }

            result[seat].Clear();
            result[seat].AddRange(KeptCasesOf(hand));
        }

        return result;
    }

    private static CardModel?[] CardsByBit(List<CardModel> cards)
    {
        var byBit = new CardModel?[52];
        foreach (var card in cards)
        {
            byBit[SplitSearch.Bit(card)] = card;
        }

        return byBit;
    }

    // A simulation brain looks a sorted hand's cases up by its cards: the cases depend on nothing
    // else, and the cards of each are kept in their order.
    private GoneCard[] KeptCasesOf(List<CardModel> hand)
    {
        var mask = SplitSearch.MaskOf(hand);
        if (!cache.TryCases(mask, out var known))
        {
            known = new KeptCases();
            cache.KeepCases(mask, known);
        }

        if (!known.Holds(hand))
        {
            Span<ulong> sets = stackalloc ulong[MaxCombinations + hand.Count];
            var cases = new GoneCard[CaseSets(hand, sets)];
            for (var c = 0; c < cases.Length; c++)
            {
                cases[c] = cache.CaseOf(sets[c], hand);
            }

            known.Keep(hand, cases);
        }

        return known.Cases;
    }

    private static bool InCardOrder(List<CardModel> hand)
    {
        for (var i = 1; i < hand.Count; i++)
        {
            if (SplitSearch.Bit(hand[i - 1]) >= SplitSearch.Bit(hand[i]))
            {
                return false;
            }
        }

        return true;
    }

    private List<GoneCard> Decompose(List<CardModel> hand)
    {
        Span<ulong> sets = stackalloc ulong[MaxCombinations + hand.Count];
        var count = CaseSets(hand, sets);
        var cases = new List<GoneCard>(count);
        foreach (var set in sets[..count])
        {
            cases.Add(KeptCases.Make(set, hand));
        }

        return cases;
    }

    // The hand's cases as card sets, into `cases` (room for MaxCombinations and a case a card);
    // returns how many: the chosen combinations chain by chain, then a single for each card no
    // combination holds (of a number, the first cards in hand order count as the ones held), then
    // the fours.
    private int CaseSets(List<CardModel> hand, Span<ulong> cases)
    {
        var set = SplitSearch.MaskOf(hand);
        var fours = CardSets.Fours(set);
        var count = Combinations(set & ~fours, cases);
        var combined = 0UL;
        foreach (var combination in cases[..count])
        {
            combined |= combination;
        }

        Span<int> held = stackalloc int[13];
        foreach (var card in hand)
        {
            var bit = SplitSearch.Bit(card);
            if ((fours & (1UL << bit)) != 0)
            {
                continue;
            }

            var number = CardSets.NumberMask(card.Number);
            if (held[card.Number - 3] < BitOperations.PopCount(combined & number))
            {
                held[card.Number - 3]++;
            }
            else
            {
                cases[count++] = 1UL << bit;
            }
        }

        for (var number = 3; number <= CardModel.Two; number++)
        {
            if ((fours & CardSets.NumberMask(number)) != 0)
            {
                cases[count++] = CardSets.NumberMask(number);
            }
        }

        return count;
    }
}
