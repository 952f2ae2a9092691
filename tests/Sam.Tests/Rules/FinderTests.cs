using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Rules;

public class FinderTests
{
    public static TheoryData<string, string> FourOfKindCases => new()
    {
        // Two fours; within each: lowest suit, highest suit, then the middle suits from the higher down.
        { "4H 3C 9S 3S 4S 3H 4C 3D 4D KH", "3S 3H 3D 3C 4S 4H 4D 4C" },
        // A scan that fails resumes one card on, so a four after a triple is still found.
        { "5S 5C 5D 6S 6C 6D 6H", "6S 6H 6D 6C" },
        { "7S 7C 7D", "" },
        { "7S 7C 7D 8S", "" },
    };

    [Theory]
    [MemberData(nameof(FourOfKindCases))]
    public void GetFourOfKind_lists_each_four_in_its_scan_order(string hand, string expected)
    {
        var cards = Cards.Parse(hand);
        Assert.Equal(Cards.Normalize(expected), Cards.Format(PlayerModel.GetFourOfKind(cards)));
    }

    public static TheoryData<string, string> ThreeOfKindCases => new()
    {
        { "3S 3C 3D 4S 4C 4D 5S 5C 5D 9H", "3S 3C 3D 4S 4C 4D 5S 5C 5D" },
        // A four gives one triple, its three lowest suits; the fourth card starts nothing.
        { "7H 7S 7D 7C", "7S 7C 7D" },
        // The scan resumes after the triple: 8 8 8 then 9 9 is no triple.
        { "8S 8C 8D 9S 9C", "8S 8C 8D" },
        { "3S 4S 5S", "" },
    };

    [Theory]
    [MemberData(nameof(ThreeOfKindCases))]
    public void GetThreeOfKind_takes_lowest_suits_and_resumes_after_each_triple(string hand, string expected)
    {
        Assert.Equal(Cards.Normalize(expected), Cards.Format(PlayerModel.GetThreeOfKind(Cards.Parse(hand))));
    }

    public static TheoryData<string, string> PairCases => new()
    {
        { "7H 7S 7D 7C", "7S 7C 7D 7H" },
        { "9S 9C 9H", "9S 9C" },
        { "3S 4S", "" },
        { "3S", "null" },
        { "", "null" },
        { "KD 3C KS 3H 2S 2C", "3C 3H KS KD 2S 2C" },
    };

    [Theory]
    [MemberData(nameof(PairCases))]
    public void GetPair_pairs_lowest_suits_and_splits_a_four(string hand, string expected)
    {
        var result = PlayerModel.GetPair(Cards.Parse(hand));
        Assert.Equal(Cards.Normalize(expected), Cards.Format(result));
    }

    public static TheoryData<string, string> StraightCases => new()
    {
        { "3C 3D 4S 5H", "3C 4S 5H" },
        { "QS KS AS 2S", "QS KS AS" },
        { "3S 5S 7S 9S", "null" },
        { "3S 4S", "null" },
        // The lowest start wins and runs as long as it can, skipping repeats.
        { "9H 3S 4S 4D 5C 6H 6S 7D", "3S 4S 5C 6S 7D" },
        // A start that gives too short a run is passed over for the next position.
        { "3S 4S 6S 7S 8S", "6S 7S 8S" },
        // A two never enters a straight.
        { "AS 2S 3S", "null" },
    };

    [Theory]
    [MemberData(nameof(StraightCases))]
    public void GetStraight_gives_the_lowest_longest_run_without_twos(string hand, string expected)
    {
        var result = PlayerModel.GetStraight(Cards.Parse(hand));
        Assert.Equal(Cards.Normalize(expected), Cards.Format(result));
    }

    public static TheoryData<string, string> StraightTwoPairCases => new()
    {
        { "3S 3C 3D 4S 4C 5S 5C", "3S 3C 4S 4C 5S 5C" },
        { "3S 3C 4S 4C", "null" },
        { "KS KC AS AC 2S 2C", "null" },
        // A trailing number with one card is not taken.
        { "6S 6C 7S 7C 8S 8C 9S", "6S 6C 7S 7C 8S 8C" },
        // The first attempt stops at 5S (4 had one card); the next starts there, not at 3C.
        { "3S 3C 4S 5S 5C 6S 6C 7S 7C", "5S 5C 6S 6C 7S 7C" },
        // Two pairs then a gap: the walk stops at 6S and the attempt there finds the run.
        { "3S 3C 4S 4C 6S 6C 7S 7C 8S 8C", "6S 6C 7S 7C 8S 8C" },
    };

    [Theory]
    [MemberData(nameof(StraightTwoPairCases))]
    public void GetStraightTwoPair_finds_the_lowest_run_of_pairs(string hand, string expected)
    {
        var result = PlayerModel.GetStraightTwoPair(Cards.Parse(hand));
        Assert.Equal(Cards.Normalize(expected), Cards.Format(result));
    }

    public static TheoryData<string, string> OneCardCases => new()
    {
        { "5S 5C 5D", "5D" },
        { "5S 5C", "5S 5C" },
        { "3S 4S 2S 2C", "3S 4S 2S 2C" },
        { "3S 5S 7S 9S JS", "3S 5S 7S 9S JS" },
        { "3S 4S 5S 6S 7S", "" },
        // Straights keep being taken once started, even below four cards.
        { "3S 4S 5S 7S 8S 9S", "" },
        // Run of pairs first, then the four, then loose cards.
        { "3S 3C 4S 4C 5S 5C 9S 9C 9D 9H KD", "KD" },
        { "3S 3C 8D 10H JS KH", "8D 10H JS KH" },
    };

    [Theory]
    [MemberData(nameof(OneCardCases))]
    public void GetOneCard_leaves_the_loose_cards(string hand, string expected)
    {
        Assert.Equal(Cards.Normalize(expected), Cards.Format(PlayerModel.GetOneCard(Cards.Parse(hand))));
    }

    public static TheoryData<string, string[]> CandidateCases => new()
    {
        { "3S 4S 5S 6S 7S", ["3S 4S 5S 6S 7S", "5S 6S 7S"] },
        // The straight scan offers 5-6-7 twice; then the single 3.
        { "3S 5S 6S 7S", ["5S 6S 7S", "5S 6S 7S", "3S"] },
        // Six cards still get their four; the run of pairs comes first.
        { "8S 8C 8D 8H 9S KD", ["8S 8H 8D 8C", "8S 8C 8D", "8S 8C", "8D 8H", "9S", "KD"] },
        // Ten cards: no four, but its triple and both its pairs.
        {
            "8S 8C 8D 8H 3S 5C 7D 10H QS 2C",
            ["8S 8C 8D", "8S 8C", "8D 8H", "3S", "5C", "7D", "10H", "QS", "2C"]
        },
        // A run of pairs; its straight is offered once, since the scan drops two cards after it.
        { "3S 3C 4S 4C 5S 5C", ["3S 3C 4S 4C 5S 5C", "3S 4S 5S", "3S 3C", "4S 4C", "5S 5C"] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(CandidateCases))]
    public void RandomAllPossibleCardToPlay_lists_candidates_in_order(string hand, string[] expected)
    {
        var result = PlayerModel.RandomAllPossibleCardToPlay(Cards.Parse(hand));
        var actual = new List<string>();
        foreach (var candidate in result)
        {
            actual.Add(Cards.Format(candidate.Cards));
        }

        var normalized = new List<string>();
        foreach (var e in expected)
        {
            normalized.Add(Cards.Normalize(e));
        }

        Assert.Equal(normalized, actual);
    }

    [Fact]
    public void RandomAllPossibleCardToPlay_keeps_the_callers_objects_and_kinds()
    {
        var hand = Cards.Parse("9S 9C KD");
        var result = PlayerModel.RandomAllPossibleCardToPlay(hand);
        Assert.Equal(GoneCard.EvalueType.PAIR, result[0].Type);
        Assert.Same(hand[0], result[0].Cards[0]);
        Assert.Equal(GoneCard.EvalueType.SINGLE, result[1].Type);
        Assert.Same(hand[2], result[1].Cards[0]);
    }

    [Fact]
    public void Finders_sort_the_callers_list_in_place()
    {
        var hand = Cards.Parse("KD 3S 9C 3H");
        PlayerModel.GetPair(hand);
        Assert.Equal("3S 3H 9C KD", Cards.Format(hand));
    }

    [Theory]
    [InlineData("2S 3D 2H AC", "2H")]
    [InlineData("KH AS", "AS")]
    [InlineData("", "null")]
    public void GetBiggestCard_reads_the_hand_without_reordering_it(string hand, string expected)
    {
        var game = new GameModel(10000, 4, false, new MemoryPreferences(), new SeededRandom(1), BotController.For);
        var seat = game.listPlayer[0];
        seat.listHold = Cards.From(game, hand);
        var before = Cards.Format(seat.listHold);
        var biggest = seat.GetBiggestCard();
        Assert.Equal(expected, biggest is null ? "null" : Cards.Format(biggest));
        Assert.Equal(before, Cards.Format(seat.listHold));
    }
}
