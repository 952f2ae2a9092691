using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Shared;

namespace Sam.Tests.Engine;

public class FrameTests
{
    [Fact]
    public void One_frame_runs_pointer_updates_tasks_tweens_removals_and_flush_in_that_order()
    {
        var log = new List<string>();
        var store = new LoggingStore(log);
        var host = new HeadlessHost(preferences: store);
        var engine = host.Engine;
        var card = engine.Scene.Create("card");
        card.AddTapArea(Vector2.One).PointerOver += () => log.Add("pointer");
        var doomed = engine.Scene.Create("doomed");
        engine.AddUpdate(() => log.Add("first update"));
        var second = engine.AddUpdate(() => log.Add("second update"));
        engine.Tasks.Start(new object(), Routine());
        log.Clear(); // the task's first step ran at once
        engine.Tweens.Move(card, Vector3.Zero, 1f / 60f, () =>
        {
            log.Add("tween");
            doomed.Destroy();
            log.Add(engine.Scene.Find("doomed") is null ? "removed early" : "not yet removed");
        });

        host.MovePointerToWorld(Vector2.Zero);
        host.Step();
        Assert.Equal(["pointer", "first update", "second update", "task", "tween", "not yet removed", "flush"], log);
        Assert.Null(engine.Scene.Find("doomed"));

        log.Clear();
        second.Remove();
        host.Step();
        Assert.Equal(["pointer", "first update", "flush"], log);

        IEnumerable<Wait> Routine()
        {
            log.Add("task start");
            yield return Wait.OneFrame;
            log.Add("task");
        }
    }

    [Fact]
    public void The_engine_is_idle_only_when_nothing_can_move()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var busy = false;
        engine.AddUpdate(() => { }, () => busy);
        host.Step();
        Assert.False(engine.IsAnimating);

        busy = true;
        Assert.True(engine.IsAnimating);
        busy = false;

        var owner = new object();
        engine.Tasks.Delay(owner, 1.5, () => { });
        Assert.True(engine.IsAnimating);
        engine.Clock.TimeScale = 0f; // paused: the delay cannot move, so frames are not needed
        Assert.False(engine.IsAnimating);
        engine.Clock.TimeScale = 1f;
        host.RunUntil(() => !engine.IsAnimating, maxFrames: 91, what: "the delay to pass");
    }

    [Fact]
    public void The_host_may_rest_until_the_earliest_timed_event_and_not_while_anything_moves()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        host.Step();
        Assert.Equal(double.PositiveInfinity, engine.SecondsUntilNextFrameNeeded);

        var owner = new object();
        var fired = 0;
        engine.Tasks.Delay(owner, 1.5, () => fired++);
        engine.Tasks.Delay(owner, 0.5, () => fired++);
        Assert.Equal(0.5, engine.SecondsUntilNextFrameNeeded, 6);
        engine.Clock.TimeScale = 2f; // the game's clock runs fast: real time to wait halves
        Assert.Equal(0.25, engine.SecondsUntilNextFrameNeeded, 6);
        engine.Clock.TimeScale = 0f;
        Assert.Equal(double.PositiveInfinity, engine.SecondsUntilNextFrameNeeded);
        engine.Clock.TimeScale = 1f;

        host.Step(15);
        Assert.Equal(0.25, engine.SecondsUntilNextFrameNeeded, 4);
        host.RunUntil(() => fired == 1, maxFrames: 16, what: "the short delay");
        Assert.Equal(1.0, engine.SecondsUntilNextFrameNeeded, 4);

        var card = engine.Scene.Create("card");
        engine.Tweens.Move(card, Vector3.One, 0.2f);
        Assert.Equal(0, engine.SecondsUntilNextFrameNeeded);
        host.Step(13);
        Assert.NotEqual(0, engine.SecondsUntilNextFrameNeeded);

        engine.Tasks.Start(owner, EveryFrame());
        Assert.Equal(0, engine.SecondsUntilNextFrameNeeded);
        engine.Tasks.StopAll(owner);
        Assert.Equal(double.PositiveInfinity, engine.SecondsUntilNextFrameNeeded);

        var workArrived = true;
        engine.AddUpdate(() => workArrived = false, () => workArrived);
        Assert.Equal(0, engine.SecondsUntilNextFrameNeeded);
        card.Destroy();
        host.Step();
        Assert.Equal(double.PositiveInfinity, engine.SecondsUntilNextFrameNeeded);

        static IEnumerable<Wait> EveryFrame()
        {
            while (true)
            {
                yield return Wait.OneFrame;
            }
        }
    }

    [Fact]
    public void A_task_waiting_for_any_other_frame_lets_the_host_rest_and_still_runs_in_every_frame_stepped()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var owner = new object();
        var looks = 0;
        engine.Tasks.Start(owner, Looking());
        Assert.Equal(double.PositiveInfinity, engine.SecondsUntilNextFrameNeeded);

        host.Step(3);
        Assert.Equal(3, looks);

        // Beside it, a timed event still sets the rest.
        engine.Tasks.Delay(owner, 0.5, () => { });
        Assert.Equal(0.5, engine.SecondsUntilNextFrameNeeded, 6);

        IEnumerable<Wait> Looking()
        {
            while (true)
            {
                yield return Wait.AnyOtherFrame;
                looks++;
            }
        }
    }

    [Fact]
    public async Task A_choice_queued_by_a_worker_calls_a_resting_host_back_and_runs_in_the_next_frame()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var queue = new MainThreadQueue();
        engine.AddUpdate(queue.RunPending, () => queue.HasPending);
        host.Step();
        Assert.Equal(double.PositiveInfinity, engine.SecondsUntilNextFrameNeeded);

        var ranOn = -1;
        await Task.Run(() => queue.Enqueue(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(0, engine.SecondsUntilNextFrameNeeded);
        Assert.Equal(-1, ranOn);

        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.Equal(double.PositiveInfinity, engine.SecondsUntilNextFrameNeeded);
    }

    [Fact]
    public void Run_until_names_what_it_waited_for_when_the_frame_limit_is_reached()
    {
        var host = new HeadlessHost();
        var error = Assert.Throws<FrameLimitException>(() => host.RunUntil(() => false, maxFrames: 10, what: "the replay button"));
        Assert.Contains("the replay button", error.Message, StringComparison.Ordinal);
        Assert.Equal(10, host.Engine.Clock.FrameCount);
        Assert.Equal(0, host.RunUntil(() => true));
    }

    [Fact]
    public void Input_events_reported_between_frames_are_seen_by_exactly_one_frame()
    {
        var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.PointerDown();
        host.PressKey(Key.Escape);
        host.Step();
        Assert.True(input.PointerPressed && input.PointerHeld && input.BackPressed);
        host.Step();
        Assert.False(input.PointerPressed || input.BackPressed);
        Assert.True(input.PointerHeld);

        host.PointerUp();
        host.PointerDown(); // released and pressed again before the frame: still held
        host.Step();
        Assert.True(input.PointerReleased && input.PointerPressed && input.PointerHeld);
    }

    private sealed class LoggingStore(List<string> log) : IPreferences, IFlushable
    {
        private readonly MemoryPreferences inner = new();

        public void Flush() => log.Add("flush");

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteAll() => inner.DeleteAll();
    }
}
