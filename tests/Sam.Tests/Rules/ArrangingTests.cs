/*
 * Checks the GameModel helpers that arrange a hand into straights, sets and loose cards.
 * SortTheoSanh takes straights out first and SortTheoDoi takes sets out first, so a card that fits
 * both goes to whichever group is formed earlier. Both consume the list they are given, which is
 * why each call gets a freshly parsed hand. The remaining tests cover the smaller steps: gathering
 * repeated ranks, walking a run and appending one rank.
 */
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Rules;

public class ArrangingTests
{
    public static TheoryData<string, string, string> ArrangeCases => new()
    {
        // hand, straights first, sets first
        {
            "3S 3H 4D 5C 6S 9C 9D 9H KS 2H",
            "3S 4D 5C 6S 9C 9D 9H 3H KS 2H",
            "3S 3H 9C 9D 9H 4D 5C 6S KS 2H"
        },
        // Runs never hold a two, although A-2-3 is a legal straight.
        { "AS 2C 3D 7H", "3D 7H AS 2C", "3D 7H AS 2C" },
        { "5C QS KH AD", "QS KH AD 5C", "QS KH AD 5C" },
        { "KS AH 2D", "KS AH 2D", "KS AH 2D" },
        // A second card of a rank can make a second run.
        { "5H 3S 4S 5S 3H 4H", "3S 4S 5S 3H 4H 5H", "3S 3H 4S 4H 5S 5H" },
        // Whichever group goes first takes the shared card; the other loses it.
        { "3S 4S 5S 5H 9D", "3S 4S 5S 5H 9D", "5S 5H 3S 4S 9D" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(ArrangeCases))]
    public void Arrangements_group_each_card_once(string hand, string straightsFirst, string setsFirst)
    {
        var list = Cards.Parse(hand);
        var bySanh = GameModel.SortTheoSanh(list);
        Assert.Equal(Cards.Normalize(straightsFirst), Cards.Format(bySanh));

        // The first arrangement removed the grouped cards from the list, so the second needs the
        // whole hand again.
        list = Cards.Parse(hand);
        var byDoi = GameModel.SortTheoDoi(list);
        Assert.Equal(Cards.Normalize(setsFirst), Cards.Format(byDoi));
    }

    [Fact]
    public void SortTheoSanh_leaves_only_the_loose_cards_in_the_list_and_reuses_its_objects()
    {
        var list = Cards.Parse("KS 3H 9C 5C 2H 4D 9H 6S 3S 9D");
        var original = new List<CardModel>(list);
        var arranged = GameModel.SortTheoSanh(list);
        // 3S-4D-5C-6S goes first and uses up 3S, so 3H has no partner left; 9C 9D 9H leaves as a
        // set.
        Assert.Equal("3H KS 2H", Cards.Format(list));
        Assert.Equal(10, arranged.Count);
        foreach (var card in original)
        {
            Assert.Contains(card, arranged);
        }
    }

    [Fact]
    public void SortCa3_collects_every_repeated_rank_and_sorts_its_argument()
    {
        var list = Cards.Parse("9H 3C 9S 5D 3H 3S 9C 9D");
        var sets = GameModel.SortCa3(list);
        Assert.Equal("3S 3C 3H 9S 9C 9D 9H", Cards.Format(sets));
        Assert.Equal("3S 3C 3H 5D 9S 9C 9D 9H", Cards.Format(list));
    }

    [Fact]
    public void TimSanh_passes_over_used_cards_and_stops_at_a_gap_or_a_two()
    {
        var list = Cards.Parse("3S 3H 4S 4H 5S 7S");
        // With 4S marked as used, the walk from 3S passes 3H as a repeat, takes 4H and 5S, then
        // stops because 6 is missing.
        var used = new List<CardModel> { list[2] };
        Assert.Equal("3S 4H 5S", Cards.Format(GameModel.TimSanh(list, list[0], used)));

        var high = Cards.Parse("QS KS AS 2S");
        Assert.Equal("QS KS AS", Cards.Format(GameModel.TimSanh(high, high[0], new List<CardModel>())));
        // A start that cannot be extended still returns itself, so callers must check the length
        // of the run.
        Assert.Equal("AS", Cards.Format(GameModel.TimSanh(high, high[2], new List<CardModel>())));
    }

    [Fact]
    public void PushToHeadByNumber_appends_only_cards_not_already_there()
    {
        var list = Cards.Parse("7S 7H 8C 7D");
        var sorted = new List<CardModel> { list[1] };
        GameModel.PushToHeadByNumber(list, 7, sorted);
        Assert.Equal("7H 7S 7D", Cards.Format(sorted));
    }
}
