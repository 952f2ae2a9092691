namespace Sam.Game.Match;

/// <summary>
/// The start-up self-check of the comparison rules (<see cref="GameModel.Test"/>) and its
/// console line, once in a process however many tables it makes.
/// </summary>
public static class StartupCheck
{
    private static int done;

    /// <summary>Runs the check the first time it is called in the process; later calls do nothing. Any thread.</summary>
    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref done, 1) == 0)
        {
            GameModel.Test();
        }
    }
}
