using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Protocol;

namespace Sam.BotClient;

/// <summary>
/// What a bot plays: a random legal play of its own hand (its lowest single now and then when it
/// leads), a pass now and then when it may, and the Sâm question declined unless its seed says
/// otherwise. It sees only its own copy of the view, as a player would.
/// </summary>
public sealed class BotStrategy(int seed, double passChance = 0.25, double declareChance = 0.05)
{
    private readonly SeededRandom random = new(seed);

    public bool Declares() => random.Next(1000) < declareChance * 1000;

    /// <summary>How long to think before a move: between half and one and a half times <paramref name="mean"/>.</summary>
    public TimeSpan Think(TimeSpan mean) => mean * ((500 + random.Next(1001)) / 1000.0);

    /// <summary>The cards to play, or null to pass (never when leading).</summary>
    public WireCard[]? Choose(IReadOnlyList<WireCard> hand, IReadOnlyList<WireCard> onTable)
    {
        var cards = hand.Select(card => new CardModel(card.Number, (CardType)card.Suit)).ToList();
        var table = onTable.Select(card => new CardModel(card.Number, (CardType)card.Suit)).ToList();
        var legal = Legality.Legal(cards, table);
        if (legal.Count == 0 || (table.Count > 0 && random.Next(1000) < passChance * 1000))
        {
            return table.Count == 0 ? [Wire(Lowest(cards))] : null;
        }

        var play = legal[random.Next(legal.Count)];
        return [.. play.Select(Wire)];
    }

    private static CardModel Lowest(List<CardModel> cards)
    {
        var sorted = new List<CardModel>(cards);
        CardLists.SortCardInList(sorted);
        return sorted[0];
    }

    private static WireCard Wire(CardModel card) => new(card.Number, (int)card.Type);
}
