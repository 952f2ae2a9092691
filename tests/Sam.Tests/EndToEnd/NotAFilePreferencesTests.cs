using Sam.Processes;
using Sam.Tests.Desktop;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The program started with a named pipe or a device where its preferences file belongs: it says
/// so in one line, leaves the path as it was and plays from defaults, without waiting on the path.
/// </summary>
public sealed class NotAFilePreferencesTests : IDisposable
{
    // A hang guard: start-up used to wait for ever on a named pipe and fill memory from a device.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private readonly PreferencesFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    [XvfbTheory]
    [InlineData("a named pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void Start_up_refuses_the_path_and_plays_from_defaults(string what)
    {
        SpecialFiles.Make(prefs.FilePath, what);
        var before = SpecialFiles.Describe(prefs.FilePath);
        var run = DesktopProcess.RunOnPrivateScreen(
            ["--prefs", prefs.FilePath, "--seed", "3", "--autoplay", "--screenshot", Path.Combine(prefs.Folder, "shot.png"), "--frames", "120"],
            Limit);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        var reports = run.Output.Split('\n').Where(line => line.Contains(prefs.FilePath, StringComparison.Ordinal)).ToList();
        Assert.True(reports.Count == 1 && reports[0].Contains("not a regular file", StringComparison.Ordinal), run.Output);
        Assert.Equal(before, SpecialFiles.Describe(prefs.FilePath));
        Assert.Empty(prefs.AsideFiles());
    }
}
