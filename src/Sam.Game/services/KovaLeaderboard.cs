namespace Sam.Game.Services;

/// <summary>
/// The leaderboard binding's base: not initialised, never signed in, and every call does
/// nothing. Platform bindings override it.
/// </summary>
public class KovaLeaderboard
{
    protected KovaLeaderboard(TextWriter log) => Log = log;

    /// <summary>A binding that has no platform behind it.</summary>
    public static KovaLeaderboard None(TextWriter log) => new(log);

    protected TextWriter Log { get; }

    public virtual bool IsInited() => false;

    public virtual void Init(Action? callback) => Log.WriteLine("KovaLeaderboard Init");

    public virtual void ReportScore(string leaderboardID, long score, Action? callback)
    {
    }

    public virtual void ShowLeaderboard()
    {
    }

    public virtual bool IsSignIn() => false;

    public virtual void SignIn(Action? callback, bool silence)
    {
    }
}
