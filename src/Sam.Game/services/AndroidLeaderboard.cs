using Sam.Game.Shared;

namespace Sam.Game.Services;

/// <summary>
/// The leaderboard binding the build uses. It signs in silently at start unless the player
/// has asked for the leaderboard before, and opens an interactive sign-in when the player asks
/// for the leaderboard while signed out. Its console lines name the services it really runs
/// on, so a desktop run never claims to talk to a phone platform.
/// </summary>
public sealed class AndroidLeaderboard : KovaLeaderboard
{
    public const string SignInSilenceKey = "GPSignInSilence";

    private readonly IGameServices services;
    private readonly IPreferences preferences;

    public bool inited;
    public bool silence = true;
    public string lastLeaderboardId = "";
    public Action? signInSuccessCallback;

    public AndroidLeaderboard(IGameServices services, IPreferences preferences, TextWriter log)
        : base(log)
    {
        this.services = services;
        this.preferences = preferences;
    }

    public override bool IsInited() => inited;

    public override bool IsSignIn() => services.IsAuthenticated;

    public override void Init(Action? callback)
    {
        silence = preferences.GetInt(SignInSilenceKey, 1) == 1;
        inited = true;
        if (services.IsAuthenticated)
        {
            callback?.Invoke();
            return;
        }

        // Every start tries a silent sign-in, even after the player once signed in by hand.
        SignIn(callback, true);
    }

    public override void SignIn(Action? callback, bool silence)
    {
        if (services.IsAuthenticated)
        {
            return;
        }

        this.silence = silence;
        signInSuccessCallback = callback;
        Log.WriteLine("Start SignIn " + silence);
        services.Authenticate(silence, SignInCallback);
    }

    public void SignInCallback(bool success)
    {
        if (!success)
        {
            Log.WriteLine($"({services.Name}) Sign-in failed...");
            return;
        }

        Log.WriteLine($"({services.Name}) Signed in as {services.User.UserName}");
        signInSuccessCallback?.Invoke();
    }

    public override void ReportScore(string leaderboardID, long score, Action? callback)
    {
        Log.WriteLine($"({services.Name}) ReportScore: {leaderboardID} {score}");
        lastLeaderboardId = leaderboardID;
        if (!services.IsAuthenticated)
        {
            return;
        }

        services.SubmitScore(leaderboardID, score, success =>
        {
            Log.WriteLine($"({services.Name}) Leaderboard update success: {success}");
            if (success)
            {
                callback?.Invoke();
            }
        });
    }

    public override void ShowLeaderboard()
    {
        if (lastLeaderboardId.Length > 0)
        {
            services.SetDefaultLeaderboard(lastLeaderboardId);
        }

        preferences.SetInt(SignInSilenceKey, 0);
        silence = false;
        if (services.IsAuthenticated)
        {
            Log.WriteLine($"({services.Name}) ShowLeaderboard");
            services.ShowLeaderboardUI();
            return;
        }

        SignIn(ShowLeaderboard, false);
    }
}
