using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

public class LeadTests
{
    /// <summary>Hands of seats 0 to 3 (seat 1 leads) and the lead expected.</summary>
    public static TheoryData<string[], string> Leads => new()
    {
        // The whole hand is one combination.
        { ["3D 9H", "5S 6C 7D 8H", "4S", "JD"], "5S 6C 7D 8H" },
        { ["3D 9H", "9S 9C 9D", "4S", "JD"], "9S 9C 9D" },
        { ["3D AH", "7S", "4S", "JD"], "7S" },
        // Everything but the keys is one combination: the safe-key pair of 2s goes first.
        { ["3S 3C 9D", "2S 2C 5S 5C", "4S KD", "9S 9C"], "2S 2C" },
        // Only a key of a kind nobody answers, the pair of 9s, and a dead 3 besides: the key first.
        { ["4S 5D", "3S 9D 9C 2H", "6S 7D", "10S JD"], "9C 9D" },
        // Lowest non-key first; at the same number the longer case.
        { ["4S 5D", "3S 4D 9D 9C 2H", "6S 7D", "10S JD"], "3S" },
        { ["4D AS", "5S 5C 6D 7H KS", "8S 9S 10S", "QD JH"], "5S 6D 7H" },
        // A four goes before a hand that would end on a four of 2s.
        { ["3D 9H", "AS AC AD AH 2S 2C 2D 2H", "4S", "JD"], "AS AH AD AC" },
        // Nothing to class (only fours): the first candidate play of the hand.
        { ["5D 9H", "3S 3C 3D 3H 4S 4C 4D 4H", "6S", "JD"], "3S 3C 3D" },
    };

    [Theory]
    [MemberData(nameof(Leads))]
    public void The_lead_sheds_the_lowest_non_key_and_keeps_the_keys(string[] hands, string lead)
    {
        var table = BotTable.Deal(hands[0], hands[1], hands[2], hands[3]);

        var chosen = table.Bot(1).RandomCard(table.Snapshot(), 1);

        Assert.Equal(lead, BotTable.Format(chosen));
    }

    /// <summary>Seat 1's hand, the other seats, the candidate, whether it is a key, and the sure-win play (or null).</summary>
    public static TheoryData<string, string[], string, bool, string> WinOuts => new()
    {
        // The candidate empties the hand.
        { "9S 9C", ["3D", "4S", "5H"], "9S 9C", false, "9S 9C" },
        // A key candidate after which one single is left.
        { "AS AC 4D", ["3D", "5S", "6H"], "AS AC", true, "AS AC" },
        // A key candidate whose rest holds only keys and one combination.
        { "AS AC KS KC 3D 4H 5C", ["6D", "7S", "8H"], "AS AC", true, "AS AC" },
        // A key candidate leaving two loose singles: no sure win.
        { "AS AC 3D 9H", ["6D", "KS", "8H"], "AS AC", true, "null" },
        // A non-key candidate whose rest is one key pair that beats it: that pair.
        { "5S 5C KS KC", ["6D 6H", "7S", "8H"], "5S 5C", false, "KS KC" },
        // A non-key candidate with a loose single left over: no sure win.
        { "5S 5C KS KC 3D", ["6D 6H", "7S", "8H"], "5S 5C", false, "null" },
    };

    [Theory]
    [MemberData(nameof(WinOuts))]
    public void A_sure_win_is_a_play_after_which_every_remaining_combination_is_a_key(string hand, string[] others, string candidate, bool isKey, string expected)
    {
        var table = BotTable.Deal(others[0], hand, others[1], others[2]);
        var snapshot = table.Snapshot();
        var bot = table.Bot(1);
        var cases = bot.DecomposeSeats(snapshot);
        var nextSet = new GoneCard(Cards.Pick(snapshot.Hands[1], candidate));

        var win = bot.CardCanWin(snapshot, 1, nextSet, isKey, cases);

        Assert.Equal(expected, BotTable.Format(win));
    }
}
