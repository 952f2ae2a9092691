using static Sam.Game.Rules.CardLists;

namespace Sam.Game.Rules;

/// <summary>
/// Arranging a hand for the player's eye: straights first, or pairs and triples first. A card
/// goes into one group only, and straights here never hold a two.
/// </summary>
public static class Arranging
{
    /// <summary>
    /// Straights, then pairs/triples/fours, then the rest. <paramref name="list"/> ends holding
    /// only the rest, ascending.
    /// </summary>
    public static List<CardModel> SortTheoSanh(List<CardModel> list) => Arrange(list, SortPhomSanh, SortCa3);

    /// <summary>
    /// Pairs/triples/fours, then straights, then the rest. <paramref name="list"/> ends holding
    /// only the rest, ascending.
    /// </summary>
    public static List<CardModel> SortTheoDoi(List<CardModel> list) => Arrange(list, SortCa3, SortPhomSanh);

    // What the first finder takes out of the hand, then what the second takes of the rest, then the rest.
    private static List<CardModel> Arrange(List<CardModel> list, Func<List<CardModel>, List<CardModel>> first, Func<List<CardModel>, List<CardModel>> second)
    {
        ArgumentNullException.ThrowIfNull(list);
        var result = first(list);
        DeleteCardByList(list, result);
        var next = second(list);
        DeleteCardByList(list, next);
        result.AddRange(next);
        result.AddRange(list);
        return result;
    }

    /// <summary>
    /// Every card whose rank occurs at least twice, grouped by rank from the lowest, each group in
    /// suit order. Sorts <paramref name="list_card_model"/> ascending.
    /// </summary>
    public static List<CardModel> SortCa3(List<CardModel> list_card_model)
    {
        ArgumentNullException.ThrowIfNull(list_card_model);
        SortCardInList(list_card_model);
        var result = new List<CardModel>();
        var counts = new int[CardModel.Two + 1];
        for (var i = 0; i < list_card_model.Count; i++)
        {
            counts[list_card_model[i].Number]++;
        }

        for (var number = 0; number < counts.Length; number++)
        {
            if (counts[number] >= 2)
            {
                PushToHeadByNumber(list_card_model, number, result);
            }
        }

        return result;
    }

    /// <summary>
    /// The straights of the hand, taken greedily from the lowest card upward, each as long as the
    /// cards not yet taken allow. Sorts <paramref name="list_card_model"/> ascending.
    /// </summary>
    public static List<CardModel> SortPhomSanh(List<CardModel> list_card_model)
    {
        ArgumentNullException.ThrowIfNull(list_card_model);
        SortCardInList(list_card_model);
        var result = new List<CardModel>();
        for (var i = 0; i < list_card_model.Count; i++)
        {
            var card = list_card_model[i];
            if (result.Contains(card))
            {
                continue;
            }

            var run = TimSanh(list_card_model, card, result);
            if (run.Count >= 3)
            {
                SortCardInList(run);
                result.AddRange(run);
            }
        }

        return result;
    }

    /// <summary>
    /// The run upward from <paramref name="card_model"/> through an ascending list, passing over
    /// cards already in <paramref name="list_sorted"/>, so a second card of a rank can still be
    /// taken. No two enters the run: an ace can end one but never start one.
    /// </summary>
    public static List<CardModel> TimSanh(List<CardModel> list_card_model, CardModel card_model, List<CardModel> list_sorted)
    {
        ArgumentNullException.ThrowIfNull(list_card_model);
        ArgumentNullException.ThrowIfNull(card_model);
        ArgumentNullException.ThrowIfNull(list_sorted);
        var run = new List<CardModel> { card_model };
        var prev = card_model;
        for (var i = 0; i < list_card_model.Count; i++)
        {
            var card = list_card_model[i];
            if (ReferenceEquals(card, card_model)
                || card.Number == prev.Number
                || CardModel.CompareCards(card, prev) < 0
                || list_sorted.Contains(card))
            {
                continue;
            }

            if (card.Number != prev.Number + 1 || card.Number == CardModel.Two)
            {
                break;
            }

            run.Add(card);
            prev = card;
        }

        return run;
    }

    /// <summary>Appends to <paramref name="list_sorted"/> every card of that number it does not hold yet, in list order.</summary>
    public static void PushToHeadByNumber(List<CardModel> list_card_model, int number, List<CardModel> list_sorted)
    {
        ArgumentNullException.ThrowIfNull(list_card_model);
        ArgumentNullException.ThrowIfNull(list_sorted);
        for (var i = 0; i < list_card_model.Count; i++)
        {
            var card = list_card_model[i];
            if (card.Number == number && !list_sorted.Contains(card))
            {
                list_sorted.Add(card);
            }
        }
    }
}
