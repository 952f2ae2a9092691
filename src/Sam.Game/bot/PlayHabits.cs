using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// Two answers a player would call blunders: a 2 put on a single of J or lower while the hand
/// still holds 8 or more cards, and a pair or triple broken up when every other answer was a
/// pass or a play of 2s.
/// </summary>
public static class PlayHabits
{
    private const int Jack = 11;
    private const int LongHand = 8;

    /// <summary>A lone 2 on a single of J or lower from a hand of 8 or more cards.</summary>
    /// <param name="hand">The seat's cards before the play.</param>
    public static bool SpendsTwoOnLowSingle(List<CardModel> hand, List<CardModel> onTable, IReadOnlyList<CardModel>? play)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(onTable);
        return onTable.Count == 1 && onTable[0].Number <= Jack && hand.Count >= LongHand
            && play is { Count: 1 } && play[0].Number == CardModel.Two;
    }

    /// <summary>
    /// An answer that takes part of a pair or triple (below the 2) when no answer but 2s would
    /// have kept every pair and triple whole.
    /// </summary>
    public static bool SplitsWhenOnlyTwosLeft(List<CardModel> hand, List<CardModel> onTable, IReadOnlyList<CardModel>? play)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(onTable);
        if (onTable.Count == 0 || play is not { Count: > 0 } || !Splits(hand, play))
        {
            return false;
        }

        foreach (var other in Plays.Legal(hand, onTable))
        {
            if (!Splits(hand, other) && !HoldsTwo(other))
            {
                return false;
            }
        }

        return true;
    }

    private static bool HoldsTwo(List<CardModel> play)
    {
        foreach (var card in play)
        {
            if (card.Number == CardModel.Two)
            {
                return true;
            }
        }

        return false;
    }

    // The play is some of the cards of one number below the 2 that the hand holds two or three of.
    private static bool Splits(List<CardModel> hand, IReadOnlyList<CardModel> play)
    {
        var number = play[0].Number;
        if (number == CardModel.Two)
        {
            return false;
        }

        for (var i = 1; i < play.Count; i++)
        {
            if (play[i].Number != number)
            {
                return false;
            }
        }

        var held = 0;
        foreach (var card in hand)
        {
            held += card.Number == number ? 1 : 0;
        }

        return held is 2 or 3 && held > play.Count;
    }
}
