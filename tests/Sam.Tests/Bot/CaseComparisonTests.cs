using Sam.Game.Bot;
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

public class CaseComparisonTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("9S", "")]
    [InlineData("AS 2C 3D", "")]
    [InlineData("2C 3D 4H", "")]
    [InlineData("KS AC 2D", "")]
    [InlineData("QS KC AD 2H 3S", "")]
    [InlineData("3S 4C 2D 2H", "")]
    [InlineData("5S 5C 5D 5H", "2H")]
    [InlineData("7S 8C 9D", "AS 2C 3D")]
    [InlineData("JD QD KD", "10S JC QH")]
    [InlineData("9H 9S", "9C 9D")]
    public void Kinds_and_beating_match_the_rules_on_hand_picked_lists(string first, string second)
    {
        AssertSameAsRules(Cards.Parse(first), Cards.Parse(second));
    }

    [Fact]
    public void Kinds_and_beating_match_the_rules_on_random_lists()
    {
        var deck = new BoardModel().ListCard;
        var random = new Random(20261222);
        for (var i = 0; i < 20_000; i++)
        {
            var picked = Pick(deck, random);
            AssertSameAsRules(picked[0], picked[1]);
        }
    }

    private static void AssertSameAsRules(List<CardModel> first, List<CardModel> second)
    {
        var because = $"{Cards.Format(first)} against {Cards.Format(second)}";
        Assert.True(GoneCard.CheckCardsTypeStatic(first) == CaseComparison.KindOf(first), because);
        Assert.True(new GoneCard(new List<CardModel>(first)).CompareWithSecondCards(second) == CaseComparison.Beats(first, second), because);

        // The same readings on card sets, which stand for the cards in card order.
        var inOrder = new List<CardModel>(second);
        CardLists.SortCardInList(inOrder);
        Assert.True(CaseComparison.KindOf(first) == CardSets.KindOf(SplitSearch.MaskOf(first)), because);
        Assert.True(CaseComparison.Beats(first, inOrder) == CaseComparison.Beats(new GoneCard(new List<CardModel>(first)), BeatTarget.Of(SplitSearch.MaskOf(second))), because);
        Assert.True(CaseComparison.Beats(first, second) == CaseComparison.Beats(new GoneCard(new List<CardModel>(first)), BeatTarget.Of(new GoneCard(new List<CardModel>(second)))), because);
    }

    // Two disjoint lists, each often a run or a group of one number so that every kind shows up.
    private static List<CardModel>[] Pick(List<CardModel> deck, Random random)
    {
        var pool = new List<CardModel>(deck);
        var result = new List<CardModel>[2];
        for (var k = 0; k < 2; k++)
        {
            var list = new List<CardModel>();
            var size = random.Next(1, 7);
            var shape = random.Next(3);
            var start = 3 + random.Next(13);
            for (var j = 0; j < size && pool.Count > 0; j++)
            {
                var number = shape switch
                {
                    0 => ((start + j - 3) % 13) + 3,
                    1 => start,
                    _ => 3 + random.Next(13),
                };
                var candidates = pool.FindAll(c => c.Number == number);
                var card = candidates.Count > 0 ? candidates[random.Next(candidates.Count)] : pool[random.Next(pool.Count)];
                pool.Remove(card);
                list.Insert(random.Next(list.Count + 1), card);
            }

            result[k] = list;
        }

        return result;
    }
}
