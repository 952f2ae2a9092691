using System.Numerics;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>
/// Card sets held as bits (<see cref="SplitSearch.Bit"/>: ascending bits are card order), read
/// the way the computer's rules read a list of those cards in card order.
/// </summary>
internal static class CardSets
{
    private const int TwoIndex = CardModel.Two - 3;

    public static ulong NumberMask(int number) => 0xFUL << ((number - 3) * 4);

    /// <summary>The number of the set's lowest card; the set must not be empty.</summary>
    public static int LowestNumber(ulong set) => (BitOperations.TrailingZeroCount(set) / 4) + 3;

    /// <summary>The number of the set's highest card; the set must not be empty.</summary>
    public static int HighestNumber(ulong set) => ((63 - BitOperations.LeadingZeroCount(set)) / 4) + 3;

    /// <summary>Every card of the numbers the set holds all four of.</summary>
    public static ulong Fours(ulong set)
    {
        var fours = 0UL;
        for (var number = 3; number <= CardModel.Two; number++)
        {
            if ((set & NumberMask(number)) == NumberMask(number))
            {
                fours |= NumberMask(number);
            }
        }

        return fours;
    }

    /// <summary>
    /// The chain of equal or next numbers that holds <paramref name="number"/>, as
    /// <see cref="BotController.FindRelativeCard"/> cuts the set; twos chain only with twos.
    /// </summary>
    public static ulong ChainOf(ulong set, int number)
    {
        var low = number;
        while (low - 1 >= 3 && low != CardModel.Two && (set & NumberMask(low - 1)) != 0)
        {
            low--;
        }

        var high = number;
        while (high + 1 < CardModel.Two && (set & NumberMask(high + 1)) != 0)
        {
            high++;
        }

        var chain = 0UL;
        for (var n = low; n <= high; n++)
        {
            chain |= NumberMask(n);
        }

        return set & chain;
    }

    /// <summary>The kind of the set, as <see cref="CaseComparison.KindOf"/> gives it for its cards.</summary>
    public static GoneCard.EvalueType KindOf(ulong set)
    {
        var count = BitOperations.PopCount(set);
        if (count == 0)
        {
            return GoneCard.EvalueType.NULL;
        }

        if (count == 1)
        {
            return GoneCard.EvalueType.SINGLE;
        }

        if (LowestNumber(set) == HighestNumber(set))
        {
            return count switch
            {
                2 => GoneCard.EvalueType.PAIR,
                3 => GoneCard.EvalueType.THREE_OF_KIND,
                4 => GoneCard.EvalueType.FOUR_OF_KIND,
                _ => GoneCard.EvalueType.NULL,
            };
        }

        return count >= 3 && IsRun(set, count) ? GoneCard.EvalueType.STRAINGHT : GoneCard.EvalueType.NULL;
    }

    /// <summary>The number of a straight's top card, the ace and the two counting low when it holds exactly one two.</summary>
    public static int TopOfStraight(ulong set)
    {
        var ranks = Ranks(set);
        return 31 - BitOperations.LeadingZeroCount(ranks);
    }

    /// <summary>The cards of the set in card order, taken from <paramref name="cards"/>, which holds them all.</summary>
    public static List<CardModel> CardsOf(ulong set, List<CardModel> cards)
    {
        var result = new List<CardModel>(BitOperations.PopCount(set));
        AddCardsOf(set, cards, result);
        return result;
    }

    /// <summary>Adds the cards of the set to <paramref name="into"/> in card order, taken from <paramref name="cards"/>, which holds them all.</summary>
    public static void AddCardsOf(ulong set, List<CardModel> cards, List<CardModel> into)
    {
        for (var rest = set; rest != 0; rest &= rest - 1)
        {
            var bit = BitOperations.TrailingZeroCount(rest);
            foreach (var card in cards)
            {
                if (SplitSearch.Bit(card) == bit)
                {
                    into.Add(card);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Adds the four cards of <paramref name="four"/>'s number to <paramref name="into"/> in the
    /// finder's order (the lowest suit, then the others from the highest down), taken from
    /// <paramref name="cards"/>, which holds them all.
    /// </summary>
    public static void AddFourOf(ulong four, List<CardModel> cards, List<CardModel> into)
    {
        var low = four & (~four + 1);
        AddCardsOf(low, cards, into);
        AddCardsOf(low << 3, cards, into);
        AddCardsOf(low << 2, cards, into);
        AddCardsOf(low << 1, cards, into);
    }

    // One card a rank, and the ranks consecutive.
    private static bool IsRun(ulong set, int count)
    {
        var ranks = Ranks(set);
        var min = BitOperations.TrailingZeroCount(ranks);
        var max = 31 - BitOperations.LeadingZeroCount(ranks);
        return BitOperations.PopCount(ranks) == count && max - min + 1 == count;
    }

    // The ranks present as bits: the plain numbers, or with exactly one two the ace as 1 and the two as 2.
    private static uint Ranks(ulong set)
    {
        var lowTwo = BitOperations.PopCount(set & NumberMask(CardModel.Two)) == 1;
        var ranks = 0u;
        for (var index = 0; index <= TwoIndex; index++)
        {
            if ((set & (0xFUL << (index * 4))) == 0)
            {
                continue;
            }

            var number = index + 3;
            var rank = !lowTwo ? number : number == CardModel.Ace ? 1 : number == CardModel.Two ? 2 : number;
            ranks |= 1u << rank;
        }

        return ranks;
    }
}
