using Sam.Game.Match;
using Sam.Processes;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// Two programs on one preferences file: the second says in its window that the game is already
/// open and quits on a key, leaving the file to the first; on another file it plays as usual.
/// </summary>
public sealed class PreferencesInUseTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private const string InUse = "is in use by another program of this game";

    private readonly PreferencesFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    [XvfbFact]
    public void A_second_program_on_the_same_file_shows_the_notice_quits_on_a_key_and_leaves_the_file_alone()
    {
        using var first = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3"]);
        Assert.True(first.WaitForLine("First frame", Limit), $"no first frame:\n{first.Output}");
        var before = StoreSnapshot.WaitFor(prefs.FilePath, s => s.GetInt(StoredKeys.HighScore) > 0, Limit, "the seeded store", first);
        var bytes = File.ReadAllBytes(prefs.FilePath);

        using (var second = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "4"]))
        {
            Assert.True(second.WaitForLine("First frame", Limit), $"no first frame:\n{second.Output}");
            Assert.Contains(InUse, second.Output, StringComparison.Ordinal);
            new XDoTool(second).QuickKey("space");
            Assert.Equal(0, second.WaitForExit(Limit));
        }

        Assert.False(first.HasExited);
        Assert.Equal(bytes, File.ReadAllBytes(prefs.FilePath));

        // The first program still owns the file: a game it starts is saved there.
        new XDoTool(first).QuickKey("Return");
        StoreSnapshot.WaitFor(prefs.FilePath, s => s.GetInt(StoredKeys.IsResume) == 1, Limit, "the first turn of the game", first);
        Assert.Equal(before.GetInt(StoredKeys.HighScore), StoreSnapshot.Read(prefs.FilePath)!.GetInt(StoredKeys.HighScore));
    }

    [XvfbFact]
    public void A_program_on_another_file_plays_beside_it()
    {
        using var first = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3"]);
        Assert.True(first.WaitForLine("First frame", Limit), $"no first frame:\n{first.Output}");
        using var elsewhere = new PreferencesFolder();

        var run = DesktopProcess.RunOnPrivateScreen(
            ["--prefs", elsewhere.FilePath, "--seed", "3", "--autoplay", "--screenshot", Path.Combine(elsewhere.Folder, "shot.png"), "--frames", "240"],
            Limit);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain(InUse, run.Output, StringComparison.Ordinal);
        Assert.Equal(1, elsewhere.Read().GetInt(StoredKeys.IsResume));
    }
}
