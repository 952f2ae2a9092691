using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>Choosing what to lead, and the test whether a play surely wins out.</summary>
public sealed partial class BotController
{
    /// <summary>
    /// The lead for seat <paramref name="player_id"/>: the lowest non-key combination, longest
    /// first, keeping the keys; the whole hand, a key or a four first when that finishes sooner.
    /// Deterministic despite the name. Leaves its classification in the five lists.
    /// </summary>
    public GoneCard? RandomCard(TableSnapshot table, int player_id)
    {
        var hand = table.Hands[player_id];
        var cases = DecomposeSeats(table);
        EvaluatePossibleCase(table, player_id, cases);

        if (IsOneCombination(hand))
        {
            return made.Of(hand);
        }

        var withoutKeys = SplitSearch.MaskOf(hand) & ~CardsOf(KEY) & ~CardsOf(SAFEKEY);
        if (CardSets.KindOf(withoutKeys) != GoneCard.EvalueType.NULL)
        {
            return SAFEKEY.Count > 0 ? SAFEKEY[0] : KEY[0];
        }

        foreach (var gone in cases[player_id])
        {
            if (gone.Type != GoneCard.EvalueType.FOUR_OF_KIND)
            {
                continue;
            }

            // What is left is one combination, and the first of it in hand order a two.
            var rest = SplitSearch.MaskOf(hand) & ~SplitSearch.MaskOf(gone.Cards);
            if (CardSets.KindOf(rest) != GoneCard.EvalueType.NULL && FirstOutside(hand, gone.Cards).Number == CardModel.Two)
            {
                return gone;
            }
        }

        var candidates = leadCases;
        candidates.Clear();
        AddLeadCandidates(candidates, DEAD);
        AddLeadCandidates(candidates, NORMAL);
        AddLeadCandidates(candidates, SAFE);
        if (candidates.Count == 0)
        {
            if (KEY.Count > 0)
            {
                return KEY[0];
            }

            if (SAFEKEY.Count > 0)
            {
                return SAFEKEY[0];
            }

            var all = Finders.RandomAllPossibleCardToPlay(new List<CardModel>(hand));
            return all.Count > 0 ? all[0] : null;
        }

        var lowest = int.MaxValue;
        foreach (var gone in candidates)
        {
            lowest = Math.Min(lowest, gone.Cards[0].Number);
        }

        GoneCard? lead = null;
        foreach (var gone in candidates)
        {
            if (gone.Cards[0].Number == lowest)
            {
                lead = gone;
            }
        }

        foreach (var gone in candidates)
        {
            if (gone.Cards[0].Number == lowest && gone.Cards.Count > lead!.Cards.Count)
            {
                lead = gone;
            }
        }

        return lead;
    }

    /// <summary>
    /// A play that leads to a sure win after <paramref name="nextSet"/> (the candidate itself or
    /// a key that beats it), or null. <paramref name="bTurnKey"/>: nobody can beat the candidate.
    /// </summary>
    public GoneCard? CardCanWin(TableSnapshot table, int player_id, GoneCard nextSet, bool bTurnKey, List<GoneCard>[] Player_possible_case)
    {
        var hand = table.Hands[player_id];
        var rest = 0UL;
        foreach (var card in hand)
        {
            if (!nextSet.Cards.Contains(card))
            {
                rest |= 1UL << SplitSearch.Bit(card);
            }
        }

        if (rest == 0)
        {
            return nextSet;
        }

        Span<ulong> combinations = stackalloc ulong[MaxCombinations];
        var count = Combinations(rest, combinations);
        if (bTurnKey)
        {
            if (CardSets.KindOf(rest) != GoneCard.EvalueType.NULL)
            {
                return nextSet;
            }

            foreach (var combination in combinations[..count])
            {
                if (IsKey(table, player_id, combination, Player_possible_case, false))
                {
                    rest &= ~combination;
                }
            }

            return rest == 0 || CardSets.KindOf(rest) != GoneCard.EvalueType.NULL ? nextSet : null;
        }

        var remembered = 0UL;
        foreach (var combination in combinations[..count])
        {
            if (!IsKey(table, player_id, combination, Player_possible_case, false))
            {
                continue;
            }

            if (CaseComparison.Beats(combination, nextSet.Cards))
            {
                remembered = combination;
            }

            rest &= ~combination;
        }

        return rest == 0 && remembered != 0 ? made.Of(remembered, hand) : null;
    }

    // The first card of the hand that is not one of `cards`; there must be one.
    private static CardModel FirstOutside(List<CardModel> hand, List<CardModel> cards)
    {
        foreach (var card in hand)
        {
            if (!cards.Contains(card))
            {
                return card;
            }
        }

        throw new ArgumentException("Every card of the hand is taken.", nameof(cards));
    }

    /// <summary>The cards form one combination by the computer's rules; an empty list does not.</summary>
    private static bool IsOneCombination(List<CardModel> cards) =>
        CaseComparison.KindOf(cards) != GoneCard.EvalueType.NULL;

    private static ulong CardsOf(List<GoneCard> cases)
    {
        var cards = 0UL;
        foreach (var gone in cases)
        {
            cards |= SplitSearch.MaskOf(gone.Cards);
        }

        return cards;
    }

    private void AddLeadCandidates(List<GoneCard> candidates, List<GoneCard> cases)
    {
        foreach (var gone in cases)
        {
            if (!CheckDuplicateWithKeyAndSafeKey(gone.Cards))
            {
                candidates.Add(gone);
            }
        }
    }
}
