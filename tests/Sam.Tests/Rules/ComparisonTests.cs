/*
 * Compares plays under both rule sets: GameModel.SoSanh, which returns a number, and
 * GoneCard.CompareWithSecondCards, which returns a bool. In the shared table every win for the
 * computer is also a 1 from SoSanh, but not the reverse, because SoSanh can rank equal-sized plays
 * of different kinds by their top card. SoSanhSanh is tested on straights alone. KiemTraHopLe
 * receives only the play and reads the table from the live game, so a game must be built and its
 * table set before the call.
 */
using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

using static Sam.Game.Match.GameModel;

namespace Sam.Tests.Rules;

// The legality test reads the live game, as the rule does.
[Collection(SharedStatics.Name)]
public class ComparisonTests
{
    // Second lists are written sorted, as the computer's rules expect them.
    public static TheoryData<string, string, int, bool> CompareCases => new()
    {
        // play, against, SoSanh, CompareWithSecondCards
        { "2S 3C 4D", "AS 2C 3D", 1, true },
        { "QS KC AD", "JS QC KD", 1, true },
        { "3S 4S 5S", "3H 4H 5H", -1, false },
        { "3S 4S 5S", "3H 4H 5H 6H", -10, false },
        { "9H 9S", "9C 9D", -10, false },
        { "2H", "2S", -10, false },
        { "2S", "AH", 1, true },
        { "8S 8H", "7C 7D", 1, true },
        { "8S 8H", "8C 8D", -10, false },
        { "3S 3C 3D 3H", "2D", 1, true },
        { "2D", "3S 3C 3D 3H", -1, false },
        { "3S 3C 3D 3H", "2S 2H", -10, false },
        { "3S 3C 3D 3H", "9S", -10, false },
        // Equal size, different kinds: the match rules compare top cards, the computer never beats.
        { "6S 6H 6D", "3S 4S 5S", 1, false },
        { "6S 7H 8D", "5S 5H 5D", 1, false },
        { "5S 6S 7D 8C", "4S 4C 4D 4H", 1, false },
        { "5S 5C 5D 5H", "3S 4S 5S 6S", -1, false },
        { "6S 6C 6D 6H", "3S 4S 5S 6D", -10, false },
        { "6S 6C 6D 6H", "3S 4S 5S", -10, false },
        // A-2-3 against a triple is judged by its highest card, the two.
        { "AS 2C 3D", "KS KH KD", 1, false },
        // Neither rule set rejects non-combinations: two of one size (both kind NULL for the
        // computer) still compare by top card.
        { "7S 8S", "3S 4D", 1, true },
        { "3S 3C 4S 4C 5S 5C", "3D 3H 4D 4H 5D 5H", -10, false },
        { "", "", -10, false },
    };

    [Theory]
    [MemberData(nameof(CompareCases))]
    public void The_two_rule_sets_compare_plays(string play, string against, int match, bool computer)
    {
        var first = Cards.Parse(play);
        var second = Cards.Parse(against);
        var firstBefore = Cards.Format(first);
        var secondBefore = Cards.Format(second);

        Assert.Equal(match, SoSanh(first, second));
        Assert.Equal(firstBefore, Cards.Format(first));
        Assert.Equal(secondBefore, Cards.Format(second));

        // Parsed again because the first list has to stay unsorted for the check above. Sorting
        // comes before wrapping, so GoneCard classifies and compares cards already in order.
        var sortedFirst = Cards.Parse(play);
        SortCardInList(sortedFirst);
        var gone = new GoneCard(sortedFirst);
        Assert.Equal(computer, gone.CompareWithSecondCards(second));
    }

    /// <summary>
    /// The wrapper is built as a pair and then given three nines. Beating three eights requires the
    /// kind to be worked out again from the current cards, as the old pair kind would not match.
    /// </summary>
    [Fact]
    public void CompareWithSecondCards_stores_its_kind_afresh()
    {
        var gone = new GoneCard(Cards.Parse("9S 9H"));
        gone.Cards = Cards.Parse("9S 9H 9D");
        Assert.True(gone.CompareWithSecondCards(Cards.Parse("8S 8C 8D")));
        Assert.Equal(GoneCard.EvalueType.THREE_OF_KIND, gone.Type);
    }

    /// <summary>
    /// 2-3-4 beats A-2-3 because its top is 4 against 3, the two counting low. Equal tops do not
    /// win whatever the suits, and a longer straight does not win either.
    /// </summary>
    [Theory]
    [InlineData("2S 3C 4D", "AS 2C 3D", true)]
    [InlineData("AS 2C 3D", "3S 4C 5D", false)]
    [InlineData("4D 5S 6C", "4H 5H 6H", false)]
    [InlineData("4D 5S 6C 7C", "3H 4H 5H", false)]
    [InlineData("6S 6H 6D", "3S 4S 5S", false)]
    public void SoSanhSanh_needs_two_straights_of_one_length_and_a_higher_top(string first, string second, bool expected)
    {
        Assert.Equal(expected, SoSanhSanh(Cards.Parse(first), Cards.Parse(second)));
    }

    /// <summary>
    /// Columns are table, play and verdict. With an empty table even 3S 9D is accepted, though it
    /// forms no combination; four fives beat a lone two.
    /// </summary>
    public static TheoryData<string, string, bool> LegalityCases => new()
    {
        { "", "3S 9D", true },
        { "", "4S", true },
        { "9C 9D", "10S 10H", true },
        { "9C 9D", "9S 9H", false },
        { "2S", "5S 5C 5D 5H", true },
        { "2S", "2H", false },
        { "3S 4S 5S", "4H 5H 6H", true },
        { "3S 4S 5S", "4H 5H 6H 7H", false },
    };

    [Theory]
    [MemberData(nameof(LegalityCases))]
    public void KiemTraHopLe_accepts_anything_when_leading_and_only_winners_otherwise(string table, string play, bool legal)
    {
        var game = new GameModel(10000, 4, false, new MemoryPreferences(), new SeededRandom(1), BotController.For);
        // Must be set before KiemTraHopLe runs, since this is the play it compares against.
        game.listCardVuaDanh = Cards.From(game, table);
        Assert.Equal(legal, KiemTraHopLe(Cards.From(game, play)));
    }
}
