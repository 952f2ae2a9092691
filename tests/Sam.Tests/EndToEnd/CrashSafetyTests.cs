using System.Globalization;
using Sam.Game;
using Sam.Game.Engine;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The desktop program killed with SIGKILL in the middle of autoplay games: the preferences file
/// always reads back, a game in progress is offered again, and the resumed game stands exactly
/// where its last saved turn started.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    private readonly PreferencesFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    [XvfbFact]
    public void Killed_at_random_moments_the_game_resumes_from_the_start_of_its_last_saved_turn()
    {
        // Seeded, so a failure names moments that can be tried again.
        var moments = new Random(20261222);
        var resumed = 0;
        for (var kill = 1; kill <= 5; kill++)
        {
            var after = TimeSpan.FromSeconds(0.5 + (moments.NextDouble() * 9.5));
            var when = string.Create(CultureInfo.InvariantCulture, $"kill {kill}, {after.TotalSeconds:F2} s after the first frame");
            using (var run = RunningDesktop.Start(["--prefs", prefs.FilePath, "--seed", kill.ToString(CultureInfo.InvariantCulture), "--autoplay"]))
            {
                run.WaitForOutput("First frame", StartLimit);
                Thread.Sleep(after);
                Assert.False(run.HasExited, $"{when}: the program had ended\n{run.Output}");
                run.KillHard();
            }

            var store = prefs.Read();
            if (store.GetInt(StoredKeys.IsResume) != 1)
            {
                // Killed between two games (after a settlement, before the next first turn): nothing to resume.
                continue;
            }

            Assert.True(SavedMatch.TryRead(store, out _, out var problem), $"{when}: the saved game does not read back: {problem}");
            var saved = SavedMatchKeys(store);

            // Started again without autoplay, the game is restored and saved again at the start of the same turn,
            // before any seat acts (a computer seat waits 1.5 s, the human for a click).
            var restart = DesktopProgram.RunUnderXvfb(["--prefs", prefs.FilePath, "--screenshot", Path.Combine(prefs.Folder, "shot.png"), "--frames", "20"], RunLimit);
            Assert.True(restart.ExitCode == 0, $"{when}: the restart failed\n{restart.Output}");
            Assert.Equal(saved, SavedMatchKeys(prefs.Read()));
            resumed++;
        }

        // Most moments fall inside a game; all five falling between games would mean nothing was tested.
        Assert.True(resumed >= 2, $"only {resumed} of 5 kills left a game to resume");
    }

    // Every key of the saved match, with the value the store holds, in one comparable text per key.
    private static SortedDictionary<string, string> SavedMatchKeys(FilePreferences store)
    {
        var keys = new List<string>
        {
            StoredKeys.IsResume, StoredKeys.ListPlayerCoVong, StoredKeys.ListPlayerExists, StoredKeys.ListPlayerWin,
            StoredKeys.TurnPlayer, StoredKeys.LastTurnId, StoredKeys.ListCardDanh, StoredKeys.ListCardVuaDanh,
            StoredKeys.ListPlayerChat, StoredKeys.TienChat, StoredKeys.DemVongDau, StoredKeys.PlayerBaoSam,
            StoredKeys.GoneCardsCount, StoredKeys.ListPlayerTurn, StoredKeys.LoaiWin, StoredKeys.PlayerLose,
            StoredKeys.List_Player_Win, StoredKeys.DataComputer, StoredKeys.ScoreBetTemp, StoredKeys.HighScore,
        };
        for (var k = 0; k < store.GetInt(StoredKeys.GoneCardsCount); k++)
        {
            keys.Add(StoredKeys.GoneCards(k));
        }

        for (var seat = 0; seat < 4; seat++)
        {
            keys.Add(StoredKeys.ListHoldPlayer(seat));
            keys.Add(StoredKeys.ListCardTruocKhiBaoVePlayer(seat));
        }

        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            values[key] = store.GetString(key, store.GetInt(key).ToString(CultureInfo.InvariantCulture));
        }

        return values;
    }
}
