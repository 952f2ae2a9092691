namespace Sam.Game.Rules;

/// <summary>Whether a selection may be played on the table, why not, and every play of a hand that may.</summary>
public static class Legality
{
    /// <summary>
    /// Why <paramref name="selection"/> cannot be played on <paramref name="onTable"/> (empty when
    /// leading), or <see cref="PlayRefusal.None"/>. Legality is <see cref="MatchRules.LoaiBai"/> and
    /// <see cref="MatchRules.KiemTraHopLe"/>; the rest only names the reason.
    /// </summary>
    public static PlayRefusal WhyNot(List<CardModel> selection, List<CardModel> onTable)
    {
        ArgumentNullException.ThrowIfNull(selection);
        ArgumentNullException.ThrowIfNull(onTable);
        if (selection.Count == 0)
        {
            return PlayRefusal.NothingSelected;
        }

        if (MatchRules.LoaiBai(selection) == TypeListCard.KHONGXACDINH)
        {
            return PlayRefusal.NotACombination;
        }

        if (MatchRules.KiemTraHopLe(selection, onTable))
        {
            return PlayRefusal.None;
        }

        if (MatchRules.SoHeo(onTable) == 1 && onTable.Count == 1)
        {
            return PlayRefusal.TwoNeedsFour;
        }

        return selection.Count != onTable.Count ? PlayRefusal.WrongSize : PlayRefusal.DoesNotBeat;
    }

    /// <summary>
    /// Every set of cards of <paramref name="hand"/> that may be played on <paramref name="onTable"/>,
    /// fewest cards first, then lowest first. A hand holds at most ten cards, so every subset is tried.
    /// </summary>
    public static List<List<CardModel>> Legal(List<CardModel> hand, List<CardModel> onTable)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(onTable);
        if (hand.Count > 16)
        {
            throw new ArgumentException($"A hand of {hand.Count} cards is too many to search.", nameof(hand));
        }

        var sorted = new List<CardModel>(hand);
        CardLists.SortCardInList(sorted);
        var plays = new List<List<CardModel>>();
        for (var mask = 1; mask < 1 << sorted.Count; mask++)
        {
            var play = new List<CardModel>();
            for (var i = 0; i < sorted.Count; i++)
            {
                if ((mask & (1 << i)) != 0)
                {
                    play.Add(sorted[i]);
                }
            }

            if (WhyNot(play, onTable) == PlayRefusal.None)
            {
                plays.Add(play);
            }
        }

        return [.. plays.OrderBy(p => p.Count).ThenBy(p => MatchRules.QuanLonNhat(p)!, Comparer<CardModel>.Create(CardModel.CompareCards))];
    }

    /// <summary>The cards of the hand that take part in no legal play on <paramref name="onTable"/>.</summary>
    public static List<CardModel> Unplayable(List<CardModel> hand, List<CardModel> onTable)
    {
        ArgumentNullException.ThrowIfNull(hand);
        var playable = new HashSet<CardModel>(Legal(hand, onTable).SelectMany(play => play));
        return hand.FindAll(card => !playable.Contains(card));
    }
}
