/*
 * Runs a program on live files, copies those files from inside the history's Changed event, and
 * starts a second program on the copies. The first test expects the restart to take the balances
 * from the recorded line; the second cuts that line short and expects the saved state to stay as
 * it was. Program builds both runs, which share one log and the static services, so the first must
 * be disposed before the second starts.
 */
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Tests.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Records;

/// <summary>
/// A run stopped the moment a game's line reached the history, before the frame saved the
/// preferences: the files as that moment left them are copied, and a program started on the
/// copies counts the game once, in the history and in the balances, and does not play it again.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class SettlementRecoveryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sam-recovery-").FullName;
    /// <summary>
    /// Both runs write here, so an assertion on the log covers the first run as well as the
    /// restart.
    /// </summary>
    private readonly StringWriter log = new();

    public void Dispose()
    {
        // The services are stopped before the folder holding their files is deleted.
        ServicesStartup.Stop();
        Directory.Delete(folder, recursive: true);
        log.Dispose();
    }

    private string Live => Path.Combine(folder, "live", "preferences.json");

    private string Stopped => Path.Combine(folder, "stopped", "preferences.json");

    /// <summary>
    /// Doubles as the case's name and as the switch compared in the test, so both uses must share
    /// this constant.
    /// </summary>
    private const string PlayedOut = "a game played to its end";

    public static TheoryData<string> Ends => [PlayedOut, "a saved game given up for a new one"];

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_game_recorded_but_not_saved_as_settled_is_settled_from_its_line_at_the_next_start(string end)
    {
        HistoryLine recorded;
        using (var run = Program(Live, autoplay: end == PlayedOut))
        {
            var history = run.Program.Game.Flow.History!;
            // Copying inside the event catches the files while the line is written but the
            // preferences do not yet name the game as settled.
            history.Changed += () => CopyFiles(Live, Stopped);
            if (end == PlayedOut)
            {
                // CopyFiles writes the preferences last, so once this file exists the history
                // beside it does too.
                run.Host.RunUntil(() => File.Exists(Stopped), maxFrames: 60 * 60 * 20, what: "the first game recorded");
            }
            else
            {
                // A game saved at the human's first turn, then given up from the start screen.
                run.Program.Screens.onClickStartMenu();
                run.Host.RunUntil(() => run.Program.Game.Flow.gameModel is { gameState: GameState.PLAYING } && run.Prefs.GetInt(StoredKeys.IsResume) == 1, what: "a saved turn");
                // The copy is made from disk, so the saved turn must be written out before the
                // game is given up.
                run.Prefs.Flush();
                run.Program.Screens.onClickMenu();
                run.Program.Screens.onClickStartMenu();
                Assert.True(run.Host.Engine.Panels.IsShowing(PanelNames.Resume));
                run.Program.Screens.onClickNewGame();
            }

            recorded = new HistoryFile(HistoryBeside(Live), log).ReadLast(4)!;
            Assert.NotNull(recorded.Game);
        }

        var before = new FilePreferences(Stopped, log);
        // Checks the starting point: had the copied preferences already named this game as
        // settled, the restart would have nothing to recover.
        Assert.NotEqual(recorded.Game, before.GetString(StoredKeys.SettledGameId));

        using var restarted = Program(Stopped, autoplay: false);

        var prefs = restarted.Prefs;
        Assert.Equal(0, prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(recorded.Balances, HistoryEntry.Balances(prefs, Utilities.StringToArrayInt(prefs.GetString(StoredKeys.DataComputer)), 4));
        Assert.False(restarted.Program.Game.Flow.HasResumableMatch());
        Assert.Contains(LogText.Lines(log), l => l.Contains("took the balances from the history", StringComparison.Ordinal));
        // Settling from the line must not append another one.
        Assert.Single(restarted.Program.Game.Flow.History!.Games);
    }

    [Fact]
    public void A_line_torn_by_the_stop_settles_nothing_and_the_saved_game_is_offered_again()
    {
        using (var run = Program(Live, autoplay: true))
        {
            run.Program.Game.Flow.History!.Changed += () => CopyFiles(Live, Stopped);
            run.Host.RunUntil(() => File.Exists(Stopped), maxFrames: 60 * 60 * 20, what: "the first game recorded");
        }

        var history = HistoryBeside(Stopped);
        var bytes = File.ReadAllBytes(history);
        // Dropping the last 40 bytes leaves the end of the history's last line incomplete.
        File.WriteAllBytes(history, bytes[..^40]);
        var saved = new FilePreferences(Stopped, log);
        var balances = HistoryEntry.Balances(saved, Utilities.StringToArrayInt(saved.GetString(StoredKeys.DataComputer)), 4);
        // The expected values are read before the restart, which opens and may change the same
        // file.
        var resume = saved.GetInt(StoredKeys.IsResume);

        using var restarted = Program(Stopped, autoplay: false);

        Assert.Equal(resume, restarted.Prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(balances, HistoryEntry.Balances(restarted.Prefs, Utilities.StringToArrayInt(restarted.Prefs.GetString(StoredKeys.DataComputer)), 4));
        Assert.DoesNotContain(LogText.Lines(log), l => l.Contains("took the balances", StringComparison.Ordinal));
    }

    // A preferences file named on the command line keeps its history beside it.
    private static string HistoryBeside(string prefsPath) => Path.Combine(Path.GetDirectoryName(prefsPath)!, HistoryFile.NameFor(prefsPath));

    // The preferences file and its history as they are on disk now, copied beside the other path.
    private static void CopyFiles(string from, string to)
    {
        // The first copy is kept; a later change of the history must not overwrite the moment
        // under test.
        if (File.Exists(to))
        {
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(HistoryBeside(from), HistoryBeside(to));
        File.Copy(from, to);
    }

    /// <summary>
    /// Starts a program on the given preferences file and runs one frame before handing it over.
    /// The static services of an earlier run are stopped first. PreferencesPath gets the same path
    /// as the FilePreferences, so that the history is looked for beside that file.
    /// </summary>
    private Run Program(string prefsPath, bool autoplay)
    {
        ServicesStartup.Stop();
        var prefs = new FilePreferences(prefsPath, log);
        var host = new HeadlessHost(7, prefs);
        var program = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(autoplay) { PreferencesPath = prefsPath }, new CompositionSeams
        {
            Log = log,
            Settings = new AppSettings(),
            Analytics = () => new RecordingAnalytics(),
        });
        host.Step();
        return new Run(host, prefs, program);
    }

    private sealed record Run(HeadlessHost Host, FilePreferences Prefs, ComposedProgram Program) : IDisposable
    {
        /// <summary>
        /// Stops the services while the program they belong to still exists, then disposes it.
        /// </summary>
        public void Dispose()
        {
            ServicesStartup.Stop();
            Program.Dispose();
        }
    }
}
