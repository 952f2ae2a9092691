using Sam.Game.Engine;
using Sam.Game.Flow;

namespace Sam.Game.Composition;

/// <summary>
/// A table with no view, for a process that runs tables for players elsewhere: its engine is
/// stepped by the time its <see cref="TimeProvider"/> tells, and only when something is due, so
/// at rest it sleeps until its next timed event or until work is queued for it. One thread at a
/// time steps it (its single reader); commands come through <see cref="Flow"/> from any thread.
/// </summary>
public sealed class HeadlessTable
{
    /// <summary>The least time between two steps while something waits only for the next frame.</summary>
    public static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    private readonly TimeProvider time;
    private readonly WakeSignal woken;
    private long lastStep;

    internal HeadlessTable(GameEngine engine, GameController flow, TimeProvider time, WakeSignal woken)
    {
        Engine = engine;
        Flow = flow;
        this.time = time;
        this.woken = woken;
        lastStep = time.GetTimestamp();
    }

    public GameEngine Engine { get; }

    public GameController Flow { get; }

    /// <summary>
    /// How long the table may sleep before its next step: at least one frame while something
    /// moves or work is queued, the time to its next timed event otherwise, infinite when nothing
    /// is scheduled (it then waits for a command).
    /// </summary>
    public TimeSpan UntilNextStep
    {
        get
        {
            if (Engine.MainQueue.HasPending)
            {
                return TimeSpan.Zero;
            }

            var seconds = Engine.SecondsUntilNextFrameNeeded;
            if (double.IsPositiveInfinity(seconds))
            {
                return Timeout.InfiniteTimeSpan;
            }

            var due = TimeSpan.FromSeconds(seconds) - time.GetElapsedTime(lastStep);
            return due > FrameTime ? due : FrameTime;
        }
    }

    /// <summary>Steps one frame as long as the time since the last step. The stepping thread only.</summary>
    public void Step()
    {
        var now = time.GetTimestamp();
        var seconds = time.GetElapsedTime(lastStep, now).TotalSeconds;
        lastStep = now;
        Engine.Step((float)Math.Max(seconds, 0));
    }

    /// <summary>
    /// Steps the table until <paramref name="stop"/> is cancelled, sleeping between steps for
    /// <see cref="UntilNextStep"/> or until work is queued. The calling thread becomes its single
    /// reader; the task ends when <paramref name="stop"/> is cancelled.
    /// </summary>
    public async Task RunAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // The bell is renewed before the queue is looked at: work queued after the look rings it.
            var bell = woken.Renew();
            var wait = UntilNextStep;
            if (wait != TimeSpan.Zero)
            {
                using var nap = CancellationTokenSource.CreateLinkedTokenSource(stop);
                var sleep = Task.Delay(wait, time, nap.Token);
                await Task.WhenAny(bell, sleep).ConfigureAwait(false);
                await nap.CancelAsync().ConfigureAwait(false);
                if (stop.IsCancellationRequested)
                {
                    return;
                }
            }

            Step();
        }
    }
}
