using Sam.Game.Rules;
using Sam.Tests.Support;

using static Sam.Game.Match.GameModel;

namespace Sam.Tests.Rules;

public class ClassificationTests
{
    public static TheoryData<string, TypeListCard, GoneCard.EvalueType> KindCases => new()
    {
        { "7S", TypeListCard.RAC, GoneCard.EvalueType.SINGLE },
        { "", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "7S 7H", TypeListCard.DOI, GoneCard.EvalueType.PAIR },
        { "7H 7S", TypeListCard.DOI, GoneCard.EvalueType.PAIR },
        { "5D 5S 5H", TypeListCard.XAM, GoneCard.EvalueType.THREE_OF_KIND },
        { "7S 8S", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "5S 5H 5D", TypeListCard.XAM, GoneCard.EvalueType.THREE_OF_KIND },
        { "5S 5H 5D 5C", TypeListCard.TUQUY, GoneCard.EvalueType.FOUR_OF_KIND },
        { "5S 5H 6D", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "5S 6H 5D 5C", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "AS 2C 3D", TypeListCard.SANH, GoneCard.EvalueType.STRAINGHT },
        { "3D 2S 4C", TypeListCard.SANH, GoneCard.EvalueType.STRAINGHT },
        { "KC QS AD", TypeListCard.SANH, GoneCard.EvalueType.STRAINGHT },
        { "3S 4S 5S 6S 7S 8S 9S 10S JS QS KS AS", TypeListCard.SANH, GoneCard.EvalueType.STRAINGHT },
        { "AS 2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS KS", TypeListCard.SANH, GoneCard.EvalueType.STRAINGHT },
        { "KS AC 2D", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "QS KS AS 2S", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "2S 2H 3D 4C", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "3S 4S 4D 5S", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
        { "3S 5S 6S", TypeListCard.KHONGXACDINH, GoneCard.EvalueType.NULL },
    };

    [Theory]
    [MemberData(nameof(KindCases))]
    public void Both_rule_sets_classify_alike(string cards, TypeListCard match, GoneCard.EvalueType computer)
    {
        var list = Cards.Parse(cards);
        var before = Cards.Format(list);
        Assert.Equal(match, LoaiBai(list));
        Assert.Equal(computer, new GoneCard(list).Type);
        Assert.Equal(computer, GoneCard.CheckCardsTypeStatic(list));
        Assert.Equal(before, Cards.Format(list));
    }

    // The kind is found without sorting; the straight test that sorts is the reference. Every
    // set of distinct ranks, and each with one rank held twice, in the order the ranks rise and
    // in the reverse.
    [Fact]
    public void A_set_is_a_straight_exactly_when_the_sorting_straight_test_says_so()
    {
        for (var ranks = 0; ranks < 1 << 13; ranks++)
        {
            var distinct = Enumerable.Range(3, 13).Where(rank => (ranks & (1 << (rank - 3))) != 0).ToList();
            var sets = new List<List<int>> { distinct };
            sets.AddRange(distinct.Select(doubled => distinct.Append(doubled).ToList()));
            foreach (var set in sets.Where(set => set.Count >= 2))
            {
                foreach (var order in new[] { set, Enumerable.Reverse(set).ToList() })
                {
                    var list = order.Select((rank, i) => new CardModel(rank, (CardType)(i % 4))).ToList();
                    var sorted = CheckSanh([.. list]);
                    var same = list.Count is >= 2 and <= 4 && list.All(card => card.Number == list[0].Number);
                    Assert.True(same || (LoaiBai(list) == TypeListCard.SANH) == sorted, Cards.Format(list));
                }
            }
        }
    }

    [Fact]
    public void GoneCard_keeps_the_list_it_is_given_and_an_empty_one_is_NULL()
    {
        var list = Cards.Parse("9S 9H");
        var gone = new GoneCard(list);
        Assert.Same(list, gone.Cards);
        Assert.True(gone.SelfCheckValid());
        Assert.Equal(GoneCard.EvalueType.NULL, new GoneCard().Type);
        Assert.Empty(new GoneCard().Cards);
        Assert.False(new GoneCard().SelfCheckValid());
    }

    [Fact]
    public void GoneCard_SortCard_sorts_its_own_list()
    {
        var gone = new GoneCard(Cards.Parse("2S 9H 9C 3D"));
        gone.SortCard();
        Assert.Equal("3D 9C 9H 2S", Cards.Format(gone.Cards));
    }

    [Theory]
    [InlineData("5D 3S 4C", "3S 4C 5D")]
    [InlineData("3D 2S AC", "AC 2S 3D")]
    [InlineData("2S 2H 3D", "3D 2S 2H")]
    public void CheckSanh_leaves_the_list_in_its_test_order(string cards, string expected)
    {
        var list = Cards.Parse(cards);
        CheckSanh(list);
        Assert.Equal(Cards.Normalize(expected), Cards.Format(list));
    }

    [Theory]
    [InlineData("3D 2S 4C", "2S 3D 4C")]
    [InlineData("AD 2S 3C", "AD 2S 3C")]
    [InlineData("AD QS KC", "QS KC AD")]
    [InlineData("2D 2S 3C", "3C 2S 2D")]
    public void SortSanh_puts_the_top_last(string cards, string expected)
    {
        var list = Cards.Parse(cards);
        SortSanh(list);
        Assert.Equal(Cards.Normalize(expected), Cards.Format(list));
    }

    [Theory]
    [InlineData("2S 2H", 2, false)]
    [InlineData("2S", 1, true)]
    [InlineData("2S 3S", 0, false)]
    [InlineData("", 0, false)]
    [InlineData("3S 3C 3D 3H", 0, true)]
    [InlineData("2S 2C 2D 2H", 4, true)]
    [InlineData("AS", 0, false)]
    public void SoHeo_counts_twos_only_in_all_two_plays_and_IsHang_marks_single_twos_and_fours(string cards, int twos, bool hang)
    {
        var list = Cards.Parse(cards);
        Assert.Equal(twos, SoHeo(list));
        Assert.Equal(hang, IsHang(list));
    }

    [Fact]
    public void SoLaBang_counts_cards_of_a_number()
    {
        Assert.Equal(2, SoLaBang(9, Cards.Parse("9S 3D 9H")));
        Assert.Equal(0, SoLaBang(4, Cards.Parse("9S 3D 9H")));
    }

    [Fact]
    public void QuanLonNhat_takes_the_highest_suit_among_equal_numbers()
    {
        Assert.Equal("2H", Cards.Format(QuanLonNhat(Cards.Parse("2S AH 2H 3C"))!));
        Assert.Null(QuanLonNhat(new List<CardModel>()));
    }

    [Fact]
    public void QuanNgauNhien_never_draws_the_last_card_of_a_longer_list()
    {
        var list = Cards.Parse("3S 9D 4H");
        var highest = ScriptedRandom.Highest();
        Assert.Same(list[1], QuanNgauNhien(list, highest));
        Assert.Equal([2], highest.Bounds);
        Assert.Same(list[0], QuanNgauNhien(list, new ScriptedRandom(_ => 0)));

        var single = Cards.Parse("KS");
        var unused = ScriptedRandom.Highest();
        Assert.Same(single[0], QuanNgauNhien(single, unused));
        Assert.Empty(unused.Bounds);
        Assert.Null(QuanNgauNhien(new List<CardModel>(), unused));
    }

    [Theory]
    [InlineData("3S 4S", "4S 3S 5S", true)]
    [InlineData("3S 4S 6S", "4S 3S 5S", false)]
    [InlineData("", "3S", true)]
    public void TwoListIsSame_asks_whether_every_object_of_the_first_is_in_the_second(string first, string second, bool expected)
    {
        var pool = Cards.Parse(second);
        var extra = Cards.Parse("6S");
        var firstList = new List<CardModel>();
        foreach (var c in Cards.Parse(first))
        {
            firstList.Add(pool.Find(p => CardModel.CompareCards(p, c) == 0) ?? extra[0]);
        }

        Assert.Equal(expected, TwoListIsSame(firstList, pool));
    }

    [Fact]
    public void TwoListIsSame_does_not_match_equal_cards_that_are_other_objects()
    {
        Assert.False(TwoListIsSame(Cards.Parse("3S"), Cards.Parse("3S")));
    }
}
