namespace Sam.Game.Rules;

/// <summary>
/// One playing card. A card is one object for the whole game and moves by reference between
/// lists; every list operation compares cards by identity, never by rank and suit.
/// </summary>
public sealed class CardModel
{
    public const int Two = 15;
    public const int Ace = 14;

    private readonly int number;
    private readonly CardType type;

    private Action<IHandHolder, int>? cbSetParent;
    private Action? cbMoveToListCardVuaDanh;
    private Action? cbMoveToListCardPrePre;
    private Action<bool>? cbSetCanClick;
    private Action<bool>? cbVisible;
    private Action<int>? cbSetShadow;
    private Action? cbSetParentAnTrang;
    private Action? cbRemove;
    private Action<bool>? cbMove;

    /// <param name="number">Rank 3..15: 11 jack, 12 queen, 13 king, 14 ace, 15 two.</param>
    public CardModel(int number, CardType type)
    {
        this.number = number;
        this.type = type;
    }

    public int Number => number;

    public CardType Type => type;

    /// <summary>The rank where the ace counts 1 and the two counts 2.</summary>
    public int GetNumberType2() => number switch
    {
        Ace => 1,
        Two => 2,
        _ => number,
    };

    /// <summary>The standard order: number first, then suit.</summary>
    public static int CompareCards(CardModel card_model_1, CardModel card_model_2) =>
        CompareBy(card_model_1.number, card_model_2.number, card_model_1, card_model_2);

    /// <summary>As <see cref="CompareCards"/>, with ace and two below the three.</summary>
    public static int CompareCardsType2(CardModel card_model_1, CardModel card_model_2) =>
        CompareBy(card_model_1.GetNumberType2(), card_model_2.GetNumberType2(), card_model_1, card_model_2);

    /// <summary>Ranks only; a number of 1 outranks every other (no card of this deck has it).</summary>
    public static int CompareNumber(CardModel card_model_1, CardModel card_model_2)
    {
        var a = card_model_1.number;
        var b = card_model_2.number;
        if (a == b)
        {
            return 0;
        }

        if (a == 1)
        {
            return 1;
        }

        if (b == 1)
        {
            return -1;
        }

        return a > b ? 1 : -1;
    }

    public static bool IsSameType(CardModel a, CardModel b) => a.type == b.type;

    public static bool IsSameNumber(CardModel a, CardModel b) => a.number == b.number;

    /// <summary>The suit's label; any value outside 0..3 gives the empty string.</summary>
    public static string GetNameTypeCard(CardType type) => type switch
    {
        CardType.BICH => "BÍCH",
        CardType.CHUON => "CHUỒN",
        CardType.RO => "RÔ",
        CardType.CO => "CƠ",
        _ => "",
    };

    public void RegisterSetParent(Action<IHandHolder, int> cb) => cbSetParent = cb;

    public void SetParent(IHandHolder player, int container) => cbSetParent?.Invoke(player, container);

    public void RegisterMoveToListCardVuaDanh(Action cb) => cbMoveToListCardVuaDanh = cb;

    public void SetMoveToListCardVuaDanh() => cbMoveToListCardVuaDanh?.Invoke();

    public void RegisterMoveToListCardPrePre(Action cb) => cbMoveToListCardPrePre = cb;

    public void SetMoveToListCardPrePre() => cbMoveToListCardPrePre?.Invoke();

    public void RegisterSetCanClick(Action<bool> cb) => cbSetCanClick = cb;

    public void SetCanClick(bool can_click) => cbSetCanClick?.Invoke(can_click);

    public void RegisterVisible(Action<bool> cb) => cbVisible = cb;

    public void SetVisible(bool face_up) => cbVisible?.Invoke(face_up);

    public void RegisterSetShadow(Action<int> cb) => cbSetShadow = cb;

    public void SetShadow(int level) => cbSetShadow?.Invoke(level);

    public void RegisterSetParentAnTrang(Action cb) => cbSetParentAnTrang = cb;

    public void SetParentAnTrang() => cbSetParentAnTrang?.Invoke();

    public void RegisterRemove(Action cb) => cbRemove = cb;

    public void RemoveCard() => cbRemove?.Invoke();

    public void RegisterMove(Action<bool> cb) => cbMove = cb;

    public void SetMove(bool selected) => cbMove?.Invoke(selected);

    /// <summary>Short form for logs and test messages, e.g. "10♥", "A♠", "2♦".</summary>
    public override string ToString()
    {
        var rank = number switch
        {
            11 => "J",
            12 => "Q",
            13 => "K",
            Ace => "A",
            Two => "2",
            _ => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        var suit = type switch
        {
            CardType.BICH => "♠",
            CardType.CHUON => "♣",
            CardType.RO => "♦",
            CardType.CO => "♥",
            _ => "?",
        };
        return rank + suit;
    }

    private static int CompareBy(int rankA, int rankB, CardModel a, CardModel b)
    {
        if (rankA != rankB)
        {
            return rankA > rankB ? 1 : -1;
        }

        if (a.type != b.type)
        {
            return a.type > b.type ? 1 : -1;
        }

        return 0;
    }
}
