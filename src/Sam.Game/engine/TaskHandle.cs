namespace Sam.Game.Engine;

/// <summary>A running task or delayed call; <see cref="Stop"/> cancels it.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(object owner, IEnumerator<Wait> routine, long startFrame)
    {
        Owner = owner;
        Routine = routine;
        StartFrame = startFrame;
    }

    public object Owner { get; }

    /// <summary>True until the task ends, throws or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Routine { get; }

    internal long StartFrame { get; }

    internal double Remaining { get; set; }

    // Waits for a frame without asking for one (Wait.AnyOtherFrame).
    internal bool AsksForNoFrame { get; set; }

    /// <summary>
    /// Stops the task: it will not resume, and its pending finally blocks run now. Safe to call
    /// from inside the task itself, from another task, or when it has already ended.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Routine.Dispose();
    }

    internal void Finish() => IsRunning = false;
}
