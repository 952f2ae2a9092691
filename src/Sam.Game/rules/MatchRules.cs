using Sam.Game.Shared;
using static Sam.Game.Rules.CardLists;

namespace Sam.Game.Rules;

/// <summary>
/// The match rules: what a set of cards is and what beats what, for the human's plays, the
/// hints, the chopping chain and settlement. Suits never decide who beats whom.
/// </summary>
public static class MatchRules
{
    /// <summary>The kind of a set of cards. The list's order is not changed.</summary>
    public static TypeListCard LoaiBai(List<CardModel> list_card)
    {
        ArgumentNullException.ThrowIfNull(list_card);
        if (list_card.Count == 1)
        {
            return TypeListCard.RAC;
        }

        if (list_card.Count == 0)
        {
            return TypeListCard.KHONGXACDINH;
        }

        if (SoLaBang(list_card[0].Number, list_card) == list_card.Count)
        {
            switch (list_card.Count)
            {
                case 2: return TypeListCard.DOI;
                case 3: return TypeListCard.XAM;
                case 4: return TypeListCard.TUQUY;
            }
        }

        return IsSanh(list_card) ? TypeListCard.SANH : TypeListCard.KHONGXACDINH;
    }

    // CheckSanh's answer without sorting a copy: sorted ranks rise by one exactly when they are
    // distinct and span as many ranks as there are cards.
    private static bool IsSanh(List<CardModel> list)
    {
        if (list.Count < 3)
        {
            return false;
        }

        var twos = SoLaBang(CardModel.Two, list);
        if (SoLaBang(13, list) == 1 && twos == 1 && SoLaBang(3, list) != 1)
        {
            return false;
        }

        var seen = 0;
        var low = int.MaxValue;
        var high = int.MinValue;
        foreach (var card in list)
        {
            var rank = twos == 1 ? card.GetNumberType2() : card.Number;
            if ((seen & (1 << rank)) != 0)
            {
                return false;
            }

            seen |= 1 << rank;
            low = Math.Min(low, rank);
            high = Math.Max(high, rank);
        }

        return high - low == list.Count - 1;
    }

    /// <summary>
    /// Whether the set is a straight: consecutive ranks within 3..A, or within A,2,3..K when it
    /// holds exactly one two. Leaves <paramref name="list"/> sorted in the order it tested.
    /// </summary>
    public static bool CheckSanh(List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count < 3)
        {
            return false;
        }

        var twos = SoLaBang(CardModel.Two, list);
        if (SoLaBang(13, list) == 1 && twos == 1 && SoLaBang(3, list) != 1)
        {
            return false;
        }

        if (twos == 1)
        {
            SortCardInListType2(list);
            for (var i = 1; i < list.Count; i++)
            {
                if (list[i].GetNumberType2() != list[i - 1].GetNumberType2() + 1)
                {
                    return false;
                }
            }

            return true;
        }

        SortCardInList(list);
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i].Number != list[i - 1].Number + 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sorts into straight order, so the last card is the top: ace and two low when there is exactly one two.</summary>
    public static void SortSanh(List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (SoLaBang(CardModel.Two, list) == 1)
        {
            SortCardInListType2(list);
        }
        else
        {
            SortCardInList(list);
        }
    }

    /// <summary>How many cards of the list have the number.</summary>
    public static int SoLaBang(int number, List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Number == number)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The number of twos when the list holds nothing but twos; otherwise (and when empty) 0.</summary>
    public static int SoHeo(List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var twos = SoLaBang(CardModel.Two, list);
        return twos == list.Count ? twos : 0;
    }

    /// <summary>The highest card by <see cref="CardModel.CompareCards"/>; null for an empty list.</summary>
    public static CardModel? QuanLonNhat(List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        CardModel? best = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (best is null || CardModel.CompareCards(list[i], best) > 0)
            {
                best = list[i];
            }
        }

        return best;
    }

    /// <summary>
    /// A card drawn uniformly from every position but the last, in the list's current order; a
    /// one-card list gives its only card, an empty one null.
    /// </summary>
    public static CardModel? QuanNgauNhien(List<CardModel> list, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        return list.Count switch
        {
            0 => null,
            1 => list[0],
            _ => list[random.Next(list.Count - 1)],
        };
    }

    /// <summary>
    /// 1 when <paramref name="list_1"/> beats <paramref name="list_2"/>, −1 when it is lower,
    /// −10 when they cannot be compared or are equal. Plays of one size are compared by top card
    /// only, whatever their kinds; the only play that beats a different size is a four of a kind on a single two.
    /// </summary>
    public static int SoSanh(List<CardModel> list_1, List<CardModel> list_2)
    {
        ArgumentNullException.ThrowIfNull(list_1);
        ArgumentNullException.ThrowIfNull(list_2);
        var kind1 = LoaiBai(list_1);
        var kind2 = LoaiBai(list_2);
        if (list_1.Count != list_2.Count)
        {
            if (SoHeo(list_1) == 1 && kind2 == TypeListCard.TUQUY)
            {
                return -1;
            }

            if (SoHeo(list_2) == 1 && kind1 == TypeListCard.TUQUY)
            {
                return 1;
            }

            return -10;
        }

        if (kind1 == TypeListCard.SANH && kind2 == TypeListCard.SANH)
        {
            return TopOfStraight(list_1) > TopOfStraight(list_2) ? 1 : -1;
        }

        // Two empty plays have no top card to compare.
        var top1 = QuanLonNhat(list_1);
        var top2 = QuanLonNhat(list_2);
        if (top1 is null || top2 is null)
        {
            return -10;
        }

        if (top1.Number > top2.Number)
        {
            return 1;
        }

        return top1.Number < top2.Number ? -1 : -10;
    }

    /// <summary>Whether <paramref name="list_1"/> is a higher straight of the same length.</summary>
    public static bool SoSanhSanh(List<CardModel> list_1, List<CardModel> list_2)
    {
        ArgumentNullException.ThrowIfNull(list_1);
        ArgumentNullException.ThrowIfNull(list_2);
        return LoaiBai(list_1) == TypeListCard.SANH
            && LoaiBai(list_2) == TypeListCard.SANH
            && list_1.Count == list_2.Count
            && TopOfStraight(list_1) > TopOfStraight(list_2);
    }

    /// <summary>Whether the list may be played on <paramref name="list_vua_danh"/>: anything when leading, else only what beats it.</summary>
    public static bool KiemTraHopLe(List<CardModel> list, List<CardModel> list_vua_danh)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(list_vua_danh);
        return list_vua_danh.Count == 0 || SoSanh(list, list_vua_danh) == 1;
    }

    /// <summary>Whether the play is chopping material: a single two or a four of a kind (a pair of twos is not).</summary>
    public static bool IsHang(List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return SoHeo(list) == 1 || LoaiBai(list) == TypeListCard.TUQUY;
    }

    /// <summary>Whether every object of <paramref name="list_1"/> is also in <paramref name="list_2"/>; true when list_1 is empty.</summary>
    public static bool TwoListIsSame(List<CardModel> list_1, List<CardModel> list_2)
    {
        ArgumentNullException.ThrowIfNull(list_1);
        ArgumentNullException.ThrowIfNull(list_2);
        for (var i = 0; i < list_1.Count; i++)
        {
            if (!list_2.Contains(list_1[i]))
            {
                return false;
            }
        }

        return true;
    }

    // The number of a straight's top card once it is in straight order (the last card SortSanh
    // would leave); the caller's list is untouched.
    private static int TopOfStraight(List<CardModel> list)
    {
        Comparison<CardModel> order = SoLaBang(CardModel.Two, list) == 1 ? CardModel.CompareCardsType2 : CardModel.CompareCards;
        var top = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            top = order(list[i], top) > 0 ? list[i] : top;
        }

        return top.Number;
    }
}
