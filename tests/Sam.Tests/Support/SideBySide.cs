using System.Runtime.ExceptionServices;

namespace Sam.Tests.Support;

/// <summary>
/// The parts of one long test run at once, each on a thread of its own. Not on the pool: the
/// tables' searches run there, and parts that hold pool threads for seconds would keep the
/// searches of every other test waiting. Every part runs to its end; a part that failed then
/// fails the test with its own exception (several, together).
/// </summary>
public static class SideBySide
{
    public static void Run(int parts, Action<int> part) => Run(parts, p =>
    {
        part(p);
        return true;
    });

    public static T[] Run<T>(int parts, Func<int, T> part)
    {
        var running = Enumerable.Range(0, parts)
            .Select(p => Task.Factory.StartNew(() => part(p), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
            .ToArray();
        try
        {
            Task.WaitAll(running);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        return [.. running.Select(t => t.Result)];
    }
}
