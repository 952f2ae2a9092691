using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Tests.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

public sealed class ComputerTurnTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_choice_that_arrives_after_its_game_was_cleared_or_replaced_is_dropped(bool replaced)
    {
        var table = new MatchTable(seed: 3).Start().RunDeal();
        table.Drive(() => table.Game.listPlayer.Any(p => p.searchedTurn is not null), "a computer seat searching");
        var game = table.Game;
        var seat = game.listPlayer.Single(p => p.searchedTurn is not null);
        var turn = seat.searchedTurn!;
        var before = (game.goneCards.Count, seat.listHold.Count, game.listPlayerCoVong.Count, game.turnPlayer);

        if (replaced)
        {
            table.Flow.StartGame(false);
        }
        else
        {
            table.Flow.ResetGame();
        }

        table.Host.RunUntil(() => turn.State == SearchedTurn.Stage.DROPPED, what: "the late choice to be dropped");
        table.Host.Step(5);

        Assert.Equal(before, (game.goneCards.Count, seat.listHold.Count, game.listPlayerCoVong.Count, game.turnPlayer));
        if (replaced)
        {
            Assert.Empty(table.Game.goneCards);
            Assert.All(table.Game.listPlayer, p => Assert.Null(p.searchedTurn));
        }
    }

    [Fact]
    public void A_choice_that_reaches_its_game_is_carried_out()
    {
        var table = new MatchTable(seed: 3).Start().RunDeal();
        table.Drive(() => table.Game.listPlayer.Any(p => p.searchedTurn is not null), "a computer seat searching");
        var game = table.Game;
        var seat = game.listPlayer.Single(p => p.searchedTurn is not null);
        var plays = game.goneCards.Count;
        var inRound = game.listPlayerCoVong.Count;

        table.Host.RunUntil(() => seat.searchedTurn!.State == SearchedTurn.Stage.ACTING, what: "the choice to arrive");
        table.Host.Step(2);

        Assert.True(game.goneCards.Count == plays + 1 || game.listPlayerCoVong.Count == inRound - 1, "the seat neither played nor passed");
        Assert.NotEqual(seat.index, game.turnPlayer);
    }

    [Fact]
    public void A_failed_search_leads_the_lowest_card_on_an_empty_table_and_passes_against_a_play()
    {
        var table = new MatchTable(seed: 31);
        table.Prefs.SetInt(StoredKeys.Host, 1);
        table.Deal.Give(0, "2H 2D 3H 4S 5C 6D 8H 9S QC QD")
            .Give(1, "5D 7C 9H JS KD 4C 6H 3S 8S 10D")
            .Give(2, "3C 5H 7S 9D JC KH 4D 6S 8C 10H")
            .Give(3, "3D 5S 7H 9C JD KS 4H 6C 8D 10S");
        table.Start();
        foreach (var seat in table.Game.listPlayer.Skip(1))
        {
            seat.search = _ => () => throw new InvalidOperationException("the search broke");
        }

        table.RunUntilHuman();
        table.Click(table.Table.BtnKhongBaoSam);
        table.RunUntilHuman();

        var game = table.Game;
        Assert.Equal(0, game.turnPlayer);
        Assert.Equal("3S", Cards.Format(Assert.Single(game.goneCards).Cards));
        Assert.Equal(9, table.Seat(1).listHold.Count);
        Assert.Equal([0, 1], game.listPlayerCoVong.Select(p => p.index).Order());
    }

    [Fact]
    public void A_declaring_seat_answers_without_a_search_and_the_others_answer_it_without_one()
    {
        var table = new MatchTable(seed: 4);
        table.Deal.Give(1, "9S 10S JS QS KS AS AC AD 2S 2C");
        table.Start().RunDeal();
        table.RunUntilHuman();
        table.Click(table.Table.BtnKhongBaoSam);

        table.Host.RunUntil(() => table.Game.playerBaoSam is not null, what: "seat 1 to declare");
        Assert.Same(table.Seat(1), table.Game.playerBaoSam);
        Assert.All(table.Game.listPlayer, p => Assert.Null(p.searchedTurn));

        table.PlayToEnd();
        Assert.NotNull(table.Seat(1).searchedTurn);
        Assert.Null(table.Seat(2).searchedTurn);
        Assert.Null(table.Seat(3).searchedTurn);
        Assert.Contains(table.Game.loaiWin, new[] { LOAIWIN.BAOSAM, LOAIWIN.DENLANG });
    }

    [Fact]
    public void Queued_actions_run_in_order_on_the_next_pump_and_later_ones_wait()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Enqueue(() => ran.Add("first"));
        var worker = new Thread(() => queue.Enqueue(() =>
        {
            ran.Add("second");
            queue.Enqueue(() => ran.Add("third"));
        }));
        worker.Start();
        worker.Join();

        Assert.True(queue.HasPending);
        queue.RunPending();
        Assert.Equal(["first", "second"], ran);
        Assert.True(queue.HasPending);
        queue.RunPending();
        Assert.Equal(["first", "second", "third"], ran);
        Assert.False(queue.HasPending);
        Assert.Throws<ArgumentNullException>(() => queue.Enqueue(null!));
    }
}
