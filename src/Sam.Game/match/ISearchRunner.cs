namespace Sam.Game.Match;

/// <summary>
/// Runs the computer's searches away from the main thread. A search reads only the copies it was
/// given and hands its answer back through the game's main-thread queue itself; the runner
/// neither waits for it nor cancels it.
/// </summary>
public interface ISearchRunner
{
    /// <summary>Starts <paramref name="search"/> on another thread, now or once a worker is free; returns at once. Any thread.</summary>
    /// <param name="name">What the search is, for a thread's name.</param>
    void Run(Action search, string name);
}
