using System.Numerics;
using Sam.Game.Table;

namespace Sam.Tests.Table;

public class CardLayoutTests
{
    private static readonly Vector3 Parent = new(2f, -3f, 4f);
    private static readonly Vector2 Unit = new(1.5f, 2f);

    public static TheoryData<int, float, float[]> CentredRows => new()
    {
        { 5, 0.6f, [-1.2f, -0.6f, 0f, 0.6f, 1.2f] },
        { 4, 0.6f, [-0.9f, -0.3f, 0.3f, 0.9f] },
        { 1, 0.6f, [0f] },
        { 2, 0.5f, [-0.25f, 0.25f] },
    };

    [Theory]
    [MemberData(nameof(CentredRows))]
    public void A_centred_row_spaces_cards_by_the_unit_width_around_the_container(int n, float spacing, float[] offsetsInWidths)
    {
        for (var s = 0; s < n; s++)
        {
            var slot = CardLayout.Slot(LayoutKind.Center, Parent, Unit, parentOrder: 100, s, n, spacing, currentY: 9f, keepHeight: false);
            Assert.Equal(Parent.X + (offsetsInWidths[s] * Unit.X), slot.Position.X, 4);
            Assert.Equal(Parent.Y, slot.Position.Y);
            Assert.Equal(-s, slot.Position.Z);
            Assert.Equal(100 + s, slot.SortingOrder);
        }
    }

    [Fact]
    public void A_centred_row_keeps_a_selectable_card_at_its_height()
    {
        var slot = CardLayout.Slot(LayoutKind.Center, Parent, Unit, 0, 1, 3, 0.6f, currentY: -2.5f, keepHeight: true);
        Assert.Equal(-2.5f, slot.Position.Y);
    }

    [Fact]
    public void A_centred_column_rises_by_the_unit_height_and_draws_later_cards_under_earlier_ones()
    {
        var slots = Enumerable.Range(0, 4).Select(s => CardLayout.Slot(LayoutKind.CenterVertical, Parent, Unit, 50, s, 4, 0.6f, 0f, false)).ToList();
        Assert.Equal([-0.9f * 2f, -0.3f * 2f, 0.3f * 2f, 0.9f * 2f], slots.Select(slot => MathF.Round(slot.Position.Y - Parent.Y, 4)));
        Assert.All(slots, slot => Assert.Equal(Parent.X, slot.Position.X));
        Assert.Equal([50, 49, 48, 47], slots.Select(slot => slot.SortingOrder));
    }

    [Theory]
    [InlineData(LayoutKind.Stack, new[] { 0f, 0f, 0f })]
    [InlineData(LayoutKind.Left, new[] { 0f, 0.75f, 1.5f })]
    [InlineData(LayoutKind.Right, new[] { -1.5f, -0.75f, 0f })]
    public void Stacks_and_aligned_rows_stay_at_the_container_depth(LayoutKind kind, float[] xOffsets)
    {
        for (var s = 0; s < 3; s++)
        {
            var slot = CardLayout.Slot(kind, Parent, Unit, 10, s, 3, 0.5f, 0f, false);
            Assert.Equal(new Vector3(Parent.X + xOffsets[s], Parent.Y, Parent.Z), slot.Position);
            Assert.Equal(10 + s, slot.SortingOrder);
        }
    }

    [Fact]
    public void Laying_out_a_container_glides_its_cards_to_their_slots_and_back_to_full_size()
    {
        var table = new TableHarness();
        var hand = table.DealHuman("3S 5D 7C 9H JS");
        var container = table.Table.HandOf(0);
        var unit = container.Sprite!.Bounds.Size;
        for (var s = 0; s < hand.Count; s++)
        {
            var node = table.NodeOf(hand[s]);
            Assert.Same(container, node.Parent);
            Assert.Equal(container.Position.X + ((s - 2) * 0.6f * unit.X), node.Position.X, 4);
            Assert.Equal(container.Position.Y, node.Position.Y, 4);
            Assert.Equal(300 + s, node.Sprite!.SortingOrder);
        }

        var first = table.NodeOf(hand[0]);
        first.LocalScale = new Vector3(0.2f);
        table.Layouts.SortCenter(container, 0.6f, 0.5f);
        table.Host.RunFor(0.2);
        Assert.True(table.Engine.Tweens.IsTweening(first));
        table.Host.RunFor(0.35);
        Assert.Equal(Vector3.One, first.LocalScale);
        Assert.False(table.Engine.Tweens.IsTweening(first));
    }
}
