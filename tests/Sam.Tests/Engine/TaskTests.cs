using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class TaskTests
{
    private readonly HeadlessHost host = new();

    private GameEngine Engine => host.Engine;

    [Fact]
    public void Task_resumes_after_its_waits_and_stands_still_while_time_is_stopped()
    {
        var owner = new object();
        var steps = new List<(string Step, long Frame)>();

        IEnumerable<Wait> Routine()
        {
            steps.Add(("start", Engine.Clock.FrameCount));
            yield return Wait.OneFrame;
            steps.Add(("after a frame", Engine.Clock.FrameCount));
            yield return Wait.ForSeconds(0.5);
            steps.Add(("after half a second", Engine.Clock.FrameCount));
        }

        host.Step(); // frame 1
        var task = Engine.Tasks.Start(owner, Routine());
        Assert.Equal([("start", 1L)], steps);

        host.Step(); // frame 2: the one-frame wait is over
        Engine.Clock.TimeScale = 0f;
        host.Step(100); // frames 3..102 do not count
        Engine.Clock.TimeScale = 1f;
        host.Step(29); // frames 103..131: 29/60 s
        Assert.Equal(2, steps.Count);
        host.Step(); // frame 132: 30/60 s
        Assert.Equal([("start", 1L), ("after a frame", 2L), ("after half a second", 132L)], steps);
        Assert.False(task.IsRunning);
        Assert.Equal(0, Engine.Tasks.Count);
    }

    [Fact]
    public void Delayed_call_runs_once_on_the_scaled_clock_and_a_cancelled_one_never_runs()
    {
        var owner = new object();
        var ran = 0;
        var cancelledRan = false;
        Engine.Tasks.Delay(owner, 1.0, () => ran++);
        var cancelled = Engine.Tasks.Delay(owner, 0.75, () => cancelledRan = true);

        Engine.Clock.TimeScale = 0.5f; // one second of game time takes two real seconds
        host.Step(60);
        cancelled.Stop();
        host.Step(59);
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(1, ran);
        host.Step(200);
        Assert.Equal(1, ran);
        Assert.False(cancelledRan);
    }

    [Fact]
    public void Stopping_an_owner_stops_its_tasks_and_delays_only_and_runs_their_finally_blocks()
    {
        var table = new object();
        var screens = new object();
        var log = new List<string>();

        IEnumerable<Wait> Timer(string name)
        {
            try
            {
                while (true)
                {
                    yield return Wait.OneFrame;
                    log.Add(name);
                }
            }
            finally
            {
                log.Add(name + " ended");
            }
        }

        Engine.Tasks.Start(table, Timer("table"));
        Engine.Tasks.Delay(table, 0.1, () => log.Add("table delay"));
        Engine.Tasks.Start(screens, Timer("screens"));
        host.Step();
        log.Clear();

        Engine.Tasks.StopAll(table);
        Assert.Equal(["table ended"], log);
        Assert.False(Engine.Tasks.HasTasks(table));
        log.Clear();
        host.Step(30);
        Assert.All(log, entry => Assert.Equal("screens", entry));
        Assert.Equal(30, log.Count);
    }

    [Fact]
    public void A_task_may_stop_itself_and_a_throwing_task_is_stopped_and_reported()
    {
        var owner = new object();
        TaskHandle? self = null;
        var afterStop = false;

        IEnumerable<Wait> StopsItself()
        {
            yield return Wait.OneFrame;
            self!.Stop();
            yield return Wait.OneFrame;
            afterStop = true;
        }

        IEnumerable<Wait> Throws()
        {
            yield return Wait.OneFrame;
            throw new InvalidOperationException("broken task");
        }

        self = Engine.Tasks.Start(owner, StopsItself());
        var broken = Engine.Tasks.Start(owner, Throws());
        var error = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("broken task", error.Message);
        Assert.False(broken.IsRunning);
        Assert.False(self.IsRunning);

        host.Step(5);
        Assert.False(afterStop);
        Assert.Equal(0, Engine.Tasks.Count);
    }
}
