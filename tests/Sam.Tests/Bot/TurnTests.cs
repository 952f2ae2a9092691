using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

public class TurnTests
{
    /// <summary>Hands of seats 0 to 3 (seat 1 decides), the play on the table ("" to lead), and the choice ("null" passes).</summary>
    public static TheoryData<string[], string, string> Selections => new()
    {
        // The search leads the 7; only 2s would be left, so a single 2 goes first.
        { ["2D 2H 3S", "7S 2S 2C", "4S", "5S"], "", "2S" },
        // The search answers with the 7s; the pair of 2s beats the table too and goes first.
        { ["3D", "7S 7C 2S 2C", "4S", "JD"], "5D 5H", "2S 2C" },
        // No run of the remaining 2s beats the pair of 8s: pass, although the 9s could beat.
        { ["3D", "9S 9C 2S", "4S", "JD"], "8D 8H", "null" },
        // A choice that leaves other cards besides 2s stands.
        { ["3D", "9S 9C 2S 4H", "5S", "JD"], "8D 8H", "9S 9C" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_computer_never_keeps_a_hand_of_only_twos(string[] hands, string onTable, string choice)
    {
        var table = BotTable.Deal(hands[0], hands[1], hands[2], hands[3], onTable);

        var chosen = table.Bot(1).AISelectCard(table.Snapshot(), 1);

        Assert.Equal(choice, BotTable.Format(chosen));
    }

    /// <summary>
    /// Seat 1's hand, the play on the table, whether seat 2 (down to one card, the 3♥) made it,
    /// and the guarded play: "null" or "" both pass.
    /// </summary>
    public static TheoryData<string, string, bool, string> Guarded => new()
    {
        // A single on the table: only the highest card, and only when it beats.
        { "3S KD 5C", "9H", true, "KD" },
        { "3S KD 2C", "9H", false, "2C" },
        { "3S 8D", "9H", true, "" },
        // A combination: answered only when it is the one the next seat went down with.
        { "6S 6C 3D", "4D 4H", false, "null" },
        { "6S 6C 3D", "4D 4H", true, "6S 6C" },
        // Leading: a pair first, then a straight, then the highest card alone.
        { "3S 5D 5C 8H KS", "", false, "5C 5D" },
        { "3S 4D 5C 9H", "", false, "3S 4D 5C" },
        { "3S 7D 9H", "", false, "9H" },
    };

    [Theory]
    [MemberData(nameof(Guarded))]
    public void Against_a_seat_on_its_last_card_the_computer_guards(string hand, string onTable, bool playedByNext, string play)
    {
        var table = BotTable.Deal("10S JD", hand, "3H", "QC", onTable);
        var next = table.Game.listPlayer[2];
        next.cardBaoVe = next.listHold[0];
        next.listCardTruocKhiBaoVe = playedByNext
            ? new List<CardModel>(table.Game.listCardVuaDanh)
            : Cards.From(table.Game, "JH QH");

        var chosen = table.Bot(1).AIDanhKhiCoBao(1, next);

        Assert.Equal(play, Cards.Format(chosen));
    }

    [Theory]
    // Every card in a key case.
    [InlineData("9S 10S JS QS KS AS AC AD 2S 2C", true)]
    // Everything but one straight, which the seat after beats.
    [InlineData("3S 4S 5S AS AC AD 2S 2C KH KD", true)]
    // Two loose low singles.
    [InlineData("3S 5D AS AC AD 2S 2C KH KD KC", false)]
    public void A_seat_declares_when_all_but_at_most_one_combination_is_key(string hand, bool declares)
    {
        var table = BotTable.Deal("3C 4D", hand, "6H 7H 8H", "7C 8C");

        Assert.Equal(declares, table.Bot(1).CheckBaoSam(1));
    }
}
