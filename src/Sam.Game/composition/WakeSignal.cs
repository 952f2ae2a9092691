namespace Sam.Game.Composition;

/// <summary>
/// The bell of a sleeping table: any thread rings it when it queues work; the table's one
/// stepping thread takes a fresh one before it looks for work and sleeps on it.
/// </summary>
internal sealed class WakeSignal
{
    private TaskCompletionSource rung = New();

    /// <summary>Any thread.</summary>
    public void Ring() => Volatile.Read(ref rung).TrySetResult();

    /// <summary>The stepping thread: a bell not yet rung, which the next <see cref="Ring"/> sets.</summary>
    public Task Renew()
    {
        var fresh = New();
        Volatile.Write(ref rung, fresh);
        return fresh.Task;
    }

    private static TaskCompletionSource New() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
