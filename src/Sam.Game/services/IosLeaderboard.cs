/*
 * Forwards sign-in, score submission and the leaderboard screen to the injected game services, and
 * logs the outcomes of sign-ins and submissions. Init marks the binding initialised, then either
 * answers its callback at once or goes through a silent SignIn. Callbacks run only on success; a
 * failure leaves just a console line.
 */
namespace Sam.Game.Services;

/// <summary>
/// The leaderboard binding for the other phone platform's game centre. This build always uses
/// <see cref="AndroidLeaderboard"/>; this one is kept so a build for that platform can swap it in.
/// </summary>
public sealed class IosLeaderboard : KovaLeaderboard
{
    private readonly IGameServices services;

    public bool inited;

    public IosLeaderboard(IGameServices services, TextWriter log)
        : base(log) => this.services = services;

    public override bool IsInited() => inited;

    public override void Init(Action? callback)
    {
        // Set before the sign-in is tried, so IsInited stays true while an attempt is pending or
        // after it fails; IsSignIn tells whether a user is there.
        inited = true;
        Log.WriteLine("IosLeaderboard:Init");
        if (services.IsAuthenticated)
        {
            callback?.Invoke();
            return;
        }

        SignIn(callback, true);
    }

    public override bool IsSignIn()
    {
        var signedIn = services.IsAuthenticated;
        Log.WriteLine("SignIn : " + signedIn);
        return signedIn;
    }

    public override void SignIn(Action? callback, bool silence)
    {
        services.Authenticate(silence, success =>
        {
            if (!success)
            {
                Log.WriteLine("Authentication failed");
                return;
            }

            var user = services.User;
            Log.WriteLine("Authentication successful");
            Log.WriteLine("Username: " + user.UserName + "\nUser ID: " + user.Id + "\nIsUnderage: " + user.IsUnderage);
            callback?.Invoke();
        });
    }

    public override void ReportScore(string leaderboardID, long score, Action? callback)
    {
        // Sign-in is not checked here: KovaSDKV1.ReportScore tests IsInited and IsSignIn before it
        // calls.
        services.SubmitScore(leaderboardID, score, success =>
        {
            Log.WriteLine("(IOS) Leaderboard update success: " + success);
            if (success)
            {
                callback?.Invoke();
            }
        });
    }

    public override void ShowLeaderboard() => services.ShowLeaderboardUI();
}
