using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>The combination finders under the names the game gives them on <see cref="PlayerModel"/>.</summary>
public sealed partial class PlayerModel
{
    public static List<CardModel> GetFourOfKind(List<CardModel> sorted_cards) => Finders.GetFourOfKind(sorted_cards);

    public static List<CardModel> GetThreeOfKind(List<CardModel> sorted_cards) => Finders.GetThreeOfKind(sorted_cards);

    public static List<CardModel>? GetPair(List<CardModel> sorted_cards) => Finders.GetPair(sorted_cards);

    public static List<CardModel>? GetStraight(List<CardModel> sorted_cards) => Finders.GetStraight(sorted_cards);

    public static List<CardModel>? GetStraightTwoPair(List<CardModel> sorted_cards) => Finders.GetStraightTwoPair(sorted_cards);

    public static List<CardModel> GetOneCard(List<CardModel> sorted_cards) => Finders.GetOneCard(sorted_cards);

    public static List<GoneCard> RandomAllPossibleCardToPlay(List<CardModel> sorted_cards) => Finders.RandomAllPossibleCardToPlay(sorted_cards);

    /// <summary>The seat's highest card, number first then suit; null when the hand is empty. The hand keeps its order.</summary>
    public CardModel? GetBiggestCard() => Finders.GetBiggestCard(listHold);
}
