using System.Globalization;
using System.Text;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Tests.Support;

/// <summary>
/// Cards written compactly for tests: rank 3..10 J Q K A 2, then suit S C D H, separated by
/// spaces or commas ("3S 4D 10H AC 2H"). Ranks and suits are case-insensitive.
/// </summary>
public static class Cards
{
    /// <summary>New card objects, in the order written.</summary>
    public static List<CardModel> Parse(string notation)
    {
        var result = new List<CardModel>();
        foreach (var token in Tokens(notation))
        {
            result.Add(ParseOne(token));
        }

        return result;
    }

    /// <summary>One new card object ("QH").</summary>
    public static CardModel One(string token)
    {
        var cards = Parse(token);
        if (cards.Count != 1)
        {
            throw new FormatException($"expected exactly one card in \"{token}\"");
        }

        return cards[0];
    }

    /// <summary>
    /// The given game's own card objects for the notation, taken out of its undealt stock
    /// (listCardOnTable) in the order written. Fails when a card is not in the stock.
    /// </summary>
    public static List<CardModel> From(GameModel game, string notation)
    {
        ArgumentNullException.ThrowIfNull(game);
        var result = new List<CardModel>();
        foreach (var wanted in Parse(notation))
        {
            var index = game.listCardOnTable.FindIndex(c => c.Number == wanted.Number && c.Type == wanted.Type);
            if (index < 0)
            {
                throw new InvalidOperationException($"{wanted} is not in the stock");
            }

            result.Add(game.listCardOnTable[index]);
            game.listCardOnTable.RemoveAt(index);
        }

        return result;
    }

    /// <summary>
    /// The objects of <paramref name="pool"/> matching the notation, in the order written,
    /// without removing them. Fails when a card is missing.
    /// </summary>
    public static List<CardModel> Pick(List<CardModel> pool, string notation)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var result = new List<CardModel>();
        foreach (var wanted in Parse(notation))
        {
            var found = pool.Find(c => c.Number == wanted.Number && c.Type == wanted.Type)
                ?? throw new InvalidOperationException($"{wanted} is not in the list");
            result.Add(found);
        }

        return result;
    }

    /// <summary>The cards back in notation, in list order; "" for an empty list, "null" for none.</summary>
    public static string Format(IEnumerable<CardModel>? cards)
    {
        if (cards is null)
        {
            return "null";
        }

        var text = new StringBuilder();
        foreach (var card in cards)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            text.Append(Format(card));
        }

        return text.ToString();
    }

    /// <summary>One card in notation ("10H").</summary>
    public static string Format(CardModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var rank = card.Number switch
        {
            11 => "J",
            12 => "Q",
            13 => "K",
            14 => "A",
            15 => "2",
            _ => card.Number.ToString(CultureInfo.InvariantCulture),
        };
        var suit = card.Type switch
        {
            CardType.BICH => "S",
            CardType.CHUON => "C",
            CardType.RO => "D",
            CardType.CO => "H",
            _ => "?",
        };
        return rank + suit;
    }

    /// <summary>
    /// Re-writes a notation in its canonical form, for comparing with <see cref="Format(IEnumerable{CardModel}?)"/>;
    /// "null" stays "null", so an expected missing result can be written in the same table.
    /// </summary>
    public static string Normalize(string notation) => notation == "null" ? notation : Format(Parse(notation));

    private static string[] Tokens(string notation)
    {
        ArgumentNullException.ThrowIfNull(notation);
        return notation.Split([' ', ',', '\t'], StringSplitOptions.RemoveEmptyEntries);
    }

    private static CardModel ParseOne(string token)
    {
        if (token.Length < 2)
        {
            throw new FormatException($"bad card \"{token}\"");
        }

        var rankText = token[..^1].ToUpperInvariant();
        var suit = char.ToUpperInvariant(token[^1]) switch
        {
            'S' => CardType.BICH,
            'C' => CardType.CHUON,
            'D' => CardType.RO,
            'H' => CardType.CO,
            _ => throw new FormatException($"bad suit in \"{token}\""),
        };
        var number = rankText switch
        {
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            "A" => 14,
            "2" => 15,
            _ when int.TryParse(rankText, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 3 and <= 10 => n,
            _ => throw new FormatException($"bad rank in \"{token}\""),
        };
        return new CardModel(number, suit);
    }
}
