namespace Sam.Game.Services;

/// <summary>
/// The game-services platform the leaderboard bindings sit on: the local user's sign-in, score
/// submission and the leaderboard screen. Completions are delivered on the main thread,
/// possibly before the call returns.
/// </summary>
public interface IGameServices
{
    /// <summary>What the services are on this machine, as the console lines name them ("local leaderboard").</summary>
    string Name { get; }

    bool IsAuthenticated { get; }

    /// <summary>The signed-in user; meaningful once <see cref="IsAuthenticated"/> is true.</summary>
    LocalUser User { get; }

    /// <summary>Signs the local user in; a silent attempt shows no user interface.</summary>
    void Authenticate(bool silent, Action<bool> completed);

    void SubmitScore(string leaderboardId, long score, Action<bool> completed);

    /// <summary>The leaderboard the leaderboard screen opens on.</summary>
    void SetDefaultLeaderboard(string leaderboardId);

    /// <summary>Opens the leaderboard screen on the default leaderboard, all-time ranking.</summary>
    void ShowLeaderboardUI();
}

/// <summary>Who is signed in to the game services.</summary>
public sealed record LocalUser(string UserName, string Id, bool IsUnderage);
