using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Tests.Table;

public class EffectsTests
{
    private readonly TableHarness table = new();

    [Fact]
    public void A_popped_picture_settles_at_about_seven_tenths_and_a_label_at_about_088_of_its_width()
    {
        var picture = table.Engine.Scene.Instantiate(table.Table.ReportImageTemplate, Vector3.Zero);
        var label = table.Engine.Scene.Instantiate(table.Table.FloatingLabelTemplate, Vector3.Zero);
        // Both start from nothing: the first growth step has run by now.
        Assert.Equal(0.05f, picture.LocalScale.X, 0.001f);
        Assert.Equal(0.05f, label.LocalScale.X, 0.001f);

        table.Host.RunFor(1);
        Assert.Equal(0.7f, picture.LocalScale.X, 0.02f);
        Assert.Equal(picture.LocalScale.X, picture.LocalScale.Y);
        Assert.Equal(0.88f, label.LocalScale.X, 0.02f);
        Assert.Equal(1f, label.LocalScale.Y);
    }

    [Fact]
    public void A_pop_in_stands_still_while_the_game_is_paused()
    {
        var picture = table.Engine.Scene.Instantiate(table.Table.ReportImageTemplate, Vector3.Zero);
        table.Host.Step(5);
        var halfway = picture.LocalScale;
        table.Engine.Clock.TimeScale = 0f;
        table.Host.RunFor(1);
        Assert.Equal(halfway, picture.LocalScale);
    }

    [Fact]
    public void The_tail_circles_its_frame_clockwise_and_restarts_at_the_new_corner_after_its_parent_moves()
    {
        var marker = table.Table.currentTurnObject;
        marker.Active = true;
        var tail = table.Table.Tail;
        // The first start pauses 0.3 s (the remembered corner starts at the origin).
        table.Host.RunFor(0.25);
        Assert.False(tail.isRun);
        table.Host.RunFor(0.2);
        Assert.True(tail.isRun);
        var frame = marker.Sprite!.Bounds;
        Assert.Equal(new Vector3(frame.Min.X, frame.Max.Y, 0f), tail.arrVec[0]);

        // Clockwise: along the top edge first, then down the right edge.
        table.Host.Step(3);
        var onTop = TailPosition();
        Assert.Equal(frame.Max.Y, onTop.Y, 4);
        Assert.True(onTop.X > frame.Min.X);
        table.Host.RunFor(frame.Size.X / tail.time);
        var onRight = TailPosition();
        Assert.Equal(frame.Max.X, onRight.X, 4);
        Assert.True(onRight.Y < frame.Max.Y);
        Assert.Equal(StateMove.TRENXUONGDUOI, tail.stateMove);

        marker.Position += new Vector3(5f, 2f, 0f);
        table.Host.Step();
        var moved = marker.Sprite.Bounds;
        var newCorner = new Vector3(moved.Min.X, moved.Max.Y, 0f);
        Assert.False(tail.isRun);
        Assert.False(LightShown());
        Assert.Equal(newCorner, TailPosition());

        table.Host.RunFor(0.25);
        Assert.False(LightShown());
        table.Host.RunFor(0.1);
        Assert.True(LightShown());
        Assert.Equal(StateMove.TRAISANGPHAI, tail.stateMove);
        Assert.Equal(moved.Max.Y, TailPosition().Y, 4);
    }

    [Fact]
    public void Round_a_frame_that_stays_put_the_tail_rests_after_its_laps_and_runs_again_once_the_frame_moves()
    {
        var marker = table.Table.currentTurnObject;
        marker.Active = true;
        var tail = table.Table.Tail;
        table.Host.RunFor(0.5);
        var frame = marker.Sprite!.Bounds;
        var lap = 2 * (frame.Size.X + frame.Size.Y) / tail.time;

        // Still circling just before the last lap ends, resting on the top-left corner after it.
        table.Host.RunFor((TailController.LapsBeforeRest - 0.5) * lap);
        Assert.NotEqual(tail.arrVec[0], TailPosition());
        table.Host.RunFor(lap);
        var corner = new Vector3(frame.Min.X, frame.Max.Y, 0f);
        Assert.Equal(corner, TailPosition());
        table.Host.RunFor(lap / 3);
        Assert.Equal(corner, TailPosition());
        Assert.True(LightShown());

        // A resting light leaves the frames free: nothing needs one before its next look.
        Assert.True(table.Engine.SecondsUntilNextFrameNeeded > 0);

        marker.Position += new Vector3(5f, 2f, 0f);
        table.Host.RunFor(0.5);
        var moved = marker.Sprite.Bounds;
        Assert.True(tail.isRun);
        Assert.Equal(moved.Max.Y, TailPosition().Y, 4);
        Assert.True(TailPosition().X > moved.Min.X);
    }

    [Fact]
    public void A_hidden_marker_holds_its_light_still_so_an_idle_table_lets_the_host_rest()
    {
        var marker = table.Table.currentTurnObject;
        table.Host.RunFor(1);
        Assert.False(marker.Active);
        Assert.True(table.Engine.SecondsUntilNextFrameNeeded > 0);
        var light = marker.GetChild(0);
        var before = light.Position;

        // Shown again, the light looks in the next frame and runs on.
        marker.Active = true;
        table.Host.RunFor(1.5);
        Assert.NotEqual(before, light.Position);
        Assert.Equal(0, table.Engine.SecondsUntilNextFrameNeeded);
    }

    [Fact]
    public void The_winning_show_makes_exactly_twenty_bursts_within_the_table_and_plays_its_sound_once()
    {
        var clip = new SoundClip("fireworks", new short[10], 1000);
        var sounds = new SoundController(table.Engine.Sound, new TableClips(null, null, clip, null, null));
        var seen = new List<Node>();
        var fireworks = new Fireworks(table.Engine.Scene, new NodeTemplate("Firework", Space.World, seen.Add), table.Engine.Random, sounds);

        table.Engine.Tasks.Start(this, fireworks.FireWork());
        table.Host.RunFor(10);

        Assert.Equal(Fireworks.Bursts, seen.Count);
        Assert.All(seen, node =>
        {
            Assert.InRange(node.Position.X, -8f, 8f);
            Assert.InRange(node.Position.Y, -5f, 7f);
        });
        Assert.Single(table.Host.SoundOutput.Played);
    }

    private Vector3 TailPosition() => table.Table.currentTurnObject.GetChild(0).Position;

    private bool LightShown() => table.Table.currentTurnObject.GetChild(0).GetChild(0).Active;
}
