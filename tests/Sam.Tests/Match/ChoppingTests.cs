using Sam.Game.Match;

namespace Sam.Tests.Match;

/// <summary>Chop chains on the model: what is shown at each chop, and who pays whom when the chain closes.</summary>
public sealed class ChoppingTests
{
    private readonly ModelGame m = new();
    private readonly List<string> shown = new();

    public ChoppingTests()
    {
        foreach (var seat in m.Game.listPlayer)
        {
            var i = seat.Index;
            seat.RegisterChatHang(chopped => shown.Add($"{i}:{(chopped ? "CHẶT HÀNG" : "BỊ CHẶT")}"));
            seat.RegisterShowChangeScore(money => shown.Add($"{i}:{money}"));
        }
    }

    [Fact]
    public void A_four_on_a_single_two_is_announced_then_paid_when_the_chopper_leads_an_ordinary_play()
    {
        m.Hands("3S 4S", "2S 3C", "7S 7C 7D 7H 5S 6S", "3H 4H");

        m.Play(1, "2S");
        m.Play(2, "7S 7C 7D 7H");

        Assert.Equal([m.Seat(2), m.Seat(1)], m.Game.listPlayerChat);
        Assert.Equal(20_000, m.Game.tienChat);
        Assert.Equal(["1:BỊ CHẶT", "1:-20000", "2:CHẶT HÀNG", "2:20000"], shown);
        Assert.Equal([0, 0, 0, 0], m.Changes());

        m.Pass(3);
        m.Pass(0);
        m.Pass(1);
        m.Play(2, "5S");

        Assert.Equal([0, -20_000, 20_000, 0], m.Changes());
        Assert.Empty(m.Game.listPlayerChat);
        Assert.Equal(0, m.Game.tienChat);
    }

    [Fact]
    public void Every_further_chop_raises_the_amount_and_only_the_last_seat_chopped_pays_the_last_chopper()
    {
        m.Hands("3S 4S", "2S 3C", "7S 7C 7D 7H 5S", "9S 9C 9D 9H 6S");

        m.Play(1, "2S");
        m.Play(2, "7S 7C 7D 7H");
        m.Play(3, "9S 9C 9D 9H");

        Assert.Equal([m.Seat(3), m.Seat(2), m.Seat(1)], m.Game.listPlayerChat);
        Assert.Equal(60_000, m.Game.tienChat);
        Assert.Equal(["2:BỊ CHẶT", "2:-60000", "3:CHẶT HÀNG", "3:60000"], shown[4..]);

        m.Play(3, "6S");

        Assert.Equal([0, 0, -60_000, 60_000], m.Changes());
    }

    [Fact]
    public void A_four_beaten_by_a_higher_four_is_a_chop_without_any_two()
    {
        m.Hands("5S 5C 5D 5H 3S", "8S 8C 8D 8H 4S", "3C", "3D");

        m.Play(0, "5S 5C 5D 5H");
        m.Play(1, "8S 8C 8D 8H");
        m.Play(1, "4S");

        Assert.Equal([-20_000, 20_000, 0, 0], m.Changes());
    }

    [Fact]
    public void A_single_two_nobody_chops_closes_with_nothing_paid()
    {
        m.Hands("3S 4S", "2S 3C", "5C", "3D");

        m.Play(1, "2S");
        Assert.Equal([m.Seat(1)], m.Game.listPlayerChat);
        Assert.Equal(0, m.Game.tienChat);
        m.Play(1, "3C");

        Assert.Empty(m.Game.listPlayerChat);
        Assert.Equal([0, 0, 0, 0], m.Changes());
        Assert.Empty(shown);
    }

    [Fact]
    public void The_latest_chopper_leading_a_four_pays_out_its_chain_and_starts_none()
    {
        m.Hands("3S 4S", "2S 3C", "7S 7C 7D 7H 8S 8C 8D 8H", "9S 9C 9D 9H");

        m.Play(1, "2S");
        m.Play(2, "7S 7C 7D 7H");
        m.Play(2, "8S 8C 8D 8H");

        Assert.Equal([0, -20_000, 20_000, 0], m.Changes());
        Assert.Empty(m.Game.listPlayerChat);

        m.Play(3, "9S 9C 9D 9H");

        Assert.Equal([m.Seat(3)], m.Game.listPlayerChat);
        Assert.Equal(0, m.Game.tienChat);
    }

    [Fact]
    public void A_pair_of_twos_is_not_chopping_material()
    {
        m.Hands("3S", "2S 2C 3C", "7S 7C 7D 7H 5S", "3D");

        m.Play(1, "2S 2C");
        m.Play(2, "7S 7C 7D 7H");
        m.Play(2, "5S");

        Assert.Equal([0, 0, 0, 0], m.Changes());
    }

    [Fact]
    public void The_human_chopped_below_the_floor_keeps_50_000_and_the_chopper_still_gets_the_whole_amount()
    {
        m.Hands("5S 5C 5D 5H 3S", "2S 3C", "7S 7C 7D 7H 6S", "3D");
        m.SetBalance(0, 55_000);

        m.Play(1, "2S");
        m.Play(0, "5S 5C 5D 5H");
        m.Play(2, "7S 7C 7D 7H");
        m.Play(2, "6S");

        Assert.Equal(50_000, m.Balance(0));
        Assert.Equal(1_060_000, m.Balance(2));
        Assert.Equal(1_000_000, m.Balance(1));
    }

    [Fact]
    public void A_chop_that_ends_the_game_is_announced_but_never_paid()
    {
        m.Hands("3S", "2S 3C", "7S 7C 7D 7H", "3D");

        m.Play(1, "2S");
        m.Play(2, "7S 7C 7D 7H");

        Assert.Equal(LOAIWIN.BINHTHUONG, m.Game.loaiWin);
        Assert.Equal(["1:BỊ CHẶT", "1:-20000", "2:CHẶT HÀNG", "2:20000"], shown);
        Assert.Equal([0, 0, 0, 0], m.Changes());
    }
}
