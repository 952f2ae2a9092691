/*
 * Pins the two decisions behind an instant win: which kind a ten-card hand counts as, and which
 * seat wins when several qualify. CheckAnTrang is tested on parsed cards alone, FindAnTrangWinner
 * on a ModelGame with four full hands.
 */
using Sam.Game.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

public sealed class InstantWinTests
{
    /// <summary>
    /// Several rows sit on a border. Ten ranks in a row are needed, so a second seven in place of
    /// the queen gives NULL. Four threes count as two pairs and complete five, while three threes
    /// leave only four pairs. Five pairs that are all black give CUNGMAU, so colour is tested
    /// before pairs.
    /// </summary>
    [Theory]
    [InlineData("3S 4D 5C 6H 7S 8S 9D 10C JH QS", LOAIANTRANG.SANHRONG)]
    [InlineData("5S 6D 7C 8H 9S 10S JD QC KH AS", LOAIANTRANG.SANHRONG)]
    [InlineData("3S 4D 5C 6H 7S 7D 8S 9D 10C JH", LOAIANTRANG.NULL)]
    [InlineData("2S 2C 2D 2H 3S 4D 6C 8H 10S QD", LOAIANTRANG.TUQUY2)]
    [InlineData("2S 2C 2D 2H AS AC AD AH 3S 5D", LOAIANTRANG.TUQUY2)]
    [InlineData("3S 5C 7S 9C JS KC AS 2C 4S 6S", LOAIANTRANG.CUNGMAU)]
    [InlineData("3S 3D 5S 5D 7C 7H 9S 9H JD JC", LOAIANTRANG.NAMDOI)]
    [InlineData("3S 3C 3D 3H 5S 5D 7C 7H 9S 9D", LOAIANTRANG.NAMDOI)]
    [InlineData("3S 3C 3D 5S 5D 7C 7H 9S 9D JH", LOAIANTRANG.NULL)]
    [InlineData("3S 3C 3D 4S 4C 4D 5S 5C 5D KH", LOAIANTRANG.BAXAM)]
    [InlineData("3S 3C 3D 3H 6S 6C 6D 9S 9C 9D", LOAIANTRANG.BAXAM)]
    [InlineData("3S 3C 5S 5C 7S 7C 9S 9C JS JC", LOAIANTRANG.CUNGMAU)]
    public void A_dealt_hand_is_checked_against_the_five_patterns_first_match_first(string hand, LOAIANTRANG kind)
    {
        var cards = Cards.Parse(hand);
        var before = Cards.Format(cards);

        Assert.Equal(kind, PlayerModel.CheckAnTrang(cards));
        // The check must leave the caller's hand in its order, even if it sorts internally.
        Assert.Equal(before, Cards.Format(cards));
    }

    public static TheoryData<string[], int> Tables => new()
    {
        // A dragon straight at seat 1 loses to three triples at seat 3: the lower kind wins.
        {
            ["5S 7D 8C 9S 10D JS QD KS AS 2S", "3S 4D 5C 6H 7S 8S 9D 10C JH QS",
             "5D 7C 8D 9C 10H JC QC KC AC 2C", "3C 3D 3H 4S 4C 4H 6S 6C 6D KD"], 3
        },
        // Five pairs at seats 0 and 2: the lower seat wins.
        {
            ["3S 3D 5S 5D 7C 7H 9S 9H JD JC", "3C 4C 5C 6C 7S 8S 9C 10C JS KD",
             "4S 4D 6S 6D 8C 8H 10S 10H QD QC", "3H 4H 5H 6H 7D 8D 9D 10D JH AS"], 0
        },
        {
            ["5S 7D 8C 9S 10D JS QD KS AS 2S", "3S 4D 5C 6H 7S 8S 9D 10C JH KH",
             "5D 7C 8D 9C 10H JC QC KC AC 2C", "3C 3D 4S 4C 6S 6C 6D KD QH AH"], -1
        },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Among_several_instant_wins_the_lowest_kind_then_the_lowest_seat_wins(string[] hands, int winner)
    {
        var m = new ModelGame().Hands(hands);

        var found = m.Game.FindAnTrangWinner();

        // No winner is mapped to -1, as in the last table, where each hand just misses: seat 1,
        // for example, runs from three to jack but has a king for the queen.
        Assert.Equal(winner, found?.Index ?? -1);
    }
}
