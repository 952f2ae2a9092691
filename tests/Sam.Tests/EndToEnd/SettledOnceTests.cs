using System.Diagnostics;
using System.Globalization;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Processes;
using Sam.Tests.Desktop;
using Xunit.Abstractions;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The desktop program killed with SIGKILL while autoplay games run at the fast pace, at the
/// moment a game's line reaches the history and at random moments between: after each restart
/// every game is counted once, in the history and in the balances, or in neither. The kills are
/// shared between two preferences files killed side by side. The count of kills and the level
/// can be raised for a soak: SAM_KILL_ROUNDS (3) and SAM_KILL_LEVEL (normal or hard; normal).
/// </summary>
[RunsLong]
public sealed class SettledOnceTests(ITestOutputHelper output)
{
    private const int Files = 2;

    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan GameLimit = TimeSpan.FromMinutes(3);

    // The longest the history is left unlooked at should a write's notice go astray.
    private static readonly TimeSpan WriteWait = TimeSpan.FromMilliseconds(20);

    [XvfbFact]
    public void Killed_as_games_are_recorded_the_history_and_the_balances_count_each_game_once()
    {
        var rounds = int.Parse(Environment.GetEnvironmentVariable("SAM_KILL_ROUNDS") ?? "3", CultureInfo.InvariantCulture);
        var level = Environment.GetEnvironmentVariable("SAM_KILL_LEVEL") == "hard" ? OpponentLevel.HARD : OpponentLevel.NORMAL;

        // Most kills fall the moment a line is written; every third at a random moment of a game,
        // seeded, so a failure names moments that can be tried again. The random ones come first
        // on their file: the game they leave is resumed by the next run, whose kill then falls as
        // a resumed game is recorded, sooner than a whole new game would be.
        var moments = new Random(20261231);
        var plan = Enumerable.Range(1, rounds)
            .Select(round => round % 3 != 1 ? (Round: round, AtRecord: true, Delay: 0.0) : (Round: round, AtRecord: false, Delay: 0.5 + (moments.NextDouble() * 8)))
            .ToList();
        SideBySide.Run(Files, file => KillRounds([.. plan.Where(kill => (kill.Round - 1) % Files == file)], level));
    }

    private void KillRounds(List<(int Round, bool AtRecord, double Delay)> plan, OpponentLevel level)
    {
        using var prefs = new PreferencesFolder();
        prefs.KeepSmallWindow();
        var store = prefs.Read();
        store.SetInt(StoredKeys.Speed, (int)GameSpeed.Fast);
        store.SetInt(StoredKeys.OpponentLevel, (int)level);
        store.Flush();
        using var history = new History(Path.Combine(prefs.Folder, HistoryFile.NameFor(prefs.FilePath)));
        foreach (var (round, atRecord, delay) in plan)
        {
            var when = string.Create(CultureInfo.InvariantCulture, $"kill {round} ({(atRecord ? "as a game was recorded" : "at a random moment")})");
            using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", round.ToString(CultureInfo.InvariantCulture), "--autoplay"]))
            {
                Assert.True(run.WaitForLine("First frame", StartLimit), $"{when}: no first frame\n{run.Output}");
                if (atRecord)
                {
                    KillAsTheHistoryGrows(run, history, when);
                }
                else
                {
                    Thread.Sleep(TimeSpan.FromSeconds(delay));
                    Assert.False(run.HasExited, $"{when}: the program had ended\n{run.Output}");
                    run.Kill();
                }
            }

            // Started again on the start screen: what it finds is put in step, then checked.
            var restart = DesktopProcess.RunOnPrivateScreen(["--prefs", prefs.FilePath, "--screenshot", Path.Combine(prefs.Folder, "shot.png"), "--frames", "30"], StartLimit);
            Assert.True(restart.ExitCode == 0, $"{when}: the restart failed\n{restart.Output}");
            var settledAtStart = restart.Output.Contains("took the balances from the history", StringComparison.Ordinal);
            output.WriteLine($"{when}: {history.Lines().Count} games recorded{(settledAtStart ? "; the last one settled at the restart" : "")}");
            AssertCountedOnce(prefs, history, when);
        }
    }

    // Kills the program the moment the history holds one more whole line than it did.
    private static void KillAsTheHistoryGrows(DesktopProcess run, History history, string when)
    {
        var lines = history.Lines().Count;
        var clock = Stopwatch.StartNew();
        // Woken by each write to the folder rather than polled: the line and the money reach the
        // disk milliseconds apart, and a loop that never sleeps would hold a core for the whole game.
        for (var length = history.Length(); history.Length() == length || history.Lines().Count <= lines; history.WaitForWrite(WriteWait))
        {
            Assert.False(run.HasExited, $"{when}: the program had ended\n{run.Output}");
            Assert.True(clock.Elapsed < GameLimit, $"{when}: no game was recorded within {GameLimit}\n{run.Output}");
        }

        run.Kill();
    }

    private static void AssertCountedOnce(PreferencesFolder prefs, History history, string when)
    {
        var store = prefs.Read();
        var games = history.Lines().Select(line => HistoryFile.Decode(System.Text.Encoding.UTF8.GetBytes(line), 4, out _)).OfType<HistoryLine>().ToList();

        // No game twice: neither by its identity nor by its dealt hands.
        Assert.True(games.Select(g => g.Game).Distinct().Count() == games.Count, $"{when}: a game is in the history twice");
        Assert.True(games.Where(g => g.CanReview).Select(Deal).Distinct().Count() == games.Count(g => g.CanReview), $"{when}: a deal is in the history twice");

        // A saved game was not settled yet; a settled one is in the history, with the balances it left.
        if (store.GetInt(StoredKeys.IsResume) == 1)
        {
            Assert.DoesNotContain(store.GetString(StoredKeys.GameId), games.Select(g => g.Game));
        }

        var settled = store.GetString(StoredKeys.SettledGameId);
        if (settled.Length > 0)
        {
            Assert.True(games.Count > 0 && games[^1].Game == settled, $"{when}: the last game settled ({settled}) is not the history's last");
        }

        // Between games every seat of the last one holds what that game left it; the next game's
        // opponents may be drawn already, so its seats are found by their nicknames.
        if (store.GetInt(StoredKeys.IsResume) == 0 && games.Count > 0)
        {
            var last = games[^1];
            var identities = Enumerable.Range(0, StoredSettings.IdentityCount).ToDictionary(StoredSettings.GetNameOfPlayer);
            var stored = last.Seats.Select((name, seat) => store.GetInt(seat == 0 ? StoredKeys.HighScore : StoredKeys.ScoreOfPlayer(identities[name]))).ToArray();
            Assert.True(
                last.Balances.SequenceEqual(stored),
                $"{when}: the balances [{string.Join(", ", stored)}] are not the last game's [{string.Join(", ", last.Balances)}]");
        }
    }

    private static string Deal(HistoryLine game) => string.Join("|", game.Hands.Select(hand => string.Join(",", hand.Select(c => c.ToString()))));

    /// <summary>The history file of one preferences file, read while its program writes it, with word of every write to its folder.</summary>
    private sealed class History : IDisposable
    {
        private readonly string path;
        private readonly FileSystemWatcher watcher;
        private readonly AutoResetEvent written = new(false);

        public History(string path)
        {
            this.path = path;
            watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!)
            {
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.Size | NotifyFilters.LastWrite,
            };
            watcher.Changed += (_, _) => written.Set();
            watcher.Created += (_, _) => written.Set();
            watcher.Renamed += (_, _) => written.Set();
            watcher.EnableRaisingEvents = true;
        }

        public void Dispose()
        {
            watcher.Dispose();
            written.Dispose();
        }

        /// <summary>Returns when something in the folder was written since the last call, or after <paramref name="limit"/>.</summary>
        public void WaitForWrite(TimeSpan limit) => written.WaitOne(limit);

        public long Length() => File.Exists(path) ? new FileInfo(path).Length : 0;

        // The history's whole lines; a last line without its newline is not yet written.
        public List<string> Lines()
        {
            try
            {
                var text = File.ReadAllText(path);
                var lines = text.Split('\n').ToList();
                lines.RemoveAt(lines.Count - 1);
                return lines;
            }
            catch (FileNotFoundException)
            {
                return [];
            }
        }
    }
}
