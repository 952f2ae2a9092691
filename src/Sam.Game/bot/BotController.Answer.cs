using System.Numerics;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>Answering the play on the table: chop, finish, beat low, hold back or break a combination.</summary>
public sealed partial class BotController
{
    /// <summary>The answer of seat <paramref name="player_id"/> to <paramref name="last_gone_cards"/>, or null to pass.</summary>
    public GoneCard? ChooseCardOnTurn(TableSnapshot table, int player_id, List<CardModel> last_gone_cards)
    {
        var hand = table.Hands[player_id];
        if (last_gone_cards.Count > 0 && last_gone_cards[0].Number == CardModel.Two && CardSets.Fours(SplitSearch.MaskOf(hand)) is not 0 and var fours)
        {
            var kind = CaseComparison.KindOf(last_gone_cards);
            if (kind is GoneCard.EvalueType.SINGLE or GoneCard.EvalueType.PAIR)
            {
                // The lowest four.
                return made.OfFour(fours, hand);
            }
        }

        if (hand.Count == last_gone_cards.Count && CaseComparison.Beats(hand, last_gone_cards))
        {
            return made.Of(hand);
        }

        var cases = DecomposeSeats(table);
        EvaluatePossibleCase(table, player_id, cases);
        for (var seat = 0; seat < table.SeatCount; seat++)
        {
            FindMorePosibleByFindKeySkey(table, seat, cases, made);
        }

        GoneCard? candidate = null;
        foreach (var gone in cases[player_id])
        {
            if (CaseComparison.Beats(gone.Cards, last_gone_cards)
                && (candidate is null || gone.Cards[0].Number < candidate.Cards[0].Number))
            {
                candidate = gone;
            }
        }

        if (candidate is not null)
        {
            var key = IsKey(table, player_id, candidate.Cards, cases, true);
            var win = CardCanWin(table, player_id, candidate, key, cases);
            if (win is not null)
            {
                return win;
            }

            if (IsPass(table, player_id, candidate, key, last_gone_cards, cases))
            {
                candidate = null;
            }
        }

        var broken = XeBai(table, player_id, last_gone_cards, cases);
        if (broken is not null)
        {
            if (candidate is not null && candidate.Cards[0].Number < broken.Cards[0].Number)
            {
                return candidate;
            }

            var key2 = IsKey(table, player_id, broken.Cards, cases, true);
            return CardCanWin(table, player_id, broken, key2, cases) ?? broken;
        }

        return candidate;
    }

    /// <summary>
    /// A combination taken out of the hand's expanded cases that beats the table and leaves the
    /// rest of its chain almost all keys; null when none qualifies.
    /// </summary>
    public GoneCard? XeBai(TableSnapshot table, int player_id, List<CardModel> last_gone_card, List<GoneCard>[] Player_possible_case)
    {
        var hand = table.Hands[player_id];
        var handSet = SplitSearch.MaskOf(hand);
        var fours = CardSets.Fours(handSet);
        var rest = handSet & ~fours;

        // The expanded cases as card sets: there can be a thousand of them for a long straight,
        // most of them repeats. Kept per brain, so the search makes no garbage.
        var expanded = expandedCases;
        expanded.Clear();
        Span<ulong> combinations = stackalloc ulong[MaxCombinations];
        foreach (var combination in combinations[..Combinations(rest, combinations)])
        {
            expanded.Add(new ExpandedCase(combination, CardSets.KindOf(combination), null));
        }

        CaseExpansion.AppendSubCombinations(expanded);
        foreach (var card in hand)
        {
            var bit = 1UL << SplitSearch.Bit(card);
            if ((fours & bit) == 0)
            {
                expanded.Add(new ExpandedCase(bit, GoneCard.EvalueType.SINGLE, null));
            }
        }

        for (var number = 3; number <= CardModel.Two; number++)
        {
            if ((fours & CardSets.NumberMask(number)) != 0)
            {
                expanded.Add(new ExpandedCase(CardSets.NumberMask(number), GoneCard.EvalueType.FOUR_OF_KIND, null));
            }
        }

        var beating = beatingCases;
        beating.Clear();
        foreach (var gone in expanded)
        {
            if (gone.Beats(last_gone_card))
            {
                beating.Add(gone);
            }
        }

        // Lowest first card first, in list order on a tie. A card set met again is judged as it
        // was the first time, so each set is tried once.
        var tried = triedCases;
        tried.Clear();
        for (var number = 3; number <= CardModel.Two; number++)
        {
            foreach (var gone in beating)
            {
                if (gone.FirstNumber != number || !tried.Add(gone.Mask) || !TryBreak(table, player_id, handSet, gone.Mask, Player_possible_case))
                {
                    continue;
                }

                // A four keeps the finder's card order.
                return gone.Kind == GoneCard.EvalueType.FOUR_OF_KIND ? made.OfFour(gone.Mask, hand) : made.Of(gone.Mask, hand);
            }
        }

        return null;
    }

    // Whether the broken-off case qualifies: it empties the hand, or what is left of its chain
    // is all keys but at most one case, and a case of 2s is a key among the seats still playing.
    private bool TryBreak(TableSnapshot table, int player_id, ulong hand, ulong broken, List<GoneCard>[] Player_possible_case)
    {
        if (hand == broken)
        {
            return true;
        }

        var chain = CardSets.ChainOf(hand, CardSets.LowestNumber(broken)) & ~broken;
        if (chain == 0)
        {
            return false;
        }

        // The rest of the chain as the decomposition splits it, each card no combination holds
        // a case of its own, and the broken-off case: all of them keys but one at most.
        var notKeys = IsKey(table, player_id, broken, Player_possible_case, false) ? 0 : 1;
        var single = chain;
        Span<ulong> combinations = stackalloc ulong[MaxCombinations];
        foreach (var combination in combinations[..Combinations(chain, combinations)])
        {
            single &= ~combination;
            if (!IsKey(table, player_id, combination, Player_possible_case, false) && ++notKeys > 1)
            {
                return false;
            }
        }

        for (; single != 0; single &= single - 1)
        {
            if (!IsKey(table, player_id, single & (~single + 1), Player_possible_case, false) && ++notKeys > 1)
            {
                return false;
            }
        }

        return CardSets.LowestNumber(broken) != CardModel.Two || IsKey(table, player_id, broken, Player_possible_case, true);
    }

    /// <summary>Whether the candidate answer <paramref name="nextSet"/> is better kept than played.</summary>
    public bool IsPass(TableSnapshot table, int player_id, GoneCard nextSet, bool bTurnKey, List<CardModel> last_gone_cards, List<GoneCard>[] Player_possible_case)
    {
        if (!MatchesAny(nextSet.Cards, SAFEKEY) && !MatchesAny(nextSet.Cards, KEY) && bTurnKey)
        {
            return false;
        }

        var kind = CaseComparison.KindOf(last_gone_cards);
        var size = last_gone_cards.Count;
        var sorted = sameCases;
        sorted.Clear();
        for (var seat = 0; seat < table.SeatCount; seat++)
        {
            AddOfKindAndSize(sorted, Player_possible_case[seat], kind, size);
        }

        SortByLastCard(sorted);
        var lowerCount = LowerHalfCount(sorted.Count);
        if (MatchesAny(nextSet.Cards, sorted, 0, lowerCount))
        {
            return false;
        }

        CountHalves(Player_possible_case[player_id], kind, size, sorted, lowerCount, out var high, out var low);
        if (high > low + 1)
        {
            return false;
        }

        if (low + high > 1)
        {
            return true;
        }

        var cards = nextSet.Cards;
        return nextSet.Type switch
        {
            GoneCard.EvalueType.PAIR => IsPass2(table, player_id, nextSet, Bit(cards[0]), Player_possible_case),
            GoneCard.EvalueType.THREE_OF_KIND =>
                IsPass2(table, player_id, nextSet, Bit(cards[0]), Player_possible_case)
                || IsPass2(table, player_id, nextSet, Bit(cards[0]) | Bit(cards[1]), Player_possible_case),
            _ => false,
        };
    }

    /// <summary>Size of the lower half of k sorted cases: k / 2 rounded, a half going to the even number.</summary>
    public static int LowerHalfCount(int k) => (int)Math.Round(k * 0.5, MidpointRounding.ToEven);

    // Whether keeping `kept` (some cards of the candidate) would leave the seat's cases of that
    // kind better placed, against the other seats' cases and the combinations the hand would split into.
    private bool IsPass2(TableSnapshot table, int player_id, GoneCard nextSet, ulong kept, List<GoneCard>[] Player_possible_case)
    {
        var hand = table.Hands[player_id];
        var hypo = (SplitSearch.MaskOf(hand) & ~SplitSearch.MaskOf(nextSet.Cards)) | kept;
        var kind = CardSets.KindOf(kept);
        var size = BitOperations.PopCount(kept);
        var sorted = keptBackCases;
        sorted.Clear();
        for (var seat = 0; seat < table.SeatCount; seat++)
        {
            if (seat != player_id)
            {
                AddOfKindAndSize(sorted, Player_possible_case[seat], kind, size);
            }
        }

        Span<ulong> combinations = stackalloc ulong[MaxCombinations];
        foreach (var combination in combinations[..Combinations(hypo, combinations)])
        {
            if (BitOperations.PopCount(combination) == size && made.Of(combination, hand) is { } gone && gone.Type == kind)
            {
                sorted.Add(gone);
            }
        }

        SortByLastCard(sorted);
        var lowerCount = LowerHalfCount(sorted.Count);
        CountHalves(Player_possible_case[player_id], kind, size, sorted, lowerCount, out var high, out var low);
        return high <= low + 1 && low + high > 1;
    }

    private static void AddOfKindAndSize(List<GoneCard> into, List<GoneCard> cases, GoneCard.EvalueType kind, int size)
    {
        foreach (var gone in cases)
        {
            if (gone.Type == kind && gone.Cards.Count == size)
            {
                into.Add(gone);
            }
        }
    }

    /// <summary>How many of the seat's cases of that kind and size match a case of the upper and of the lower half.</summary>
    private static void CountHalves(List<GoneCard> own, GoneCard.EvalueType kind, int size, List<GoneCard> sorted, int lowerCount, out int high, out int low)
    {
        high = 0;
        low = 0;
        foreach (var gone in own)
        {
            if (gone.Type != kind || gone.Cards.Count != size)
            {
                continue;
            }

            if (MatchesAny(gone.Cards, sorted, lowerCount, sorted.Count))
            {
                high++;
            }

            if (MatchesAny(gone.Cards, sorted, 0, lowerCount))
            {
                low++;
            }
        }
    }

    private static bool MatchesAny(List<CardModel> cards, List<GoneCard> cases) => MatchesAny(cards, cases, 0, cases.Count);

    private static bool MatchesAny(List<CardModel> cards, List<GoneCard> cases, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (TwoCardsIsSame(cards, cases[i].Cards))
            {
                return true;
            }
        }

        return false;
    }
}
