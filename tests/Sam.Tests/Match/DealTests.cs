using Sam.Game.Flow;
using Sam.Game.Match;

namespace Sam.Tests.Match;

public sealed class DealTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_deal_goes_round_the_table_from_the_host_and_the_host_answers_first(int host)
    {
        var t = new MatchTable(seed: 7);
        t.Prefs.SetInt(StoredKeys.Host, host);
        t.Start();
        var order = new List<int>();
        t.Host.RunUntil(
            () =>
            {
                foreach (var seat in t.Game.listPlayer)
                {
                    if (seat.listHold.Count > 0 && !order.Contains(seat.Index))
                    {
                        order.Add(seat.Index);
                    }
                }

                return order.Count == 4;
            },
            what: "every seat's first card");

        t.RunDeal();

        Assert.Equal([host, (host + 1) % 4, (host + 2) % 4, (host + 3) % 4], order);
        Assert.All(t.Game.listPlayer, seat => Assert.Equal(10, seat.listHold.Count));
        Assert.Equal(12, t.Game.listCardOnTable.Count);
        Assert.Equal(host, t.Game.turnPlayer);
        Assert.True(t.Game.DangBaoSam());
        Assert.Equal(host == 0, t.Table.BtnBaoSam.Visible);
        Assert.False(t.Table.BtnDanh.Visible);
    }

    [Fact]
    public void The_deal_sound_starts_only_when_the_last_one_has_ended()
    {
        var t = new MatchTable(seed: 7).Start();
        var clip = t.Table.Sounds.clipGetCardFromBoard!;
        var starts = new List<double>();
        t.Host.RunUntil(
            () =>
            {
                var played = t.Host.SoundOutput.Played.Count(p => p.Clip == clip);
                if (played > starts.Count)
                {
                    starts.Add(t.Host.Engine.Clock.RealTimeSinceStartup);
                }

                return t.Game.listPlayer.Sum(seat => seat.listHold.Count) == 40;
            },
            what: "the deal");

        Assert.InRange(starts.Count, 2, 39); // a patter through the deal, not one clip per card
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= clip.Duration - 1e-9, $"a deal sound at {pair.Second:F3} s over the one at {pair.First:F3} s"));
    }

    [Fact]
    public void After_the_deal_computer_hands_are_arranged_straights_first_and_the_humans_pairs_first()
    {
        var t = new MatchTable(seed: 3).Start().RunDeal();

        for (var i = 1; i < 4; i++)
        {
            Assert.Equal(GameModel.SortTheoSanh([.. t.Seat(i).listHold]), t.Seat(i).listHold);
        }

        Assert.Equal(GameModel.SortTheoDoi([.. t.Seat(0).listHold]), t.Seat(0).listHold);
        Assert.All(t.Seat(0).listHold, card => Assert.True(t.Table.IsFaceUp(card)));
        Assert.All(t.Seat(2).listHold, card => Assert.False(t.Table.IsFaceUp(card)));
        Assert.Equal("10", t.Table.Scene.CardsLeftOf(3).Text);
    }

    [Fact]
    public void The_sort_button_works_half_a_second_after_the_deal_and_three_presses_come_back_to_pairs_first()
    {
        var t = new MatchTable(seed: 3).Start().RunDeal();
        Assert.False(t.Table.BtnSort.Interactable);
        t.Host.RunFor(GameController.SortButtonDelay);
        Assert.True(t.Table.BtnSort.Interactable);
        var pairsFirst = t.Seat(0).listHold.ToList();

        t.Click(t.Table.BtnSort);
        Assert.Equal(GameModel.SortTheoSanh([.. pairsFirst]), t.Seat(0).listHold);
        t.Click(t.Table.BtnSort);
        Assert.Equal(pairsFirst.OrderBy(c => c.Number * 4 + (int)c.Type), t.Seat(0).listHold);
        t.Click(t.Table.BtnSort);

        Assert.Equal(GameModel.SortTheoDoi([.. pairsFirst]), t.Seat(0).listHold);
        Assert.Equal(0, t.Flow.typeSort);
    }

    [Fact]
    public void A_dealt_instant_win_ends_the_game_before_any_turn_and_nothing_is_saved()
    {
        var t = new MatchTable(seed: 5);
        t.Deal.Give(2, "3S 4D 5C 6H 7S 8S 9D 10C JH QS");
        t.Start().RunDeal();

        Assert.Equal(GameState.OVER, t.Game.gameState);
        Assert.Equal(LOAIWIN.ANTRANG, t.Game.loaiWin);
        Assert.Equal([t.Seat(2)], t.Game.list_player_win);
        Assert.False(t.Table.BtnBaoSam.Visible);
        Assert.False(t.Prefs.HasKey(StoredKeys.TurnPlayer));
        Assert.Equal(0, t.Prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(2, t.Prefs.GetInt(StoredKeys.Host));
        Assert.Contains(t.Host.SoundOutput.Played, p => p.Clip == t.Table.Sounds.clipLose);
        Assert.All(t.Game.listPlayer.SelectMany(p => p.listHold), card => Assert.True(t.Table.IsFaceUp(card)));
    }

    [Fact]
    public void A_replay_keeps_the_opponents_and_the_menu_then_start_draws_new_ones()
    {
        var t = new MatchTable(seed: 11).Start();
        var first = t.Flow.listComputer.ToList();
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(string.Concat(first.Select(k => "," + k)), t.Prefs.GetString(StoredKeys.DataComputer));

        t.PlayToEnd();
        t.Host.RunFor(GameController.ReplayButtonDelay + 0.1);
        t.Click(t.Table.BtnReplay);
        Assert.Equal(first, t.Flow.listComputer);

        var drawn = new HashSet<string>();
        for (var i = 0; i < 5; i++)
        {
            t.Flow.listComputer.Clear();
            t.Flow.ResetGame();
            t.Start();
            drawn.Add(string.Join(",", t.Flow.listComputer));
        }

        Assert.True(drawn.Count > 1);
    }
}
