namespace Sam.Game.Rules;

/// <summary>
/// A combination and its kind, as the computer's rules see it. Also the record of every play of
/// a game. Unlike the match rules, plays of different kinds never beat each other here.
/// </summary>
public sealed partial class GoneCard
{
    public enum EvalueType
    {
        NULL = 0,
        SINGLE = 1,
        PAIR = 2,
        THREE_OF_KIND = 3,
        STRAINGHT = 4,
        FOUR_OF_KIND = 5,
    }

    private EvalueType type;
    private List<CardModel> cards;

    /// <summary>An empty combination of kind NULL.</summary>
    public GoneCard()
    {
        cards = new List<CardModel>();
        type = EvalueType.NULL;
    }

    /// <summary>Keeps <paramref name="cards"/> itself (no copy) and classifies it.</summary>
    public GoneCard(List<CardModel> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        this.cards = cards;
        type = CheckCardsTypeStatic(cards);
    }

    public EvalueType Type => type;

    public List<CardModel> Cards
    {
        get => cards;
        set => cards = value;
    }

    /// <summary>The kind of a list by the computer's rules; changes neither the list nor this object.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Called on a combination like its other checks; the static form is CheckCardsTypeStatic.")]
    public EvalueType CheckCardsType(List<CardModel> list) => CheckCardsTypeStatic(list);

    /// <summary>
    /// The kind of a list by the computer's rules. Callers normally pass sorted cards, but any
    /// order gives the same kind; the list is not changed.
    /// </summary>
    public static EvalueType CheckCardsTypeStatic(List<CardModel> sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(sorted_cards);

        // The match rules' kinds do not depend on the order, so nothing is sorted.
        return sorted_cards.Count == 1 ? EvalueType.SINGLE : MatchRules.LoaiBai(sorted_cards) switch
        {
            TypeListCard.DOI => EvalueType.PAIR,
            TypeListCard.XAM => EvalueType.THREE_OF_KIND,
            TypeListCard.TUQUY => EvalueType.FOUR_OF_KIND,
            TypeListCard.SANH => EvalueType.STRAINGHT,
            _ => EvalueType.NULL,
        };
    }

    /// <summary>Classifies the cards again, after they were changed in place: for an object filled again and again.</summary>
    internal void Reclassify() => type = CheckCardsTypeStatic(cards);

    /// <summary>Whether the cards form any kind at all.</summary>
    public bool SelfCheckValid() => CheckCardsType(cards) != EvalueType.NULL;

    /// <summary>Sorts the cards ascending, number first then suit.</summary>
    public void SortCard() => CardLists.SortCardInList(cards);

    /// <summary>
    /// Whether this combination beats <paramref name="second_sorted_cards"/>: same kind, same size
    /// and a higher last card, or a higher straight of the same length, or a four of a kind on a
    /// single two. Both lists are read as they stand, so they should be sorted. Stores the own kind first.
    /// </summary>
    public bool CompareWithSecondCards(List<CardModel> second_sorted_cards)
    {
        ArgumentNullException.ThrowIfNull(second_sorted_cards);
        type = CheckCardsType(cards);
        var other = CheckCardsType(second_sorted_cards);
        if (other == EvalueType.STRAINGHT && type == EvalueType.STRAINGHT)
        {
            return MatchRules.SoSanhSanh(cards, second_sorted_cards);
        }

        if (other == EvalueType.SINGLE && second_sorted_cards[0].Number == CardModel.Two && type == EvalueType.FOUR_OF_KIND)
        {
            return true;
        }

        // Empty lists have no last card: nothing beats or is beaten by an empty play.
        if (other != type || cards.Count == 0 || second_sorted_cards.Count == 0)
        {
            return false;
        }

        if (second_sorted_cards[^1].Number >= cards[^1].Number)
        {
            return false;
        }

        return cards.Count == second_sorted_cards.Count;
    }
}
