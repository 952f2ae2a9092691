/*
 * Two tables drive two theories about the same rule set: why a chosen selection is refused, and
 * which cards of a hand fit no play that answers the table. Cards are written as text, parsed by
 * the Cards helper and passed to Legality, with the table's play as second argument. No game is
 * created, so the results depend on the two lists alone.
 */
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Rules;

/// <summary>Why a selection is refused, and which cards of a hand take part in no legal play.</summary>
public sealed class LegalityTests
{
    /// <summary>
    /// Columns are selection, play on the table and expected reason; an empty table means leading.
    /// </summary>
    public static TheoryData<string, string, PlayRefusal> Refusals => new()
    {
        { "", "5S", PlayRefusal.NothingSelected },
        { "3S 5C", "", PlayRefusal.NotACombination },
        { "3S 4C 6D", "", PlayRefusal.NotACombination },
        { "7S 7C", "9H", PlayRefusal.WrongSize },
        { "AS", "2H", PlayRefusal.TwoNeedsFour },
        { "2S", "2H", PlayRefusal.TwoNeedsFour },
        { "8S 8C", "9D 9H", PlayRefusal.DoesNotBeat },
        { "9S 9C", "9D 9H", PlayRefusal.DoesNotBeat },
        { "AS 2C 3D", "3S 4C 5D", PlayRefusal.DoesNotBeat },
        { "5S 5C 5D 5H", "2S 2C", PlayRefusal.WrongSize },
        { "5S 5C 5D 5H", "2S", PlayRefusal.None },
        { "4S 5C 6D", "3S 4C 5D", PlayRefusal.None },
        { "JS QC KD AH", "", PlayRefusal.None },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_selection_is_refused_for_the_reason_a_player_would_give(string selection, string onTable, PlayRefusal expected)
    {
        Assert.Equal(expected, Legality.WhyNot(Cards.Parse(selection), Cards.Parse(onTable)));
    }

    /// <summary>
    /// Columns are hand, table and expected dimmed cards. Against 8S 8C only the nines form a
    /// higher pair, so 3, 4, 5 and K are dimmed.
    /// </summary>
    public static TheoryData<string, string, string> Dimmed => new()
    {
        { "3S 4C 9D 9H KS", "", "" },
        { "3S 4C 9D 9H KS", "10C", "3S 4C 9D 9H" },
        { "3S 4C 5D 9D 9H KS", "8S 8C", "3S 4C 5D KS" },
        { "3S 4C 5D 9D 10H JS", "6S 7C 8D", "3S 4C 5D" },
        { "3S 4C 5D 9H", "4S 4H 4D", "9H" },
        { "7S 7C 7D 7H 3S", "2H", "3S" },
        { "3S 4C 5D", "2H", "3S 4C 5D" },
    };

    [Theory]
    [MemberData(nameof(Dimmed))]
    public void The_unplayable_cards_are_those_in_no_play_that_beats_the_table(string hand, string onTable, string expected)
    {
        // Both sides are formatted card by card and sorted, so result order is free but a missing
        // or duplicated card fails.
        Assert.Equal(Cards.Parse(expected).Select(Cards.Format).Order(), Legality.Unplayable(Cards.Parse(hand), Cards.Parse(onTable)).Select(Cards.Format).Order());
    }
}
