using Sam.Game.Bot;

namespace Sam.Tests.Bot;

public class AnswerTests
{
    /// <summary>Hands of seats 0 to 3 (seat 1 answers), the play on the table, and the answer ("null" passes).</summary>
    public static TheoryData<string[], string, string> Answers => new()
    {
        // A two on the table is chopped with the first four, single or pair alike.
        { ["3D", "5S 5C 5D 5H 9S", "4S", "JD"], "2H", "5S 5H 5D 5C" },
        { ["3D", "5S 5C 5D 5H 9S", "4S", "JD"], "2D 2H", "5S 5H 5D 5C" },
        // The whole hand beats the table.
        { ["3D", "8S 8C 8D", "4S", "JD"], "7S 7C 7D", "8S 8C 8D" },
        // Two beating cases start at the same number (the key splits of the pair of 2s): the earlier.
        { ["3D", "2S 2C", "4S", "JD"], "KH", "2S" },
        // Nothing beats and nothing breaks off: pass.
        { ["3D", "3S 4D", "5S", "JD"], "KH", "null" },
        // The pair of 9s is held back: seat 1 also holds a low pair, and 9s sit in the upper half.
        { ["3S 3C 8D", "4S 4C 9S 9C JD", "KD KH 5S", "7S 7C QH"], "6D 6H", "null" },
        // With no other pair the same 9s are played.
        { ["3S 3C 4D", "9S 9C JD", "KD KH", "7S 7C"], "6D 6H", "9S 9C" },
        // No single beats the 8: the straight is broken at its low end, its rest stays a key.
        { ["3D AH", "9S 10D JC QH 3S", "4S 5H", "6C 7C"], "8H", "9S" },
        // The single 7 is held back (the 3 is kept with it), and the break-up 9 is played instead.
        { ["4H KC", "7S 9D 10D JD QD 3C", "6H 2H", "5C 8H"], "5S", "9D" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_answer_chops_finishes_beats_low_holds_back_or_breaks(string[] hands, string onTable, string answer)
    {
        var table = BotTable.Deal(hands[0], hands[1], hands[2], hands[3], onTable);
        var snapshot = table.Snapshot();

        var chosen = table.Bot(1).ChooseCardOnTurn(snapshot, 1, snapshot.LastPlay);

        Assert.Equal(answer, BotTable.Format(chosen));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_candidate_nobody_beats_that_is_not_classed_a_key_is_never_held_back(bool bTurnKey, bool held)
    {
        var table = BotTable.Deal("3S 3C 8D", "4S 4C 9S 9C JD", "KD KH 5S", "7S 7C QH", "6D 6H");
        var snapshot = table.Snapshot();
        var bot = table.Bot(1);
        var cases = bot.DecomposeSeats(snapshot);
        bot.EvaluatePossibleCase(snapshot, 1, cases);
        for (var seat = 0; seat < 4; seat++)
        {
            BotController.FindMorePosibleByFindKeySkey(snapshot, seat, cases);
        }

        var nines = cases[1].Single(c => c.Cards[0].Number == 9);

        Assert.Equal(held, bot.IsPass(snapshot, 1, nines, bTurnKey, snapshot.LastPlay, cases));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(9, 4)]
    public void The_lower_half_rounds_a_half_to_the_even_number(int cases, int lower)
    {
        Assert.Equal(lower, BotController.LowerHalfCount(cases));
    }
}
