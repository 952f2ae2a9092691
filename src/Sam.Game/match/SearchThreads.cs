namespace Sam.Game.Match;

/// <summary>
/// A short-lived background thread for every search: the one table of the desktop program never
/// has more than one search at a time, and a new thread keeps it from waiting behind anything.
/// </summary>
public sealed class SearchThreads : ISearchRunner
{
    public void Run(Action search, string name)
    {
        ArgumentNullException.ThrowIfNull(search);
        new Thread(() => search()) { IsBackground = true, Name = name }.Start();
    }
}
