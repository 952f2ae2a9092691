using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

public class DecompositionTests
{
    [Theory]
    [InlineData("3S 4S 4C 5S 7S 8S 9S 9C 2S 2C", "3S 4S 4C 5S | 7S 8S 9S 9C | 2S 2C")]
    [InlineData("KS AS 2S", "KS AS | 2S")]
    [InlineData("9D 5C 3H 4S", "3H 4S 5C | 9D")]
    [InlineData("2S AS 2C", "AS | 2S 2C")]
    public void Chains_are_runs_of_equal_or_next_numbers_and_twos_stand_apart(string hand, string chains)
    {
        Assert.Equal(chains, BotTable.Format(BotController.FindRelativeCard(Cards.Parse(hand))));
    }

    [Fact]
    public void A_card_set_cuts_into_the_same_chains_as_its_hand()
    {
        var deck = new BoardModel().ListCard;
        var random = new Random(30);
        for (var trial = 0; trial < 2000; trial++)
        {
            var hand = deck.OrderBy(_ => random.Next()).Take(random.Next(1, 14)).ToList();
            var set = SplitSearch.MaskOf(hand);
            var cut = new List<GoneCard>();
            foreach (var card in hand)
            {
                var chain = CardSets.ChainOf(set, card.Number);
                Assert.True((chain & (1UL << SplitSearch.Bit(card))) != 0, Cards.Format(hand));
                if (!cut.Exists(gone => SplitSearch.MaskOf(gone.Cards) == chain))
                {
                    cut.Add(new GoneCard(CardSets.CardsOf(chain, hand)));
                }
            }

            var expected = BotController.FindRelativeCard(hand);
            cut.Sort((a, b) => a.Cards[0].Number.CompareTo(b.Cards[0].Number));
            Assert.True(BotTable.Format(expected) == BotTable.Format(cut), Cards.Format(hand));
        }
    }

    public static TheoryData<string, int, string> Splits => new()
    {
        { "3S 4S 5S 5C 6S 7S", 0, "5C 6S 7S | 3S 4S 5S" },
        { "5S 5C 5D", 0, "5S 5C 5D" },
        { "7S 7C 7D 7H", 0, "7D 7H | 7S 7C" },
        { "9H", 1, "" },
        { "", 0, "" },
        { "3S 3C 4S 4C 5S 5C", 0, "3C 4C 5C | 3S 4S 5S" },
        { "5S 5C 6D 7H", 1, "5S 6D 7H" },
        { "3S 4S 5S 6S 7S 8S 9S 10S JS QS", 0, "3S 4S 5S 6S 7S 8S 9S 10S JS QS" },
        { "3S 3C 3D 4S 5S 6S 6C", 0, "6S 6C | 3C 3D | 3S 4S 5S" },
        { "3S 5S 7S", 3, "" },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void The_split_search_leaves_the_fewest_singles_and_keeps_the_first_split_on_a_tie(string chain, int racCount, string rList)
    {
        var bot = BotTable.Deal("", "", "", "").Bot(1);

        var best = bot.ReturnMinRac(Cards.Parse(chain));

        Assert.Equal(racCount, best.racCount);
        Assert.Equal(rList, BotTable.Format(best.rList));
    }

    [Theory]
    [InlineData("4S", "3S 4S 5S 6S", "3S 4S 5S 6S | 3S 4S 5S | 4S 5S 6S")]
    [InlineData("8S", "3S 4S 5S 8S", "")]
    [InlineData("5S", "5S 5C 5D 6S 7S", "5S 6S 7S | 5S 5C 5D | 5S 5C")]
    public void Candidates_for_a_number_are_straights_longest_first_then_triples_then_pairs(string card, string cards, string expected)
    {
        var found = BotController.GetCurPosibleSet(Cards.One(card), Cards.Parse(cards));

        Assert.NotNull(found);
        Assert.Equal(expected, BotTable.Format(found));
    }

    [Fact]
    public void A_list_without_any_combination_has_no_candidate_set()
    {
        Assert.Null(BotController.GetCurPosibleSet(Cards.One("3S"), Cards.Parse("3S 5C 9D")));
    }

    [Theory]
    [InlineData("3S 3C 3D 3H 5S 6S 7S 9S", "5S 6S 7S | 9S | 3S 3H 3D 3C")]
    [InlineData("9S 5C 5D KH 6S 7S", "5C 6S 7S | 9S | 5D | KH")]
    [InlineData("2S 2C 2D AS", "2S 2C 2D | AS")]
    public void A_seat_decomposes_into_combinations_then_singles_in_hand_order_then_fours(string hand, string expected)
    {
        var table = BotTable.Deal("", hand, "", "");

        var cases = table.Bot(1).DecomposeSeats(table.Snapshot());

        Assert.Equal(expected, BotTable.Format(cases[1]));
        Assert.Empty(cases[0]);
    }

    [Fact]
    public void Uncovered_cards_are_matched_by_number_not_identity()
    {
        var cards = Cards.Parse("5S 5C 5D");
        var pair = new GoneCard(Cards.Parse("5S 5C"));

        var result = BotController.FindMoreGarbage(cards, [pair], false);

        Assert.Equal("5S 5C | 5D", BotTable.Format(result));
        Assert.Equal("5S | 5C | 5D", BotTable.Format(BotController.FindMoreGarbage(Cards.Parse("5S 5C 5D"), [pair], true).Skip(1)));
    }

    [Fact]
    public void Expanding_walks_the_appended_windows_too()
    {
        var cases = BotController.FindMoreCase([new GoneCard(Cards.Parse("3S 4S 5S 6S 7S")), new GoneCard(Cards.Parse("9S 9C 9D"))]);

        Assert.Equal(
            "3S 4S 5S 6S 7S | 9S 9C 9D | 3S 4S 5S | 4S 5S 6S | 5S 6S 7S | 3S 4S 5S 6S | 4S 5S 6S 7S | 9S | 3S 4S 5S | 4S 5S 6S | 4S 5S 6S | 5S 6S 7S",
            BotTable.Format(cases));
    }

    [Fact]
    public void Sorting_cases_is_stable_by_first_or_by_last_card()
    {
        var pair = new GoneCard(Cards.Parse("7S 7C"));
        var single = new GoneCard(Cards.Parse("3D"));
        var straight = new GoneCard(Cards.Parse("3S 4S 5S"));
        List<GoneCard> byFirst = [pair, single, straight];
        List<GoneCard> byLast = [pair, single, straight];

        Assert.Equal("3D | 3S 4S 5S | 7S 7C", BotTable.Format(BotController.SortGoneCardList(byFirst)));
        Assert.Equal("3D | 3S 4S 5S | 7S 7C", BotTable.Format(BotController.SortSameCase(byLast)));
        Assert.Empty(byFirst);
        Assert.Empty(byLast);
    }

    [Theory]
    [InlineData("3S 4S 5S", "5S 4S 3S", false)]
    [InlineData("", "", false)]
    [InlineData("7S 7C", "7S 7C", true)]
    [InlineData("7S 7C", "7S 7D", false)]
    [InlineData("3S 9C", "3S 9C", false)]
    [InlineData("7S", "7S 7C", false)]
    public void Two_card_lists_are_the_same_only_as_one_combination_in_the_same_order(string first, string second, bool same)
    {
        Assert.Equal(same, BotController.TwoCardsIsSame(Cards.Parse(first), Cards.Parse(second)));
    }

    [Fact]
    public void The_split_search_agrees_with_its_plain_reading_on_random_chains()
    {
        var bot = BotTable.Deal("", "", "", "").Bot(1);
        var deck = new BoardModel().ListCard;
        var random = new Random(5);
        for (var trial = 0; trial < 3000; trial++)
        {
            // A chain-like list in card order: a few neighbouring numbers, one to four suits each.
            var start = 3 + random.Next(10);
            var chain = new List<CardModel>();
            for (var number = start; number < start + random.Next(1, 8) && number <= CardModel.Two && chain.Count < 10; number++)
            {
                var suits = deck.FindAll(c => c.Number == number);
                var take = random.Next(1, 5);
                chain.AddRange(suits.OrderBy(_ => random.Next()).Take(take));
            }

            if (random.Next(4) == 0 && chain.Count > 2)
            {
                chain.RemoveAt(random.Next(chain.Count));
            }

            GameModel.SortCardInList(chain);
            var expected = PlainSplitSearch.MinRac(chain);
            var actual = bot.ReturnMinRac(chain);
            var because = Cards.Format(chain);
            Assert.True(expected.racCount == actual.racCount, because);
            Assert.True(BotTable.Format(expected.rList) == BotTable.Format(actual.rList), because);
            Assert.True(
                BotTable.Format(PlainSplitSearch.Candidates(chain[0], chain) ?? []) == BotTable.Format(BotController.GetCurPosibleSet(chain[0], chain) ?? []),
                because);
        }
    }
}
