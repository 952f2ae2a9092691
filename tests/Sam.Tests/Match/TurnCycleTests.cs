/*
 * Plays short, fixed situations at a MatchTable and checks whose turn it is, which buttons show
 * and what a misplaced command leaves alone. HumanHosting deals known hands and stops when the
 * human may lead; most tests continue from there by selecting cards and clicking. Others call the
 * flow's handlers directly, which gets past hidden or disabled buttons and shows that the handlers
 * refuse on their own. The last tests hand a computer's search result to its seat by hand, or wait
 * for it, to see which results are carried out and which end as DROPPED.
 */
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>Rounds, the human's buttons and commands that come at the wrong moment.</summary>
public sealed class TurnCycleTests
{
    // The human hosts and holds the only twos; nobody holds a four, so nothing beats a two.
    private static MatchTable HumanHosting()
    {
        var t = new MatchTable(seed: 31);
        // The host and the stacked hands must be in place before Start, since the deal reads both.
        // Each computer's ten cards have ten different ranks, so none of them holds even a pair.
        t.Prefs.SetInt(StoredKeys.Host, 0);
        t.Deal.Give(0, "2H 2D 3H 4S 5C 6D 8H 9S QC QD")
            .Give(1, "3S 5D 7C 9H JS KD 4C 6H 8S 10D")
            .Give(2, "3C 5H 7S 9D JC KH 4D 6S 8C 10H")
            .Give(3, "3D 5S 7H 9C JD KS 4H 6C 8D 10S");
        // The first stop is the question whether to declare. Clicking BtnKhongBaoSam answers it,
        // and the second run stops at the human's own lead.
        t.Start().RunUntilHuman();
        t.Click(t.Table.BtnKhongBaoSam);
        t.RunUntilHuman();
        return t;
    }

    [Fact]
    public void The_human_leading_sees_the_play_button_but_no_pass_button()
    {
        var t = HumanHosting();

        Assert.Equal(4, t.Game.demVongDau);
        Assert.True(t.Table.BtnDanh.Visible);
        Assert.False(t.Table.BtnThiep.Visible);
        Assert.False(t.Table.BtnDanh.Interactable);

        // The hidden button cannot be clicked, so the handler is called directly. It must refuse,
        // because a leader who passed would leave the round with nothing to answer.
        t.Flow.OnThiep();

        Assert.Equal(4, t.Game.listPlayerCoVong.Count);
        Assert.Equal(0, t.Game.turnPlayer);
    }

    [Fact]
    public void When_everyone_else_passes_the_seat_whose_play_stood_leads_again()
    {
        var t = HumanHosting();

        // No hand can beat the two, so the three computers pass one after another and the lead
        // returns to seat 0. That is why three pass labels stand and goneCards holds one play.
        t.Select("2H");
        Assert.True(t.Table.BtnDanh.Interactable);
        t.Click(t.Table.BtnDanh);
        Assert.False(t.Table.BtnDanh.Visible);
        t.RunUntilHuman();

        Assert.Equal(0, t.Game.turnPlayer);
        Assert.Equal(4, t.Game.listPlayerCoVong.Count);
        // Closing the round clears the cards to be beaten and brings all four seats back in, while
        // goneCards keeps the play as history.
        Assert.Empty(t.Game.listCardVuaDanh);
        Assert.Single(t.Game.goneCards);
        Assert.True(t.Table.BtnDanh.Visible);
        Assert.False(t.Table.BtnThiep.Visible);
        Assert.Equal(3, t.Table.Scene.listBoLuot.Count);
        Assert.Null(t.Table.CardView(t.Game.listCardDanh[0]));

        // The labels outlive the round they belong to and go after a delay of their own.
        t.Host.RunFor(GameController.PassLabelsLife);
        Assert.Empty(t.Table.Scene.listBoLuot);
    }

    [Fact]
    public void A_selection_left_standing_when_the_human_passes_is_dropped_when_the_round_closes()
    {
        var t = HumanHosting();
        t.Select("3H");
        t.Click(t.Table.BtnDanh);
        t.RunUntilHuman();
        // Something must lie on the table here, or the human would be leading and could not pass.
        Assert.NotEmpty(t.Game.listCardVuaDanh);

        var kept = Cards.Pick(t.Seat(0).listHold, "QC");
        t.Table.SelectExactly(kept);
        Assert.Equal(kept, t.Flow.listCurrentCard);
        t.Click(t.Table.BtnThiep);
        t.Host.RunUntil(() => t.Game.listCardVuaDanh.Count == 0, what: "the round to close");
        // The round closes in the model first; the extra second gives the card view time to slide
        // back down to height 0.
        t.Host.RunFor(1);

        Assert.Empty(t.Flow.listCurrentCard);
        Assert.Equal(0f, t.Table.CardView(kept[0])!.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_selection_that_is_no_combination_never_enables_the_play_button()
    {
        var t = HumanHosting();

        // A three and a four are neither a pair nor long enough for a run. OnDanh is then called
        // past the disabled button and must leave the hand at ten cards.
        t.Select("3H 4S");
        Assert.False(t.Table.BtnDanh.Interactable);
        t.Flow.OnDanh();

        Assert.Empty(t.Game.goneCards);
        Assert.Equal(10, t.Seat(0).listHold.Count);
    }

    [Fact]
    public void Commands_on_a_computers_turn_change_nothing()
    {
        var t = HumanHosting();
        t.Select("3H");
        t.Click(t.Table.BtnDanh);
        Assert.Equal(1, t.Game.turnPlayer);
        // The count is taken after the 3H has left the hand, so any later change comes from the
        // refused commands.
        var hand = t.Seat(0).listHold.Count;

        t.Select("QC QD");
        Assert.False(t.Flow.CheckCanPlay());
        t.Flow.OnDanh();
        t.Flow.OnThiep();
        t.Flow.OnBaoSam();

        Assert.Equal(hand, t.Seat(0).listHold.Count);
        Assert.Equal(4, t.Game.listPlayerCoVong.Count);
        Assert.Null(t.Game.playerBaoSam);
        Assert.Equal(1, t.Game.turnPlayer);
    }

    [Fact]
    public void After_the_game_play_and_pass_do_nothing_and_the_replay_button_comes_after_a_second_and_a_half()
    {
        var t = new MatchTable(seed: 8).Start();
        t.PlayToEnd();
        var played = t.Game.goneCards.Count;
        // ToList takes a snapshot; comparing with the live list itself would pass whatever
        // happened to it.
        var hand = t.Seat(0).listHold.ToList();

        // The card goes straight into the flow's selection so that OnDanh has something to refuse.
        // If the human won, the hand is empty and nothing is added.
        t.Flow.listCurrentCard.AddRange(hand.Take(1));

        t.Flow.OnDanh();
        t.Flow.OnThiep();

        Assert.Equal(played, t.Game.goneCards.Count);
        Assert.Equal(hand, t.Seat(0).listHold);
        Assert.All(t.Game.listPlayer.SelectMany(p => p.listHold), card => Assert.True(t.Table.IsFaceUp(card)));
        Assert.Equal(0, t.Prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(1, t.Flow.gameCount);
        Assert.False(t.Table.BtnReplay.Visible);
        // The two runs stop 0.1 seconds before the delay is up and 0.1 seconds after it.
        t.Host.RunFor(GameController.ReplayButtonDelay - 0.1);
        Assert.False(t.Table.BtnReplay.Visible);
        t.Host.RunFor(0.2);
        Assert.True(t.Table.BtnReplay.Visible);
    }

    [Fact]
    public void A_computers_choice_that_arrives_after_the_table_was_cleared_is_dropped()
    {
        var t = HumanHosting();
        t.Select("3H");
        t.Click(t.Table.BtnDanh);
        // ResetGame sets the flow's gameModel to null, so the game, the seat and its hand are
        // fetched beforehand to be inspected afterwards.
        var game = t.Game;
        var seat = t.Seat(1);
        var hand = seat.listHold.ToList();

        // The seat's latest search, so only the cleared table can drop it.
        var turn = new SearchedTurn(seat) { list_danh_duoc = new GoneCard([seat.listHold[^1]]) };
        seat.searchedTurn = turn;

        t.Flow.ResetGame();
        seat.DanhListQuanAfter(turn);

        Assert.Null(t.Flow.gameModel);
        Assert.Equal(hand, seat.listHold);
        // The one entry is the human's 3H; the computer's late choice added none.
        Assert.Single(game.goneCards);
        Assert.Equal(SearchedTurn.Stage.DROPPED, turn.State);
    }

    [Fact]
    public void A_choice_that_is_not_the_seats_latest_search_does_not_play_and_the_latest_one_still_does()
    {
        var (t, seat, latest) = SeatOneSearching();
        var hand = seat.listHold.ToList();
        // This turn belongs to the same seat but is never stored in seat.searchedTurn, which is
        // what makes it stale.
        var stale = new SearchedTurn(seat) { list_danh_duoc = new GoneCard([seat.listHold[^1]]) };

        seat.DanhListQuanAfter(stale);

        Assert.Equal(SearchedTurn.Stage.DROPPED, stale.State);
        Assert.Equal(hand, seat.listHold);
        Assert.Single(t.Game.goneCards);
        Assert.Equal(1, t.Game.turnPlayer);

        // Dropping the stale turn must not cancel the real one: the seat still acts, and its own
        // search reaches ACTING.
        t.Host.RunUntil(() => t.Game.turnPlayer != 1, what: "seat 1's latest choice to be carried out");
        Assert.Equal(SearchedTurn.Stage.ACTING, latest.State);
    }

    [Fact]
    public void The_latest_choice_plays_whatever_game_the_live_game_reference_names()
    {
        var (t, seat, latest) = SeatOneSearching();
        var plays = t.Game.goneCards.Count;

        // This empties the static reference to the live game while the table keeps its own. A seat
        // that looked up its game through the static would lose its move here.
        GameModel.ClearIf(GameModel.Instance);
        // The choice may still be queued when the search ends, so the wait covers both stages and
        // one more step lets it act.
        t.Host.RunUntil(() => latest.State != SearchedTurn.Stage.DECIDING && latest.State != SearchedTurn.Stage.QUEUED, what: "seat 1's choice to arrive");
        t.Host.Step();

        Assert.Equal(SearchedTurn.Stage.ACTING, latest.State);
        Assert.NotEqual(1, t.Game.turnPlayer);
        // The seat may either beat the 3H or pass, depending on its search; both count as having
        // moved.
        Assert.True(t.Game.goneCards.Count == plays + 1 || !t.Game.listPlayerCoVong.Contains(seat), "seat 1 neither played nor passed");
    }

    // The human has led 3H; seat 1's search has started and its choice has not come back yet
    // (the queue is pumped before the timed steps of a frame, so not within the frame it started).
    private static (MatchTable Table, PlayerModel Seat, SearchedTurn Latest) SeatOneSearching()
    {
        var t = HumanHosting();
        t.Select("3H");
        t.Click(t.Table.BtnDanh);
        var seat = t.Seat(1);
        t.Host.RunUntil(() => seat.searchedTurn is not null, what: "seat 1 searching");
        Assert.Equal(1, t.Game.turnPlayer);
        return (t, seat, seat.searchedTurn!);
    }
}
