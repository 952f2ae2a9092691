/*
 * Sets up four hands on a bare model, plays the cards that end the game, calls SettleMoney and
 * compares each seat's change of balance with the expected sum. Seat 0 is the human, whose balance
 * has a floor; the other seats are computers, whose balances may fall below zero. The play has to
 * come first, because it fixes loaiWin and the winner or loser that the settlement then charges.
 * Amounts are counted in units of one stake.
 */
using Sam.Game.Match;

namespace Sam.Tests.Match;

/// <summary>Every way a game ends, played out on the model, and the money it moves at a stake of 10,000.</summary>
public sealed class SettlementTests
{
    [Fact]
    public void A_normal_win_charges_cards_twos_fours_and_the_never_played_rate()
    {
        var m = new ModelGame().Hands(
            "3S 5D 7C 2H",
            "4S 4C 4D 4H 6S 8D 9C JS QD KC",
            "AS",
            "5S 6D 8C");

        m.Play(2, "AS");
        m.Game.SettleMoney();

        Assert.Equal(LOAIWIN.BINHTHUONG, m.Game.loaiWin);
        Assert.Equal(PlayerState.WON, m.Seat(2).state);
        // The sums fit one unit a card, five more for a two and ten more for four of a kind. Seat
        // 0 owes 4 + 5 = 9 and seat 3 owes 3. Seat 1 still has all ten cards, which count as 15,
        // so it owes 15 + 10 = 25. Seat 2 collects 9 + 25 + 3 = 37 units.
        Assert.Equal([-90_000, -250_000, 370_000, -30_000], m.Changes());
        Assert.Equal(2, m.Store.GetInt(StoredKeys.Host));
    }

    [Fact]
    public void A_seat_that_never_played_pays_fifteen_units_not_ten()
    {
        // Seat 0 holds ten cards with no two and no four of a kind, so the whole charge is the
        // higher rate: 15 × 10,000.
        var m = new ModelGame().Hands("3S 4D 5C 6H 7S 8D 9C 10H JS QD", "KS", "", "");

        m.Play(1, "KS");
        m.Game.SettleMoney();

        Assert.Equal(-150_000, m.Changes()[0]);
    }

    [Theory]
    [InlineData(1, "2S", 0)]
    [InlineData(1, "2S 2C", 0)]
    [InlineData(3, "2S 2C 2D", 0)]
    [InlineData(0, "2S 2C 2D 2H", 1)]
    public void Going_out_on_twos_makes_that_seat_pay_39_units_to_the_others(int seat, string twos, int nextHost)
    {
        var hands = new[] { "3S 4S", "3C 4C", "3D 4D", "3H 4H" };
        hands[seat] = twos;
        var m = new ModelGame().Hands(hands);

        m.Play(seat, twos);
        m.Game.SettleMoney();

        Assert.Equal(LOAIWIN.DANH2CUOI, m.Game.loaiWin);
        Assert.Same(m.Seat(seat), m.Game.player_lose);
        Assert.NotEqual(PlayerState.WON, m.Seat(seat).state);
        for (var i = 0; i < 4; i++)
        {
            // The 39 units are split evenly, 13 to each of the other three seats, whatever cards
            // those seats still hold and however many twos were played.
            Assert.Equal(i == seat ? -390_000 : 130_000, m.Changes()[i]);
        }

        // In these rows the next host is seat 0, or seat 1 when seat 0 is the one that went out on
        // twos.
        Assert.Equal(nextHost, m.Store.GetInt(StoredKeys.Host));
    }

    [Fact]
    public void A_declarer_who_plays_out_collects_twenty_units_from_everyone()
    {
        // The hands left over differ on purpose in size and in twos, yet each pays the same flat
        // 20 units.
        var m = new ModelGame().Hands("3S 4S 2D 2H", "3C", "3D 4D 5D 6D 7D 8D 9D 10D JD QD", "KS");
        m.Game.playerBaoSam = m.Seat(3);

        m.Play(3, "KS");
        m.Game.SettleMoney();

        Assert.Equal(LOAIWIN.BAOSAM, m.Game.loaiWin);
        Assert.Equal([-200_000, -200_000, -200_000, 600_000], m.Changes());
    }

    [Fact]
    public void A_beaten_declarer_pays_twenty_units_to_the_seat_that_beat_it_and_the_game_ends_at_once()
    {
        var m = new ModelGame().Hands("3S 4S", "5S 6S 7S", "9S 10S", "3H 4H");
        m.Game.playerBaoSam = m.Seat(1);
        var turnsEnded = 0;
        m.Seat(2).RegisterEndTurn(() => turnsEnded++);

        m.Play(1, "5S");
        m.Play(2, "9S");
        m.Game.SettleMoney();

        Assert.Equal(LOAIWIN.DENLANG, m.Game.loaiWin);
        Assert.Same(m.Seat(1), m.Game.player_lose);
        Assert.Equal([0, -200_000, 200_000, 0], m.Changes());
        // Seat 2 is down to one card, but the game is over before its turn ends: the callback does
        // not run and the card is not marked as cardBaoVe.
        Assert.Equal(0, turnsEnded);
        Assert.Null(m.Seat(2).cardBaoVe);
    }

    [Fact]
    public void An_instant_win_charges_every_other_full_hand_its_twos_and_fours()
    {
        var m = new ModelGame().Hands(
            "3S 3C 3D 4S 4C 4D 5S 5C 5D KS",
            "2S 2C 6S 6C 6D 6H 7S 8D 9C 10H",
            "7C 8C 9D 10C JS JC QS QC KC KD",
            "2D 2H AS AC AD AH QD JD 10S 9S");

        m.Seat(0).SetAnTrang();
        m.Game.SettleMoney();

        Assert.Equal(LOAIWIN.ANTRANG, m.Game.loaiWin);
        Assert.Equal(PlayerState.WON, m.Seat(0).state);
        // Each full hand owes 20 units, plus 5 a two and 10 for four of a kind. Seats 1 and 3 owe
        // 20 + 10 + 10 = 40, seat 2 owes 20, and seat 0 collects 100.
        Assert.Equal([1_000_000, -400_000, -200_000, -400_000], m.Changes());
    }

    public static TheoryData<string, LOAIWIN, int[]> BlockingCases => new()
    {
        // Seat 0 holds a king: it beats both the 5 it led and seat 1's last card, a 9.
        { "KD 3S 4S", LOAIWIN.DENLANGVIKHONGBAT, [-270_000, 270_000, 0, 0] },
        // A 7 beats the 5 but not the 9: nobody is to blame.
        { "7D 3S 4S", LOAIWIN.BINHTHUONG, [-30_000, 270_000, -90_000, -150_000] },
        { "8D 3S 4S", LOAIWIN.BINHTHUONG, [-30_000, 270_000, -90_000, -150_000] },
    };

    [Theory]
    [MemberData(nameof(BlockingCases))]
    public void The_seat_before_a_winner_on_its_last_card_pays_for_the_table_when_it_could_have_stopped_it(
        string seat0Keeps, LOAIWIN ending, int[] changes)
    {
        var m = new ModelGame().Hands("5C " + seat0Keeps, "9S 10D", "6S 7S 8S 2D", "JS JC JD JH QS");

        m.Play(1, "10D");
        // Seat 1 must already be marked as being on its last card when seat 0 leads the 5, or seat
        // 0 could not be blamed. The bill is 3 + 9 + 15 = 27 units, paid by seat 0 alone in the
        // king row and by each seat for itself in the others.
        Assert.Same(m.Seat(1).listHold[0], m.Seat(1).cardBaoVe);
        m.Play(0, "5C");
        m.Play(1, "9S");
        m.Game.SettleMoney();

        Assert.Equal(ending, m.Game.loaiWin);
        Assert.Equal(changes, m.Changes());
    }

    [Fact]
    public void The_humans_loss_stops_at_50_000_while_the_collectors_get_their_full_share()
    {
        var m = new ModelGame().Hands("2S", "3C", "3D", "3H");
        m.SetBalance(0, 60_000);

        m.Play(0, "2S");
        m.Game.SettleMoney();

        // Paying 390,000 from 60,000 would leave -330,000, so the balance stops at the floor. Seat
        // 0 gives up 10,000 while the others receive 390,000 between them, so the changes do not
        // add up to zero here.
        Assert.Equal(50_000, m.Balance(0));
        Assert.Equal([130_000, 130_000, 130_000], m.Changes()[1..]);
    }

    [Fact]
    public void A_computer_balance_may_go_negative()
    {
        var m = new ModelGame().Hands("3S", "2C", "3D", "3H");
        m.SetBalance(1, 100_000);

        m.Play(1, "2C");
        m.Game.SettleMoney();

        Assert.Equal(-290_000, m.Balance(1));
    }

    [Fact]
    public void Balances_stop_at_the_32_bit_limits_instead_of_wrapping()
    {
        var m = new ModelGame().Hands("3S", "2C", "3D", "3H");
        m.SetBalance(1, int.MinValue + 100_000);
        m.SetBalance(2, int.MaxValue - 100_000);

        m.Play(1, "2C");
        m.Game.SettleMoney();

        // Seat 1 is 100,000 above the lower limit and loses 390,000; seat 2 is 100,000 below the
        // upper limit and gains 130,000. Both would wrap in plain int arithmetic, while seat 3
        // shows the ordinary sum.
        Assert.Equal(int.MinValue, m.Balance(1));
        Assert.Equal(int.MaxValue, m.Balance(2));
        Assert.Equal(1_130_000, m.Balance(3));
    }

    /// <summary>
    /// The last row adds the two extremes: their signs differ, so the sum fits and must come out
    /// exact as -1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MinValue + 3, -10, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    public void Adding_money_saturates(int a, int b, int sum) => Assert.Equal(sum, Money.SaturatingAdd(a, b));
}
