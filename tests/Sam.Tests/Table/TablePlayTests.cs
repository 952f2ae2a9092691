using System.Numerics;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Table;
using Sam.Tests.Match;

namespace Sam.Tests.Table;

/// <summary>Whole games on the real table: pointer, keys and autoplay, through the human's own commands.</summary>
public class TablePlayTests
{
    [Fact]
    public void The_human_plays_by_tapping_cards_and_clicking_the_play_button()
    {
        var table = new MatchTable(seed: 4).Start().RunDeal();
        AnswerSamWithKey(table, Key.N);
        table.Host.RunUntil(() => table.Table.BtnDanh.Visible || table.IsOver, what: "the human's play turn");
        var hand = table.Seat(0).listHold;
        var before = hand.Count;
        var tapped = hand[^1];
        var node = table.Table.CardView(tapped)!.Node;

        table.Host.TapWorld(new Vector2(node.Position.X + 0.5f, node.Position.Y));
        Assert.Contains(tapped, table.Flow.listCurrentCard);
        // Seed 4 gives the human a hand whose highest card answers the table.
        Assert.True(table.Table.BtnDanh.Interactable);
        table.Click(table.Table.BtnDanh);
        Assert.True(hand.Count < before);
        Assert.Empty(table.Flow.listCurrentCard);
        table.Host.RunFor(0.6);
        Assert.Same(table.Table.Scene.listBaiVuaDanh, node.Parent);
    }

    [Fact]
    public void Sorting_the_hand_keeps_the_selected_cards_raised_and_selected()
    {
        var table = new MatchTable(seed: 4).Start().RunDeal();
        AnswerSamWithKey(table, Key.N);
        table.Host.RunUntil(() => table.Table.BtnDanh.Visible || table.IsOver, what: "the human's play turn");
        var chosen = table.Seat(0).listHold[^1];
        var node = table.Table.CardView(chosen)!.Node;
        table.Host.TapWorld(new Vector2(node.Position.X + 0.5f, node.Position.Y));
        table.Host.RunFor(0.3);
        var selected = table.Flow.listCurrentCard.ToList();
        var order = table.Seat(0).listHold.ToList();

        table.Click(table.Table.BtnSort);
        table.Host.RunFor(0.4);

        Assert.Equal(selected, table.Flow.listCurrentCard);
        Assert.NotEqual(order, table.Seat(0).listHold);
        foreach (var card in table.Seat(0).listHold)
        {
            var raised = selected.Contains(card) ? CardView.RaiseHeight : 0f;
            Assert.Equal(raised, table.Table.CardView(card)!.Node.LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void Keys_move_the_focus_choose_with_space_and_play_with_enter()
    {
        var table = new MatchTable(seed: 4).Start().RunDeal();
        AnswerSamWithKey(table, Key.N);
        table.Host.RunUntil(() => table.Table.BtnDanh.Visible || table.IsOver, what: "the human's play turn");
        var focusMark = table.Table.Scene.FocusMarker;
        Assert.False(focusMark.Active);

        table.Host.PressKey(Key.Right);
        table.Host.Step();
        table.Host.PressKey(Key.Right);
        table.Host.Step();
        Assert.True(focusMark.Active);
        var focused = table.Table.Scene.HandOf(0).GetChild(1);
        Assert.Equal(focused.Position.X, focusMark.Position.X, 3);

        table.Host.Engine.Clock.TimeScale = 0f;
        table.Host.Step();
        Assert.False(focusMark.Active);
        table.Host.Engine.Clock.TimeScale = 1f;
        table.Host.Step();
        Assert.True(focusMark.Active);

        table.Host.PressKey(Key.Space);
        table.Host.Step();
        Assert.NotEmpty(table.Flow.listCurrentCard);
        var count = table.Seat(0).listHold.Count;
        Assert.True(table.Table.BtnDanh.Interactable);
        table.Host.PressKey(Key.Enter);
        table.Host.Step();
        Assert.True(table.Seat(0).listHold.Count < count);
        Assert.NotEqual(0, table.Game.turnPlayer);
        Assert.False(focusMark.Active);
    }

    [Fact]
    public void At_the_end_the_hands_open_and_the_replay_button_fades_in_after_its_delay()
    {
        var table = new MatchTable(seed: 2).Start();
        table.PlayToEnd();
        var replay = table.Table.BtnReplay;
        Assert.False(replay.Visible);
        table.Host.RunFor(GameController.ReplayButtonDelay - 0.1);
        Assert.False(replay.Visible);
        table.Host.RunFor(0.2);
        Assert.True(replay.Visible);
        Assert.InRange(replay.Node.Image!.Alpha, 0f, 0.5f);
        table.Host.RunFor(1.1);
        Assert.Equal(1f, replay.Node.Image.Alpha);

        var scene = table.Table.Scene;
        AssertOpened(scene.HandOf(1), column: true);
        AssertOpened(scene.HandOf(3), column: true);
        AssertOpened(scene.HandOf(2), column: false);
        Assert.All(table.Game.listPlayer.SelectMany(p => p.listHold), card => Assert.True(table.Table.IsFaceUp(card)));
        Assert.All(Enumerable.Range(0, 4), seat => Assert.Equal("", scene.CardsLeftOf(seat).Text));
    }

    [Fact]
    public void An_instant_win_on_the_deal_shows_its_picture_and_takes_the_sam_marker_away()
    {
        var table = new MatchTable(seed: 5);
        table.Deal.Give(2, "3S 4D 5C 6H 7S 8S 9D 10C JH QS");
        table.Start().RunDeal();
        table.Host.Step();

        Assert.True(table.IsOver);
        Assert.False(table.Table.Scene.imgBaoSam.Active);
        var picture = Assert.Single(table.Table.Scene.listOther);
        Assert.Equal(table.Table.Setting.imgReport[0], picture.Sprite!.Picture);
        Assert.Equal(table.Table.Scene.listReportImage[2].Position, picture.Position);
    }

    [Fact]
    public void Autoplay_plays_whole_games_through_the_humans_buttons_and_deals_again()
    {
        var host = new HeadlessHost(seed: 11);
        var app = GameComposition.BuildTable(host.Engine);
        var autoplayer = new AutoPlayer(app.Table, host.Engine);
        app.Flow.StartGame(false);

        host.RunUntil(() => autoplayer.GamesFinished >= 2, maxFrames: 60 * 60 * 10, what: "two games played by themselves");

        var flow = app.Flow;
        Assert.Equal(2, flow.gameCount);
        Assert.Equal(GameState.START, flow.gameModel!.gameState);
    }

    private static void AnswerSamWithKey(MatchTable table, Key key)
    {
        table.Host.RunUntil(() => table.Table.BtnBaoSam.Visible || table.Table.BtnDanh.Visible || table.IsOver, what: "the human's first turn");
        while (table.Table.BtnBaoSam.Visible)
        {
            table.Host.PressKey(key);
            table.Host.Step();
            table.Host.RunUntil(() => table.Table.BtnBaoSam.Visible || table.Table.BtnDanh.Visible || table.IsOver, what: "the human's next turn");
        }
    }

    // An opened hand of more than one card: a column shares x, a row shares y.
    private static void AssertOpened(Node hand, bool column)
    {
        var cards = hand.Children;
        if (cards.Count < 2)
        {
            return;
        }

        Assert.All(cards, card => Assert.Equal(column ? hand.Position.X : hand.Position.Y, column ? card.Position.X : card.Position.Y, 3));
        Assert.Equal(cards.Count, cards.Select(card => MathF.Round(column ? card.Position.Y : card.Position.X, 2)).Distinct().Count());
    }
}
