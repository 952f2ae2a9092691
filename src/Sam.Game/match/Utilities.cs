using System.Globalization;
using System.Text;
using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// The stored text forms of cards and of seat or identity lists. A card is ",number|suit"
/// (",5|2" is the five of diamonds); a list is its entries one after another; empty is "".
/// The readers are strict: anything else is a format error, never a guess.
/// </summary>
public static class Utilities
{
    /// <summary>A card as stored: its number (3..15) and suit (0..3).</summary>
    public readonly record struct CardData(int Number, int Suit);

    public static string CardsToString(IEnumerable<CardModel> cards)
    {
        var text = new StringBuilder();
        foreach (var card in cards)
        {
            text.Append(',').Append(Decimal(card.Number)).Append('|').Append(Decimal((int)card.Type));
        }

        return text.ToString();
    }

    public static string IntsToString(IEnumerable<int> values)
    {
        var text = new StringBuilder();
        foreach (var value in values)
        {
            text.Append(',').Append(Decimal(value));
        }

        return text.ToString();
    }

    public static string SeatsToString(IEnumerable<PlayerModel> seats)
    {
        var text = new StringBuilder();
        foreach (var seat in seats)
        {
            text.Append(',').Append(Decimal(seat.Index));
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads a list of numbers: "" or ",n,n…" with plain decimals. Throws
    /// <see cref="FormatException"/>, naming the text, for anything else.
    /// </summary>
    public static List<int> StringToArrayInt(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var values = new List<int>();
        if (!TrySplit(s, out var pieces))
        {
            throw new FormatException($"not a list of numbers: \"{s}\"");
        }

        foreach (var piece in pieces)
        {
            values.Add(TryParseNumber(piece, out var value) ? value : throw new FormatException($"not a list of numbers: \"{s}\""));
        }

        return values;
    }

    /// <summary>Reads a list of cards; false for a malformed piece or a card no deck holds.</summary>
    public static bool TryParseCards(string text, out List<CardData> cards)
    {
        ArgumentNullException.ThrowIfNull(text);
        cards = new List<CardData>();
        if (!TrySplit(text, out var pieces))
        {
            return false;
        }

        foreach (var piece in pieces)
        {
            var bar = piece.IndexOf('|', StringComparison.Ordinal);
            if (bar < 0
                || !TryParseNumber(piece[..bar], out var number)
                || !TryParseNumber(piece[(bar + 1)..], out var suit)
                || number < 3 || number > CardModel.Two || suit < 0 || suit > (int)CardType.CO)
            {
                return false;
            }

            cards.Add(new CardData(number, suit));
        }

        return true;
    }

    /// <summary>
    /// Reads a list of cards as stored. Throws <see cref="FormatException"/>, naming the text, for
    /// a malformed piece or a card no deck holds.
    /// </summary>
    public static List<CardData> StringToCards(string s) =>
        TryParseCards(s, out var cards) ? cards : throw new FormatException($"not a list of cards: \"{s}\"");

    /// <summary>
    /// Empties <paramref name="list"/> and fills it with the live game's own card objects for the
    /// stored text. Throws <see cref="FormatException"/> for a malformed text or a card not in the stock.
    /// </summary>
    public static void ImportDataCards(string data, List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        list.AddRange(CardsIn(StringToCards(data), GetCardModelFromData));
    }

    /// <summary>The live game's card object with this number and suit, or none.</summary>
    public static CardModel? GetCardModelFromData(int number, int type)
    {
        var game = GameModel.Instance ?? throw new InvalidOperationException("There is no live game.");
        return FindCard(game.listCardOnTable, number, type);
    }

    /// <summary>
    /// The card objects <paramref name="find"/> gives for these stored cards (by number and suit),
    /// in their order. Throws <see cref="FormatException"/> for a card it does not find.
    /// </summary>
    public static List<CardModel> CardsIn(IEnumerable<CardData> cards, Func<int, int, CardModel?> find)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(find);
        var result = new List<CardModel>();
        foreach (var card in cards)
        {
            result.Add(find(card.Number, card.Suit)
                ?? throw new FormatException($"card {Decimal(card.Number)}|{Decimal(card.Suit)} is not among the cards it is read onto"));
        }

        return result;
    }

    /// <summary>The card of <paramref name="pool"/> with this number and suit, or none.</summary>
    public static CardModel? FindCard(List<CardModel> pool, int number, int type)
    {
        ArgumentNullException.ThrowIfNull(pool);
        foreach (var card in pool)
        {
            if (card.Number == number && (int)card.Type == type)
            {
                return card;
            }
        }

        return null;
    }

    // The entries of a stored list: none for "", else the pieces after the leading ","; false
    // when the text does not start with that comma.
    private static bool TrySplit(string text, out string[] pieces)
    {
        pieces = text.Length == 0 ? [] : text[1..].Split(',');
        return text.Length == 0 || text[0] == ',';
    }

    // Only what Decimal writes: digits after a minus sign at most, so "+5" is not read as 5.
    private static bool TryParseNumber(string text, out int value)
    {
        value = 0;
        return !text.StartsWith('+') && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
