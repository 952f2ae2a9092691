using Sam.Game.Shared;
using static Sam.Game.Rules.CardLists;
using static Sam.Game.Rules.MatchRules;

namespace Sam.Game.Rules;

/// <summary>
/// Play hints: one tapped card grows into a whole play of the kind on the table. A hint does not
/// check that it beats the table; the play command does.
/// </summary>
public static class Hints
{
    /// <summary>The hinted play for a tapped card against the play on the table, where a single two hints a four of a kind.</summary>
    public static List<CardModel> GoiYCardOnTable(List<CardModel> list_hold, CardModel card, List<CardModel> play_on_table) =>
        Hint(list_hold, card, play_on_table, true);

    /// <summary>As the hint against the table, against a given play, except that a single two never hints a four of a kind.</summary>
    public static List<CardModel> GoiYCard(List<CardModel> list_hold, CardModel card, List<CardModel> list_vua_danh) =>
        Hint(list_hold, card, list_vua_danh, false);

    /// <summary>
    /// One play from <paramref name="list"/> that beats <paramref name="list_vua_danh"/>, drawn at
    /// random; null when there is none. Leading (an empty play to beat) gives one card that is not
    /// the highest. The hints are formed against <paramref name="play_on_table"/>; only the comparison
    /// uses <paramref name="list_vua_danh"/>. A play several cards hint at is more likely to be drawn.
    /// </summary>
    public static List<CardModel>? ListCardDanhDuoc(List<CardModel> list, List<CardModel> list_vua_danh, IRandomSource random, List<CardModel> play_on_table)
    {
        ArgumentNullException.ThrowIfNull(play_on_table);
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(list_vua_danh);
        ArgumentNullException.ThrowIfNull(random);
        var sorted = new List<CardModel>(list);
        SortCardInList(sorted);
        var play = new List<CardModel>();
        return ListCardDanhDuoc(sorted, list_vua_danh, random, play_on_table, new List<CardModel>(), play) ? play : null;
    }

    /// <summary>
    /// As <see cref="ListCardDanhDuoc(List{CardModel}, List{CardModel}, IRandomSource, List{CardModel})"/>
    /// on cards already sorted, the play into <paramref name="into"/>; false when there is none.
    /// <paramref name="hint"/> is worked in.
    /// </summary>
    internal static bool ListCardDanhDuoc(List<CardModel> sorted, List<CardModel> list_vua_danh, IRandomSource random, List<CardModel> play_on_table, List<CardModel> hint, List<CardModel> into)
    {
        into.Clear();
        if (list_vua_danh.Count == 0)
        {
            var lead = QuanNgauNhien(sorted, random);
            if (lead is not null)
            {
                into.Add(lead);
            }

            return lead is not null;
        }

        // The hints that beat are counted, one of them is drawn, and the hints are made again up to that one.
        var beating = Beating(sorted, list_vua_danh, play_on_table, hint);
        if (beating == 0)
        {
            return false;
        }

        var drawn = random.Next(beating);
        for (var i = 0; i < sorted.Count; i++)
        {
            Hint(sorted, sorted[i], play_on_table, true, into);
            if (SoSanh(into, list_vua_danh) == 1 && drawn-- == 0)
            {
                return true;
            }
        }

        throw new InvalidOperationException("The hints changed while they were drawn from.");
    }

    /// <summary>How many cards of <paramref name="sorted"/> hint at a play that beats <paramref name="list_vua_danh"/>; <paramref name="hint"/> is worked in.</summary>
    internal static int Beating(List<CardModel> sorted, List<CardModel> list_vua_danh, List<CardModel> play_on_table, List<CardModel> hint)
    {
        var beating = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            Hint(sorted, sorted[i], play_on_table, true, hint);
            beating += SoSanh(hint, list_vua_danh) == 1 ? 1 : 0;
        }

        return beating;
    }

    /// <summary>The tapped card and the first other card of its rank in list order; null when there is none.</summary>
    public static List<CardModel>? TimDoiPhuHop(List<CardModel> list, CardModel card_to_find) =>
        SameRank(list, card_to_find, 2, new List<CardModel>(2));

    /// <summary>The tapped card and the first two other cards of its rank; null when there are fewer.</summary>
    public static List<CardModel>? TimXamPhuHop(List<CardModel> list, CardModel card_to_find) =>
        SameRank(list, card_to_find, 3, new List<CardModel>(3));

    /// <summary>The tapped card and the three other cards of its rank; null unless the list holds all four.</summary>
    public static List<CardModel>? TimTuQuy(List<CardModel> list, CardModel card_to_find) =>
        SameRank(list, card_to_find, 4, new List<CardModel>(4));

    /// <summary>
    /// A straight through the tapped card that answers <paramref name="list_sanh_vua_danh"/>, or null.
    /// First tried with the ace high, taking cards above the tapped one before those below; then
    /// with the ace and two low.
    /// </summary>
    public static List<CardModel>? TimSanhPhuHop(List<CardModel> list, CardModel card_to_find, List<CardModel> list_sanh_vua_danh)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(card_to_find);
        ArgumentNullException.ThrowIfNull(list_sanh_vua_danh);
        return TimSanhPhuHop(list, card_to_find, list_sanh_vua_danh, new List<CardModel>());
    }

    // The straight into `run`, which it empties first; returns it, or null when there is none.
    private static List<CardModel>? TimSanhPhuHop(List<CardModel> list, CardModel card_to_find, List<CardModel> list_sanh_vua_danh, List<CardModel> run)
    {
        var n = list_sanh_vua_danh.Count;
        if (n == 0)
        {
            return null;
        }

        run.Clear();
        run.Add(card_to_find);
        for (var r = card_to_find.Number + 1; r <= CardModel.Ace && run.Count < n; r++)
        {
            var next = CardCoGiaTri(list, r);
            if (next is null)
            {
                break;
            }

            run.Add(next);
        }

        for (var r = card_to_find.Number - 1; run.Count < n; r--)
        {
            var next = CardCoGiaTri(list, r);
            if (next is null)
            {
                break;
            }

            run.Add(next);
        }

        SortCardInList(run);
        // The play is read in the order it was played in, which need not be ascending.
        if (run.Count >= n && run[0].Number > list_sanh_vua_danh[0].Number && SoLaBang(CardModel.Two, run) == 0)
        {
            return run;
        }

        run.Clear();
        run.Add(card_to_find);
        for (var r = card_to_find.GetNumberType2() + 1; run.Count < n; r++)
        {
            var next = CardCoGiaTriType2(list, r);
            if (next is null)
            {
                break;
            }

            run.Add(next);
        }

        for (var r = card_to_find.GetNumberType2() - 1; run.Count < n; r--)
        {
            var next = CardCoGiaTriType2(list, r);
            if (next is null)
            {
                break;
            }

            run.Add(next);
        }

        SortCardInListType2(run);
        return SoSanhSanh(run, list_sanh_vua_danh) ? run : null;
    }

    /// <summary>The first card of the list with that number, or null.</summary>
    public static CardModel? CardCoGiaTri(List<CardModel> list, int number)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Number == number)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>The first card of the list whose type-2 rank (ace 1, two 2) is that number, or null.</summary>
    public static CardModel? CardCoGiaTriType2(List<CardModel> list, int number)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetNumberType2() == number)
            {
                return list[i];
            }
        }

        return null;
    }

    private static List<CardModel> Hint(List<CardModel> list_hold, CardModel card, List<CardModel> play, bool fourOnSingleTwo)
    {
        ArgumentNullException.ThrowIfNull(list_hold);
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(play);
        var hint = new List<CardModel>();
        Hint(list_hold, card, play, fourOnSingleTwo, hint);
        return hint;
    }

    // The hint into `into`, which it empties first.
    private static void Hint(List<CardModel> list_hold, CardModel card, List<CardModel> play, bool fourOnSingleTwo, List<CardModel> into)
    {
        var hint = LoaiBai(play) switch
        {
            TypeListCard.RAC when fourOnSingleTwo && SoHeo(play) == 1 => SameRank(list_hold, card, 4, into),
            TypeListCard.DOI => SameRank(list_hold, card, 2, into),
            TypeListCard.XAM => SameRank(list_hold, card, 3, into),
            TypeListCard.SANH => TimSanhPhuHop(list_hold, card, play, into),
            _ => null,
        };
        if (hint is null)
        {
            into.Clear();
            into.Add(card);
        }
    }

    // The tapped card followed by the first size − 1 other cards of its rank, in list order, into
    // `group`, which it empties first; returns it, or null when there are fewer.
    private static List<CardModel>? SameRank(List<CardModel> list, CardModel card_to_find, int size, List<CardModel> group)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(card_to_find);
        group.Clear();
        group.Add(card_to_find);
        for (var i = 0; i < list.Count && group.Count < size; i++)
        {
            var card = list[i];
            if (card.Number == card_to_find.Number && !ReferenceEquals(card, card_to_find))
            {
                group.Add(card);
            }
        }

        return group.Count == size ? group : null;
    }
}
