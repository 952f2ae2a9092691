using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class TweenTests
{
    private readonly HeadlessHost host = new();

    private GameEngine Engine => host.Engine;

    [Fact]
    public void Move_arrives_exactly_when_its_time_is_up_and_completes_once()
    {
        var card = Engine.Scene.Create("card");
        var completed = 0;
        Engine.Tweens.Move(card, new Vector3(6f, -3f, 1f), 0.5f, () => completed++);

        host.Step(15);
        var halfway = card.Position;
        Assert.InRange(halfway.X, 3f, 6f); // eased: past the middle by half time
        Assert.True(Engine.IsAnimating);

        host.Step(15);
        Assert.Equal(new Vector3(6f, -3f, 1f), card.Position);
        Assert.Equal(1, completed);
        host.Step(10);
        Assert.Equal(1, completed);
        Assert.Equal(0, Engine.Tweens.Count);
        Assert.False(Engine.IsAnimating);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_starts_where_the_node_is_and_replaces_the_old()
    {
        var card = Engine.Scene.Create("card");
        var firstDone = false;
        Engine.Tweens.Move(card, new Vector3(10f, 0f, 0f), 1f, () => firstDone = true);
        Engine.Tweens.Scale(card, new Vector3(2f, 2f, 1f), 1f);
        host.Step(30);
        var reached = card.Position;

        Engine.Tweens.Move(card, new Vector3(reached.X, 4f, 0f), 0.5f);
        host.Step();
        // It continues from where it was, not from the first tween's start or target.
        Assert.InRange(card.Position.X, reached.X - 0.001f, reached.X + 0.001f);
        Assert.InRange(card.Position.Y, 0.001f, 4f);

        host.Step(60);
        Assert.Equal(new Vector3(reached.X, 4f, 0f), card.Position);
        Assert.False(firstDone);
        Assert.Equal(new Vector3(2f, 2f, 1f), card.LocalScale); // the other property was not disturbed
    }

    [Fact]
    public void Tweens_stand_still_at_time_scale_zero_and_fade_and_local_height_reach_their_targets()
    {
        var parent = Engine.Scene.Create("hand");
        parent.LocalPosition = new Vector3(0f, -5f, 0f);
        var card = Engine.Scene.Create("card", parent);
        card.LocalPosition = new Vector3(2f, 0f, -1f);
        var button = Engine.Scene.CreateUi("replay");
        button.AddImage(null, new Vector2(100f, 40f)).Alpha = 0f;

        Engine.Tweens.MoveLocalY(card, 0.5f, 0.3f);
        Engine.Tweens.Fade(button, 1f, 1f);
        Engine.Clock.TimeScale = 0f;
        host.Step(120);
        Assert.Equal(0f, card.LocalPosition.Y);
        Assert.Equal(0f, button.Image!.Alpha);

        Engine.Clock.TimeScale = 1f;
        host.Step(60);
        Assert.Equal(new Vector3(2f, 0.5f, -1f), card.LocalPosition);
        Assert.Equal(1f, button.Image.Alpha);
        Assert.Throws<ArgumentException>(() => Engine.Tweens.Fade(card, 0f, 1f));
    }

    [Fact]
    public void Tweens_of_a_removed_node_are_dropped()
    {
        var card = Engine.Scene.Create("card");
        var completed = false;
        Engine.Tweens.Move(card, new Vector3(5f, 5f, 0f), 1f, () => completed = true);
        host.Step(10);
        card.Destroy();
        host.Step(100);
        Assert.False(completed);
        Assert.Equal(0, Engine.Tweens.Count);
    }
}
