using Sam.Game.Match;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>What the host chose: the stake, the computer seats' level and the turn times in seconds.</summary>
internal sealed record TableOptions(int Stake, OpponentLevel Level, int AnswerSeconds, int PlaySeconds)
{
    public const int DefaultAnswerSeconds = 10;
    public const int DefaultPlaySeconds = 20;
    public const int MaxSeconds = 300;
    public const int MaxStake = 1_000_000;

    /// <summary>Added to every turn's time, for the round trip.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    /// <summary>Added to a play's time for a seat whose connection dropped, before the computer takes it over.</summary>
    public static readonly TimeSpan AwayExtra = TimeSpan.FromSeconds(60);

    /// <summary>The options a host asked for, or null when they are out of range (Normal is never offered).</summary>
    public static TableOptions? From(HostRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var level = request.Level switch
        {
            Levels.Easy => OpponentLevel.EASY,
            Levels.Hard => OpponentLevel.HARD,
            _ => (OpponentLevel?)null,
        };
        var answer = request.AnswerSeconds == 0 ? DefaultAnswerSeconds : request.AnswerSeconds;
        var play = request.PlaySeconds == 0 ? DefaultPlaySeconds : request.PlaySeconds;
        if (level is null || request.Stake is <= 0 or > MaxStake || answer is < 1 or > MaxSeconds || play is < 1 or > MaxSeconds)
        {
            return null;
        }

        return new TableOptions(request.Stake, level.Value, answer, play);
    }

    public string LevelName => Level == OpponentLevel.HARD ? Levels.Hard : Levels.Easy;
}
