using Sam.Game.Shared;

namespace Sam.Game.Rules;

/// <summary>In-place operations on card lists. Cards are matched by object identity.</summary>
public static class CardLists
{
    /// <summary>Ascending by <see cref="CardModel.CompareCards"/>. A missing or empty list is left alone.</summary>
    public static void SortCardInList(List<CardModel>? list) => ExchangeSort(list, CardModel.CompareCards, false);

    /// <summary>Descending by <see cref="CardModel.CompareCards"/> when <paramref name="isDESC"/>, else ascending.</summary>
    public static void SortCardInList(List<CardModel>? list, bool isDESC) => ExchangeSort(list, CardModel.CompareCards, isDESC);

    /// <summary>Ascending by <see cref="CardModel.CompareCardsType2"/>: ace and two below the three.</summary>
    public static void SortCardInListType2(List<CardModel>? list) => ExchangeSort(list, CardModel.CompareCardsType2, false);

    /// <summary>Exchanges the first occurrences of the two objects; nothing happens when either is absent.</summary>
    public static void SwapTwoCardsInList(List<CardModel> list, CardModel card_model_1, CardModel card_model_2)
    {
        ArgumentNullException.ThrowIfNull(list);
        var i = list.IndexOf(card_model_1);
        var j = list.IndexOf(card_model_2);
        if (i < 0 || j < 0)
        {
            return;
        }

        list[i] = card_model_2;
        list[j] = card_model_1;
    }

    /// <summary>
    /// Removes from <paramref name="list_to_delete"/> every object that <paramref name="list_card"/>
    /// holds; <paramref name="list_card"/> is not changed. Either list missing: nothing happens.
    /// </summary>
    public static void DeleteCardByList(List<CardModel>? list_to_delete, List<CardModel>? list_card)
    {
        if (list_to_delete is null || list_card is null)
        {
            return;
        }

        // Walk backwards so removals do not shift the cards still to visit; this also empties
        // a list that is asked to delete itself.
        for (var i = list_to_delete.Count - 1; i >= 0; i--)
        {
            if (list_card.Contains(list_to_delete[i]))
            {
                list_to_delete.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Shuffles in place. Each position from the last down to the second swaps with a strictly
    /// earlier one, so no card stays put and the result is one cycle over the whole list.
    /// </summary>
    public static void ShuffleList(List<CardModel> list, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = random.Next(i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // The exchange sort: every position is compared with every later one and swapped when out
    // of order. The order is total on a deck's cards, so the result does not depend on the input order.
    private static void ExchangeSort(List<CardModel>? list, Comparison<CardModel> compare, bool descending)
    {
        if (list is null || list.Count == 0)
        {
            return;
        }

        for (var i = 0; i < list.Count - 1; i++)
        {
            for (var j = i + 1; j < list.Count; j++)
            {
                var order = compare(list[i], list[j]);
                if (descending ? order < 0 : order > 0)
                {
                    (list[i], list[j]) = (list[j], list[i]);
                }
            }
        }
    }
}
