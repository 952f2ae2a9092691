using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

public class EvaluationTests
{
    /// <summary>Hands of seats 0 to 3, the seat evaluated, and its five classes.</summary>
    public static TheoryData<string[], int, string, string, string, string, string> Classes => new()
    {
        // A single 2 is a key even against another 2 or a four of a kind.
        { ["3S", "2S 5C", "2H 9D", "7S 7C 7D 7H"], 1, "", "5C", "", "2S", "" },
        // A single below every other seat's cards is dead; an equal low card keeps it alive.
        { ["4S 9D", "3S KH", "5D 6C", "8S 10H"], 1, "3S", "", "", "KH", "" },
        { ["3D 9D", "3S QH", "5D 6C", "8S KH"], 1, "", "3S | QH", "", "", "" },
        // Hand order does not matter for the lowest and highest card.
        { ["9D 5C", "4S AH", "8C 6D", "7S JH"], 1, "4S", "", "", "AH", "" },
        // Beats a case of the seat before but not everyone: safe.
        { ["3S 7D KH", "4S 4C JD", "5S 5C", "9S 9C QD"], 2, "", "", "5S 5C", "", "" },
        // Beats every comparable case; safe-key when the seat before has one, key when it has none.
        { ["3S 3C", "4S 4C", "AS AC", "9S 9C"], 2, "", "", "", "", "AS AC" },
        { ["3S 3C", "4S JD", "AS AC", "9S 9C"], 2, "", "", "", "AS AC", "" },
        // Never dead while some other seat has no comparable case.
        { ["8S 8C", "3S 3C", "5D 9H", "9S 9C"], 1, "", "3S 3C", "", "", "" },
        // Beaten by every comparable case of everyone: dead.
        { ["8S 8C", "3S 3C", "5D 5H", "9S 9C"], 1, "3S 3C", "", "", "", "" },
        // A four of a kind lands in no class.
        { ["3S", "7S 7C 7D 7H", "5D", "9S"], 1, "", "", "", "", "" },
        // Seat 0 judges against seat 3, the seat before it.
        { ["6S 6C", "3S 4D", "QS KD", "5S 5C 9H"], 0, "", "", "", "", "6S 6C" },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Cases_are_classed_against_the_other_seats(string[] hands, int seat, string dead, string normal, string safe, string key, string safeKey)
    {
        var table = BotTable.Deal(hands[0], hands[1], hands[2], hands[3]);
        var bot = table.Bot(seat);
        var snapshot = table.Snapshot();

        bot.EvaluatePossibleCase(snapshot, seat, bot.DecomposeSeats(snapshot));

        Assert.Equal(
            (dead, normal, safe, key, safeKey),
            (BotTable.Format(bot.DEAD), BotTable.Format(bot.NORMAL), BotTable.Format(bot.SAFE), BotTable.Format(bot.KEY), BotTable.Format(bot.SAFEKEY)));
    }

    [Theory]
    [InlineData("KH", true)]
    [InlineData("QH", false)]
    [InlineData("9D 9H", false)]
    [InlineData("10D 10H", true)]
    [InlineData("3D 4D 5D", true)]
    public void A_key_is_what_no_other_seat_beats_with_a_higher_card_or_one_of_its_cases(string list, bool key)
    {
        // Seat 2 could form 10 10 only by breaking nothing, but its case is the pair of 10s; seat 3's highest card is a king.
        var table = BotTable.Deal("5S 6C", "", "10S 10C", "KS 3S");
        var snapshot = table.Snapshot();
        var cases = table.Bot(1).DecomposeSeats(snapshot);

        Assert.Equal(key, BotController.IsKey(snapshot, 1, Cards.Pick(AllCards(table), list), cases, false));
    }

    [Fact]
    public void Seats_that_are_no_longer_playing_are_ignored_only_when_asked()
    {
        var table = BotTable.Deal("AS", "KH", "3S", "4S");
        table.Game.listPlayer[0].state = PlayerState.WON;
        var snapshot = table.Snapshot();
        var cases = table.Bot(1).DecomposeSeats(snapshot);
        var king = table.Game.listPlayer[1].listHold;

        Assert.False(BotController.IsKey(snapshot, 1, king, cases, false));
        Assert.True(BotController.IsKey(snapshot, 1, king, cases, true));
    }

    [Theory]
    [InlineData("2S 2C 5D", "3S 4H", "2S 2C | 5D | 2S | 2C")]
    [InlineData("3S 4S 5S 6S 7S 8S", "9D", "3S 4S 5S 6S 7S 8S | 3S 4S 5S | 6S 7S 8S")]
    [InlineData("AS AC AD", "3S", "AS AC AD | AS | AC | AD | AS | AC AD | AC | AS AD | AD | AS AC")]
    [InlineData("9S 9C", "KD", "9S 9C")]
    public void Key_splits_are_appended_to_the_seat_cases(string hand, string others, string expected)
    {
        var table = BotTable.Deal(others, hand, "", "");
        var snapshot = table.Snapshot();
        var cases = table.Bot(1).DecomposeSeats(snapshot);

        var result = BotController.FindMorePosibleByFindKeySkey(snapshot, 1, cases);

        Assert.Same(cases[1], result);
        Assert.Equal(expected, BotTable.Format(result));
    }

    private static List<CardModel> AllCards(BotTable table)
    {
        var all = new List<CardModel>(table.Game.listCardOnTable);
        foreach (var seat in table.Game.listPlayer)
        {
            all.AddRange(seat.listHold);
        }

        return all;
    }
}
