namespace Sam.Game.Engine;

/// <summary>
/// Frame-stepped tasks (C# iterators yielding <see cref="Wait"/>) and delayed calls, on the
/// scaled clock, each with an owner so that one call stops all of an owner's tasks.
/// Main thread only.
/// </summary>
/// <remarks>
/// Tasks resume in the tasks phase of a frame, in the order they were started, and only in
/// frames whose scaled duration is above 0: a time scale of 0 holds every task where it is.
/// A task that throws is stopped and the exception leaves <see cref="GameEngine.Step"/>.
/// </remarks>
public sealed class TaskScheduler
{
    private const double Tolerance = 1e-6;

    private readonly Clock clock;
    private readonly List<TaskHandle> tasks = [];

    internal TaskScheduler(Clock clock) => this.clock = clock;

    /// <summary>Tasks and delayed calls still running.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var task in tasks)
            {
                if (task.IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// Starts a task and runs its first step at once, up to its first yield, whatever the time
    /// scale; the rest follows in later frames. A routine that ends in its first step returns a
    /// handle that is no longer running.
    /// </summary>
    public TaskHandle Start(object owner, IEnumerable<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var task = new TaskHandle(owner, routine.GetEnumerator(), clock.FrameCount);
        if (Advance(task))
        {
            tasks.Add(task);
        }

        return task;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="seconds"/> of scaled time have passed
    /// (never in the calling frame). Stopping the handle or the owner's tasks cancels it.
    /// </summary>
    public TaskHandle Delay(object owner, double seconds, Action action) => Start(owner, DelayRoutine(seconds, action));

    /// <summary>Stops every running task and delayed call of this owner.</summary>
    public void StopAll(object owner)
    {
        foreach (var task in tasks)
        {
            if (ReferenceEquals(task.Owner, owner))
            {
                task.Stop();
            }
        }
    }

    /// <summary>True when the owner has a task or delayed call still running.</summary>
    public bool HasTasks(object owner)
    {
        foreach (var task in tasks)
        {
            if (task.IsRunning && ReferenceEquals(task.Owner, owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Scaled seconds until the earliest running task or delayed call resumes: 0 when one waits
    /// only for the next frame, +∞ when none runs. A task waiting for any other frame counts as none.
    /// </summary>
    public double SecondsUntilNextResume
    {
        get
        {
            var earliest = double.PositiveInfinity;
            foreach (var task in tasks)
            {
                if (task.IsRunning && !task.AsksForNoFrame)
                {
                    earliest = Math.Min(earliest, Math.Max(0, task.Remaining));
                }
            }

            return earliest <= Tolerance ? 0 : earliest;
        }
    }

    internal void Step()
    {
        var delta = clock.DeltaTime;
        if (delta > 0f)
        {
            // Tasks started during this phase are appended and wait for the next frame.
            var count = tasks.Count;
            for (var i = 0; i < count; i++)
            {
                var task = tasks[i];
                if (!task.IsRunning || task.StartFrame == clock.FrameCount)
                {
                    continue;
                }

                task.Remaining -= delta;
                if (task.Remaining <= Tolerance)
                {
                    Advance(task);
                }
            }
        }

        tasks.RemoveAll(static task => !task.IsRunning);
    }

    private static bool Advance(TaskHandle task)
    {
        bool more;
        try
        {
            more = task.IsRunning && task.Routine.MoveNext();
        }
        catch
        {
            task.Stop();
            throw;
        }

        if (!more || !task.IsRunning)
        {
            if (more)
            {
                // Stopped from inside its own step: dispose again now that it is suspended, so its finally blocks run.
                task.Routine.Dispose();
            }

            task.Finish();
            return false;
        }

        // A one-frame wait leaves nothing remaining, so the next stepped frame resumes it.
        task.Remaining = task.Routine.Current.Seconds;
        task.AsksForNoFrame = task.Routine.Current.AsksForNoFrame;
        return true;
    }

    private static IEnumerable<Wait> DelayRoutine(double seconds, Action action)
    {
        yield return Wait.ForSeconds(seconds);
        action();
    }
}
