using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class SceneTests
{
    private readonly HeadlessHost host = new();

    private Scene Scene => host.Engine.Scene;

    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        // parent position, parent scale, child world position
        { Vector3.Zero, Vector3.One, new Vector3(1f, 2f, 0f) },
        { new Vector3(-4f, 3f, 1f), Vector3.One, new Vector3(1f, 2f, -2f) },
        { new Vector3(2f, -1f, 0f), new Vector3(2f, 0.5f, 1f), new Vector3(5f, 6f, 0f) },
        { new Vector3(2f, -1f, 0f), new Vector3(-1f, 4f, 1f), new Vector3(-3f, 0.5f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeps_the_world_position_or_the_local_one_as_asked(Vector3 parentPosition, Vector3 parentScale, Vector3 world)
    {
        var grand = Scene.Create("seat");
        grand.LocalPosition = new Vector3(1f, 1f, 0f);
        grand.LocalScale = new Vector3(1f, 2f, 1f);
        var container = Scene.Create("container", grand);
        container.Position = parentPosition;
        container.WorldScale = parentScale;
        var card = Scene.Create("card");
        card.Position = world;

        card.SetParent(container);
        AssertNear(world, card.Position);
        AssertNear(Vector3.One, card.WorldScale);
        AssertNear(parentPosition + (parentScale * card.LocalPosition), card.Position);

        var local = card.LocalPosition;
        card.SetParent(null, keepWorldPosition: false);
        Assert.Same(Scene.WorldRoot, card.Parent);
        Assert.Equal(local, card.Position);

        card.SetParent(container, keepWorldPosition: false);
        Assert.Equal(local, card.LocalPosition);
        AssertNear(world, card.Position);
    }

    [Fact]
    public void Attaching_appends_to_the_children_and_refuses_cycles_and_the_other_space()
    {
        var hand = Scene.Create("hand");
        var first = Scene.Create("first", hand);
        var second = Scene.Create("second", hand);
        first.SetParent(hand); // re-attaching moves it to the end: the child order is the attach order
        Assert.Equal([second, first], hand.Children);

        Assert.Throws<InvalidOperationException>(() => hand.SetParent(first));
        Assert.Throws<InvalidOperationException>(() => first.SetParent(Scene.CreateUi("panel")));
        Assert.Throws<InvalidOperationException>(() => Scene.WorldRoot.SetParent(hand));
    }

    [Fact]
    public void Find_by_name_and_tag_reaches_nested_and_inactive_nodes()
    {
        var seat = Scene.Create("Player1");
        var hand = Scene.Create("hand", seat);
        hand.Active = false;
        var card = Scene.Create("3S", hand);
        card.Tag = "Card";
        var pile = Scene.Create("pile");
        var played = Scene.Create("4D", pile);
        played.Tag = "Card";
        var panel = Scene.CreateUi("StartPanel");
        var goVe = Scene.CreateUi("goVe", panel);

        Assert.Same(card, Scene.Find("3S"));
        Assert.Same(goVe, Scene.Find("goVe"));
        Assert.Same(card, seat.Find("3S"));
        Assert.Null(pile.Find("3S"));
        Assert.Same(card, Scene.FindWithTag("Card"));
        Assert.Equal([card, played], Scene.FindAllWithTag("Card"));
        Assert.Null(Scene.FindWithTag("report0"));
    }

    [Fact]
    public void A_node_destroyed_during_a_frame_is_found_until_the_frame_ends_and_takes_its_children()
    {
        var pile = Scene.Create("pile");
        var card = Scene.Create("card", pile);
        card.Tag = "Card";
        Node? seenLater = null;
        var engine = host.Engine;
        engine.AddUpdate(() =>
        {
            if (engine.Clock.FrameCount == 2)
            {
                pile.Destroy();
            }
        });
        engine.AddUpdate(() =>
        {
            if (engine.Clock.FrameCount == 2)
            {
                seenLater = Scene.FindWithTag("Card");
            }
        });

        host.Step(2);
        Assert.Same(card, seenLater);
        Assert.Null(Scene.Find("pile"));
        Assert.Empty(Scene.FindAllWithTag("Card"));
        Assert.True(pile.IsDestroyed);
        Assert.True(card.IsDestroyed);
        Assert.Empty(Scene.WorldRoot.Children);
        Assert.Throws<InvalidOperationException>(() => card.SetParent(null));
    }

    [Fact]
    public void Delayed_destroy_belongs_to_the_node_and_a_removed_node_loses_its_tasks()
    {
        var label = Scene.Create("CHẶT HÀNG");
        var table = new object();
        label.Destroy(2f);
        host.Engine.Tasks.StopAll(table); // clearing the table's tasks does not save the label
        var ticks = 0;
        host.Engine.Tasks.Start(label, Ticking());

        host.Step(119);
        Assert.False(label.IsDestroyed);
        host.Step();
        Assert.True(label.IsDestroyed);
        var ticksAtRemoval = ticks;
        host.Step(10);
        Assert.Equal(ticksAtRemoval, ticks);
        Assert.False(host.Engine.Tasks.HasTasks(label));

        IEnumerable<Wait> Ticking()
        {
            while (true)
            {
                ticks++;
                yield return Wait.OneFrame;
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
