using System.Globalization;
using System.Text;

namespace Sam.Game;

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

    /// <summary>Reads a list of numbers; false for anything but "" or ",n,n…" with plain decimals.</summary>
    public static bool TryParseInts(string text, out List<int> values)
    {
        values = new List<int>();
        if (text.Length == 0)
        {
            return true;
        }

        if (text[0] != ',')
        {
            return false;
        }

        foreach (var piece in text[1..].Split(','))
        {
            if (!TryParseNumber(piece, out var value))
            {
                return false;
            }

            values.Add(value);
        }

        return true;
    }

    /// <summary>Reads a list of cards; false for a malformed piece or a card no deck holds.</summary>
    public static bool TryParseCards(string text, out List<CardData> cards)
    {
        cards = new List<CardData>();
        if (text.Length == 0)
        {
            return true;
        }

        if (text[0] != ',')
        {
            return false;
        }

        foreach (var piece in text[1..].Split(','))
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

    /// <summary>A list of numbers; throws <see cref="FormatException"/> when the text is not one.</summary>
    public static List<int> StringToArrayInt(string s) =>
        TryParseInts(s, out var values) ? values : throw new FormatException($"not a stored list of numbers: \"{s}\"");

    /// <summary>
    /// Empties <paramref name="list"/> and fills it with the live game's own card objects for the
    /// stored text. Throws <see cref="FormatException"/> for a malformed text or a card not in the stock.
    /// </summary>
    public static void ImportDataCards(string data, List<CardModel> list)
    {
        list.Clear();
        if (!TryParseCards(data, out var cards))
        {
            throw new FormatException($"not a stored list of cards: \"{data}\"");
        }

        foreach (var card in cards)
        {
            list.Add(GetCardModelFromData(card.Number, card.Suit)
                ?? throw new FormatException($"card {Decimal(card.Number)}|{Decimal(card.Suit)} is not in the deck"));
        }
    }

    /// <summary>The live game's card object with this number and suit, or none.</summary>
    public static CardModel? GetCardModelFromData(int number, int type)
    {
        var game = GameModel.Instance ?? throw new InvalidOperationException("There is no live game.");
        return FindCard(game.listCardOnTable, number, type);
    }

    /// <summary>The card of <paramref name="pool"/> with this number and suit, or none.</summary>
    public static CardModel? FindCard(List<CardModel> pool, int number, int type)
    {
        foreach (var card in pool)
        {
            if (card.Number == number && (int)card.Type == type)
            {
                return card;
            }
        }

        return null;
    }

    private static bool TryParseNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
