/*
 * Checks that the itemised money agrees with the stored balances. Each case sets up a ModelGame,
 * runs a script and, where asked, calls SettleMoney; chops move money while the script runs,
 * settlement only afterwards. The items are then summed by seat and compared with the change in
 * that seat's balance.
 */
using Sam.Game.Match;

namespace Sam.Tests.Match;

/// <summary>The items that moved each seat's money: made by the settlement and the chops themselves, summing to every balance change.</summary>
public sealed class MoneyItemsTests
{
    // Hands, the Sâm declarer (or -1), the seat already on its last card (or -1), the human's
    // balance before, the script (cards joined by commas), whether the game is settled, and
    // the reasons expected among the items.
    public static TheoryData<string, string[], int, int, int, string, bool, MoneyReason[]> Games => new()
    {
        { "normal win", ["3S 5D 7C 2H", "4S 4C 4D 4H 6S 8D 9C JS QD KC", "AS", "5S 6D 8C"], -1, -1, 1_000_000, "2:AS", true, [MoneyReason.CardsLeft, MoneyReason.TwosLeft, MoneyReason.NeverPlayed, MoneyReason.FoursLeft, MoneyReason.Share] },
        { "never played", ["3S 4D 5C 6H 7S 8D 9C 10H JS QD", "KS", "", ""], -1, -1, 1_000_000, "1:KS", true, [MoneyReason.NeverPlayed, MoneyReason.Share] },
        { "out on twos", ["3S 4S", "2S", "3D 4D", "3H 4H"], -1, -1, 1_000_000, "1:2S", true, [MoneyReason.OutOnTwos, MoneyReason.Share] },
        { "Sâm made", ["3S", "4C 5C", "3D 4D", "3H 4H"], 0, -1, 1_000_000, "0:3S", true, [MoneyReason.SamMade, MoneyReason.Share] },
        { "Sâm broken", ["3S 4S", "5S 6S", "3D", "3H"], 0, -1, 1_000_000, "0:3S 1:5S", true, [MoneyReason.SamBroken, MoneyReason.Share] },
        { "failed to stop", ["5S KS 3C", "9S", "4D 6D", "4H 6H"], -1, 1, 1_000_000, "0:5S 1:9S", true, [MoneyReason.FailedToStop, MoneyReason.Share] },
        { "floor", ["2S", "3C 4C", "3D 4D", "3H 4H"], -1, -1, 60_000, "0:2S", true, [MoneyReason.OutOnTwos, MoneyReason.Floor, MoneyReason.Share] },
        { "chop paid", ["3S 4S", "2S 3C", "7S 7C 7D 7H 5S 6S", "3H 4H"], -1, -1, 1_000_000, "1:2S 2:7S,7C,7D,7H 3:- 0:- 1:- close 2:5S", false, [MoneyReason.ChopPaid, MoneyReason.ChopReceived] },
        { "chain of chops", ["3S 4S", "2S 3C", "7S 7C 7D 7H 5S", "9S 9C 9D 9H 6S"], -1, -1, 1_000_000, "1:2S 2:7S,7C,7D,7H 3:9S,9C,9D,9H 3:6S", false, [MoneyReason.ChopPaid, MoneyReason.ChopReceived] },
        { "chop on the floor", ["2S 3S 4S", "8S 8C 8D 8H 4C", "3D 5D", "3H 5H"], -1, -1, 60_000, "0:2S 1:8S,8C,8D,8H 1:4C", false, [MoneyReason.ChopPaid, MoneyReason.Floor, MoneyReason.ChopReceived] },
        { "chop then a win", ["3S 4S", "2S 3C", "7S 7C 7D 7H 5S", "3H 4H"], -1, -1, 1_000_000, "1:2S 2:7S,7C,7D,7H 3:- 0:- 1:- close 2:5S", true, [MoneyReason.ChopPaid, MoneyReason.ChopReceived, MoneyReason.CardsLeft, MoneyReason.Share] },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void Each_seats_items_sum_to_its_balance_change(string what, string[] hands, int declarer, int onLastCard, int humanBalance, string script, bool settle, MoneyReason[] reasons)
    {
        var m = new ModelGame().Hands(hands);
        // This replaces the 1,000,000 that ModelGame stored. A balance of 60,000 is only six
        // stakes, so a larger charge needs a Floor item to make up the difference, or the sum
        // would not match the balance.
        m.SetBalance(0, humanBalance);
        m.Game.playerBaoSam = declarer >= 0 ? m.Seat(declarer) : null;
        if (onLastCard >= 0)
        {
            // Set by hand, since no play in the script leaves this seat on one card.
            m.Seat(onLastCard).cardBaoVe = m.Seat(onLastCard).listHold[0];
        }

        m.Run(script);
        // Cases that are not settled show the chop items alone. In "chop paid" the money moves at
        // 2:5S, the first play after the close.
        if (settle)
        {
            m.Game.SettleMoney();
        }

        var items = m.Game.MoneyItems;
        for (var seat = 0; seat < 4; seat++)
        {
            var change = m.Balance(seat) - (seat == 0 ? humanBalance : 1_000_000);
            // A plain condition is asserted so that the failure message can name the case and the
            // seat.
            Assert.True(change == items.Where(i => i.Seat == seat).Sum(i => i.Money), $"{what}: seat {seat}");
        }

        // Each reason is compared once and in sorted order, so the rows may list theirs in any
        // order, and repeats across seats do not count.
        Assert.Equal(reasons.Order(), items.Select(i => i.Reason).Distinct().Order());
        // Units are charges, so the money has the opposite sign: 4 units at a stake of 10,000 give
        // -40,000. Items with zero units, such as the winner's Share, are left out.
        Assert.All(items.Where(i => i.Units != 0), i => Assert.Equal(-i.Units * ModelGame.Stake, i.Money));
    }

    [Fact]
    public void A_normal_win_itemises_the_cards_twos_and_fours_of_each_seat()
    {
        var m = new ModelGame().Hands("3S 5D 7C 2H", "4S 4C 4D 4H 6S 8D 9C JS QD KC", "AS", "5S 6D 8C");

        // AS is seat 2's whole hand, so this one play ends the game.
        m.Run("2:AS");
        m.Game.SettleMoney();

        // Seat 0 pays 4 units for four cards and 5 more for the two among them. Seat 1 still has
        // all ten cards, so it pays 15 in place of a count per card, plus 10 for its four fours.
        // Seat 3 pays 3. The total is 4 + 5 + 15 + 10 + 3 = 37 units, the 370,000 that seat 2
        // receives. Losers come in seat order and the winner's share last.
        Assert.Equal(
            [
                new MoneyItem(0, MoneyReason.CardsLeft, 4, 4, -40_000),
                new MoneyItem(0, MoneyReason.TwosLeft, 1, 5, -50_000),
                new MoneyItem(1, MoneyReason.NeverPlayed, 10, 15, -150_000),
                new MoneyItem(1, MoneyReason.FoursLeft, 1, 10, -100_000),
                new MoneyItem(3, MoneyReason.CardsLeft, 3, 3, -30_000),
                new MoneyItem(2, MoneyReason.Share, 1, 0, 370_000),
            ],
            m.Game.MoneyItems);
    }
}
