using Sam.Game.Bot;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

public sealed class PlayHabitsTests
{
    /// <summary>The hand before the play, the table ("" for a lead), the play ("" passes), then whether it spends a 2 on a low single and whether it splits with only 2s left.</summary>
    public static TheoryData<string, string, string, bool, bool> Plays => new()
    {
        { "3S 4S 5C 6H 9S 10S QS QD AC 2D", "JC", "2D", true, false },
        // Seven cards left, a queen on the table, a pair of 2s: none of them is the habit.
        { "3S 4S 5C 6H 9S QD 2D", "JC", "2D", false, false },
        { "3S 4S 5C 6H 9S 10S QS QD AC 2D", "QC", "2D", false, false },
        { "3S 4S 5C 6H 9S 10S QS QD 2C 2D", "JC JH", "2C 2D", false, false },
        // A 5 of a pair when a single 9 would do, when only a 2 would, and a triple broken for a pair.
        { "5S 5C 9D 3H", "4H", "5S", false, false },
        { "5S 5C 3D 2H", "4H", "5S", false, true },
        { "7S 7C 7D 3H 2S", "6H 6D", "7S 7C", false, true },
        // A four is not a pair or triple; the whole pair is no split; a lead answers nothing.
        { "7S 7C 7D 7H 3D 2S", "6H", "7S", false, false },
        { "5S 5C 3D 2H", "4H 4D", "5S 5C", false, false },
        { "5S 5C 3D 2H", "", "5S", false, false },
        { "5S 5C 3D 2H", "4H", "", false, false },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_shows_a_habit_only_in_its_own_position(string hand, string onTable, string play, bool spendsTwo, bool splits)
    {
        var (cards, table, chosen) = (Cards.Parse(hand), Cards.Parse(onTable), Cards.Parse(play));
        var taken = chosen.Count == 0 ? null : chosen.Select(c => cards.Find(h => h.Number == c.Number && h.Type == c.Type)!).ToList();

        Assert.Equal(spendsTwo, PlayHabits.SpendsTwoOnLowSingle(cards, table, taken));
        Assert.Equal(splits, PlayHabits.SplitsWhenOnlyTwosLeft(cards, table, taken));
    }
}
