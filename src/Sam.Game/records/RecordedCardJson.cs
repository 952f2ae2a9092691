using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Records;

/// <summary>
/// A card in the history as a short ASCII string, rank then suit letter ("10H", "AS", "2D"):
/// a full history holds hundreds of thousands of cards, and this keeps its lines short and readable.
/// </summary>
internal sealed class RecordedCardJson : JsonConverter<RecordedCard>
{
    private const string Suits = "SCDH";

    public override RecordedCard Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text is not { Length: >= 2 and <= 3 })
        {
            throw new JsonException("a card is a short string such as \"10H\"");
        }

        var suit = Suits.IndexOf(text[^1], StringComparison.Ordinal);
        var number = text[..^1] switch
        {
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            "A" => CardModel.Ace,
            "2" => CardModel.Two,
            var digits when int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 3 and <= 10 => n,
            _ => -1,
        };
        return suit < 0 || number < 0 ? throw new JsonException($"\"{text}\" is not a card") : new RecordedCard(number, (CardType)suit);
    }

    public override void Write(Utf8JsonWriter writer, RecordedCard value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var rank = value.Number switch
        {
            11 => "J",
            12 => "Q",
            13 => "K",
            CardModel.Ace => "A",
            CardModel.Two => "2",
            _ => value.Number.ToString(CultureInfo.InvariantCulture),
        };
        writer.WriteStringValue(rank + Suits[(int)value.Suit]);
    }
}
