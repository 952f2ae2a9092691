using System.Numerics;
using Sam.Game.Rules;
using Sam.Game.Table;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

public class HandSelectionTests
{
    private readonly TableHarness table = new();

    private List<CardModel> Selected => table.Selected;

    [Fact]
    public void A_tap_toggles_the_card_under_the_pointer_whatever_else_is_selected()
    {
        var hand = table.DealHuman("3S 5D 7C 9H JS");
        table.Host.TapWorld(table.PointOn(hand[1]));
        table.Host.TapWorld(table.PointOn(hand[3]));
        Assert.Equal("5D 9H", Cards.Format(Selected));

        table.Host.TapWorld(table.PointOn(hand[1]));
        table.Host.RunFor(0.3);
        Assert.Equal("9H", Cards.Format(Selected));
        Assert.Equal(0f, table.NodeOf(hand[1]).LocalPosition.Y, 4);
        Assert.Equal(CardView.RaiseHeight, table.NodeOf(hand[3]).LocalPosition.Y, 4);
    }

    [Fact]
    public void A_quick_click_whose_press_and_release_share_a_frame_still_toggles()
    {
        var hand = table.DealHuman("3S 5D 7C");
        table.Host.MovePointerToWorld(table.PointOn(hand[2]));
        table.Host.Step();
        table.Host.PointerDown();
        table.Host.PointerUp();
        table.Host.Step(2);
        Assert.Equal("7C", Cards.Format(Selected));
    }

    [Fact]
    public void A_drag_toggles_every_card_it_crosses_and_dragging_back_toggles_a_card_again()
    {
        var hand = table.DealHuman("3S 5D 7C 9H JS");
        // The press starts off the hand and still arms it.
        table.Host.MovePointerToWorld(table.PointOn(hand[0]) + new Vector2(-3f, 0f));
        table.Host.PointerDown();
        table.Host.Step();
        foreach (var i in new[] { 0, 1, 2 })
        {
            table.Host.MovePointerToWorld(table.PointOn(hand[i]));
            table.Host.Step(2);
        }

        Assert.Equal("3S 5D 7C", Cards.Format(Selected));
        table.Host.MovePointerToWorld(table.PointOn(hand[1]));
        table.Host.Step(2);
        table.Host.PointerUp();
        table.Host.Step();
        Assert.Equal("3S 7C", Cards.Format(Selected));

        // Released: hovering no longer toggles anything.
        table.Host.MovePointerToWorld(table.PointOn(hand[3]));
        table.Host.Step(3);
        Assert.Equal("3S 7C", Cards.Format(Selected));
    }

    public static TheoryData<string, string, int, string> Completions => new()
    {
        // On the table, the hand, the tapped card, what ends up selected.
        { "", "3S 5D 5C 7H 8S", 1, "5D" },
        { "4H 4D", "3S 5D 5C 7H 8S", 1, "5D 5C" },
        { "4H 4D", "3S 5D 6C 7H 8S", 0, "3S" },
        { "3H 4C 5H", "3S 6D 7C 8H JS", 2, "6D 7C 8H" },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void The_first_card_of_an_empty_selection_grows_into_the_hinted_play(string onTable, string handText, int tapped, string expected)
    {
        table.Game.listCardVuaDanh.AddRange(Cards.From(table.Game, onTable));
        var hand = table.DealHuman(handText);
        table.Host.TapWorld(table.PointOn(hand[tapped]));
        table.Host.RunFor(0.3);

        Assert.Equal(expected, Cards.Format(Selected.OrderBy(c => hand.IndexOf(c))));
        foreach (var card in hand)
        {
            var raised = Selected.Contains(card) ? CardView.RaiseHeight : 0f;
            Assert.Equal(raised, table.NodeOf(card).LocalPosition.Y, 4);
        }
    }

    [Fact]
    public void The_play_button_follows_every_change_of_the_selection()
    {
        table.Game.listCardVuaDanh.AddRange(Cards.From(table.Game, "4H 4D"));
        var hand = table.DealHuman("3S 5D 5C 7H");
        var play = table.Table.btnDanh;

        table.Host.TapWorld(table.PointOn(hand[1]));
        Assert.True(play.Interactable);
        Assert.Equal(table.Table.ButtonPicture, play.Node.Image!.Picture);

        table.Host.TapWorld(table.PointOn(hand[2]));
        Assert.Equal("5D", Cards.Format(Selected));
        Assert.False(play.Interactable);
        Assert.Equal(table.Table.ButtonDisabledPicture, play.Node.Image!.Picture);

        table.Host.TapWorld(table.PointOn(hand[3]));
        Assert.False(play.Interactable);
    }

    [Fact]
    public void Cards_that_are_not_selectable_never_respond()
    {
        var hand = table.DealHuman("3S 5D 7C");
        hand[2].SetCanClick(false);
        // The right edge of the last card, which no other card covers.
        table.Host.TapWorld(table.PointOn(hand[2]) + new Vector2(TableTemplates.CardSize.X * 0.8f, 0f));
        Assert.Empty(Selected);
    }
}
