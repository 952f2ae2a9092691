namespace Sam.Game.Shared;

/// <summary>
/// Actions queued from any thread and run on the main thread once per frame, in queue order.
/// The computer's worker hands its choice back through here, and a remote seat its commands.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Action? wake;
    private readonly object gate = new();
    private readonly List<Action> queued = new();
    private readonly List<Action> running = new();
    private volatile bool nothingQueued = true;

    /// <summary>A queue that nobody needs to wake: its owner steps frames anyway.</summary>
    public MainThreadQueue()
    {
    }

    /// <param name="wake">
    /// Called after each action is queued, on the queuing thread and outside the queue's lock, so
    /// that a main thread resting until its next timed event comes round for it at once. It must
    /// be safe from any thread and must not wait for the main thread.
    /// </param>
    public MainThreadQueue(Action wake)
    {
        this.wake = wake ?? throw new ArgumentNullException(nameof(wake));
    }

    /// <summary>Queues an action for the next frame. Safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            queued.Add(action);
            nothingQueued = false;
        }

        wake?.Invoke();
    }

    /// <summary>True when an action waits for the next frame.</summary>
    public bool HasPending => !nothingQueued;

    /// <summary>
    /// Runs every action queued so far, in order. Main thread only, once per frame; an action
    /// queued while these run waits for the next call.
    /// </summary>
    public void RunPending()
    {
        if (nothingQueued)
        {
            return;
        }

        lock (gate)
        {
            running.AddRange(queued);
            queued.Clear();
            nothingQueued = true;
        }

        try
        {
            foreach (var action in running)
            {
                action();
            }
        }
        finally
        {
            running.Clear();
        }
    }
}
