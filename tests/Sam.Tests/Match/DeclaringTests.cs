/*
 * Plays the declaring phase on a MatchTable with stacked hands, so that the computers' answers are
 * decided by the cards. A test stores the host and gives the hands before Start, then steps the
 * headless host until a condition holds and presses the human's buttons. The checks read the model
 * and the scene together: demVongDau counts the answers given so far, playerBaoSam is the declarer
 * and turnPlayer is the seat to act. Questions go round from the host, so the stored host decides
 * how many computers answer before the human.
 */
using Sam.Game.Match;

namespace Sam.Tests.Match;

/// <summary>The Sâm question at the start of every game, through the flow.</summary>
public sealed class DeclaringTests
{
    // Loose hands that no computer declares on.
    private static MatchTable WeakComputers(int host)
    {
        // Start is left to the caller, because a test may still have to stack seat 0's hand; no
        // cards are given to it here.
        var t = new MatchTable(seed: 21);
        t.Prefs.SetInt(StoredKeys.Host, host);
        t.Deal.Give(1, "3S 5D 7C 9H JS KD 4C 6H 8S 10D")
            .Give(2, "3C 5H 7S 9D JC KH 4D 6S 8C 10H")
            .Give(3, "3D 5S 7H 9C JD KS 4H 6C 8D 10S");
        return t;
    }

    [Fact]
    public void When_all_four_decline_the_host_leads_the_first_round()
    {
        // With host 1 the order is 1, 2, 3, 0. The human is asked last, so three answers and three
        // reports are already in when the buttons appear.
        var t = WeakComputers(host: 1).Start().RunUntilHuman();

        Assert.True(t.Table.BtnBaoSam.Visible);
        Assert.True(t.Table.BtnKhongBaoSam.Visible);
        Assert.False(t.Table.BtnDanh.Visible);
        Assert.Equal(3, t.Game.demVongDau);
        Assert.Equal(3, t.Table.Scene.reportParentController.ChildCount);
        Assert.True(t.Table.Scene.imgBaoSam.Active);

        t.Click(t.Table.BtnKhongBaoSam);

        Assert.False(t.Game.DangBaoSam());
        Assert.Null(t.Game.playerBaoSam);
        Assert.Equal(1, t.Game.turnPlayer);
        Assert.False(t.Table.BtnBaoSam.Visible);
        Assert.False(t.Table.Scene.imgBaoSam.Active);
        Assert.Equal(4, t.Table.Scene.listBaoSam.Count);
        Assert.All(t.Game.listPlayer, seat => Assert.False(seat.IsCong()));

        // The lead shows in goneCards first. The reports are checked only after one more step,
        // which is why Step comes between the two checks.
        t.Host.RunUntil(() => t.Game.goneCards.Count == 1, what: "the host's lead");
        Assert.Same(t.Seat(1), t.Game.listPlayerTurn[0]);
        t.Host.Step();
        Assert.Equal(0, t.Table.Scene.reportParentController.ChildCount);
    }

    [Fact]
    public void The_human_declaring_leads_at_once_and_the_seats_after_it_are_never_asked()
    {
        // With host 3 the order is 3, 0, 1, 2, so one answer precedes the human's.
        var t = WeakComputers(host: 3).Start().RunUntilHuman();
        Assert.Equal(1, t.Game.demVongDau);

        t.Click(t.Table.BtnBaoSam);

        Assert.Equal(2, t.Game.demVongDau);
        Assert.Same(t.Seat(0), t.Game.playerBaoSam);
        Assert.Equal(0, t.Game.turnPlayer);
        Assert.True(t.Table.BtnDanh.Visible);
        Assert.False(t.Table.BtnThiep.Visible);
        Assert.False(t.Table.BtnBaoSam.Visible);
        Assert.False(t.Table.Scene.imgBaoSam.Active);

        // The human's hand is not stacked, so the test leads whichever card it holds first.
        t.Select(Sam.Tests.Support.Cards.Format(t.Seat(0).listHold[0]));
        t.Click(t.Table.BtnDanh);
        // The IsOver half ends the wait if seat 1's answer finishes the game while the turn is
        // still on it.
        t.Host.RunUntil(() => t.Game.turnPlayer != 1 || t.IsOver, what: "seat 1's answer");

        // Still the answers of seats 3 and 0 only: the count would have grown had seat 1 or 2 been
        // asked.
        Assert.Equal(2, t.Game.demVongDau);
    }

    [Fact]
    public void A_computer_beating_the_humans_declaration_ends_the_game_and_the_human_pays_twenty_units()
    {
        var t = WeakComputers(host: 0);
        // These ten cards overlap none of the thirty stacked for the computers. 3H is a
        // lowest-rank lead, so seat 1, next in turn, has plenty of singles that beat it.
        t.Deal.Give(0, "3H 4S 5C 6D 7D 8H 9S QC QD AS");
        t.Start().RunUntilHuman();
        t.Click(t.Table.BtnBaoSam);

        t.Select("3H");
        t.Click(t.Table.BtnDanh);
        t.Host.RunUntil(() => t.IsOver, what: "the end of the game");

        Assert.Equal(LOAIWIN.DENLANG, t.Game.loaiWin);
        Assert.Same(t.Seat(0), t.Game.player_lose);
        Assert.Equal([t.Seat(1)], t.Game.list_player_win);
        Assert.Equal(800_000, t.Prefs.GetInt(StoredKeys.HighScore));
        Assert.Contains(t.Host.SoundOutput.Played, p => p.Clip == t.Table.Sounds.clipLose);
    }

    [Fact]
    public void A_computer_second_in_the_phase_declares_and_leads_the_first_round()
    {
        // The hands are stacked afresh because seat 2 needs 4C and 6C, which WeakComputers gives
        // to seats 1 and 3; those take 4D and 6D instead. Seat 2 can empty its hand in three
        // plays: the twos, the aces and the club run.
        var t = new MatchTable(seed: 21);
        t.Prefs.SetInt(StoredKeys.Host, 1);
        t.Deal.Give(1, "3S 5D 7C 9H JS KD 4D 6H 8S 10D")
            .Give(2, "2S 2C 2D AS AC AD 3C 4C 5C 6C")
            .Give(3, "3D 5S 7H 9C JD KS 4H 6D 8D 10S");
        t.Start().RunDeal();

        // The count reaches 3 only if seat 2 declines and seat 3 answers too. Stopping there lets
        // the check below fail on the declarer instead of waiting on.
        t.Host.RunUntil(() => t.Game.playerBaoSam is not null || t.Game.demVongDau >= 3, what: "seat 2's answer");

        Assert.Same(t.Seat(2), t.Game.playerBaoSam);
        Assert.Equal(2, t.Game.demVongDau);
        Assert.Equal(2, t.Game.turnPlayer);
        Assert.False(t.Table.Scene.imgBaoSam.Active);
        t.Host.RunUntil(() => t.Game.goneCards.Count == 1, what: "the declarer's lead");
        Assert.Same(t.Seat(2), t.Game.listPlayerTurn[0]);
        Assert.Equal(2, t.Game.demVongDau);
    }
}
