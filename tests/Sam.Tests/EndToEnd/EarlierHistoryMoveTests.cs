using System.Globalization;
using System.Text;
using Sam.Processes;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// A player's history kept beside the preferences by an earlier version moves to the data folder
/// at start-up; the program killed at moments all through the move leaves it whole every time.
/// </summary>
public sealed class EarlierHistoryMoveTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private readonly string home = Directory.CreateTempSubdirectory("sam-xdg-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [XvfbFact]
    public void Kills_in_the_middle_of_the_move_lose_nothing_and_the_next_start_finishes_it()
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
        };
        var earlier = Path.Combine(home, "config", "sam", "history.jsonl");
        var moved = Path.Combine(home, "data", "sam", "history.jsonl");
        // Large, so that copying and flushing it takes long enough to be killed in.
        var history = History(megabytes: 48);
        Directory.CreateDirectory(Path.GetDirectoryName(earlier)!);
        File.WriteAllBytes(earlier, history);

        using var screen = VirtualScreen.Start();
        // Each start is killed a little later than the one before, until one finished the move.
        for (var kill = 0; kill < 40 && File.Exists(earlier); kill++)
        {
            var after = TimeSpan.FromMilliseconds(150 + (40 * kill));
            using var run = DesktopProcess.Start(screen.Display, ["--seed", "3"], environment);
            Thread.Sleep(after);
            run.Kill();

            var when = string.Create(CultureInfo.InvariantCulture, $"killed {after.TotalMilliseconds:F0} ms after the start");
            var whole = (File.Exists(earlier) && File.ReadAllBytes(earlier).AsSpan().SequenceEqual(history))
                || (File.Exists(moved) && File.ReadAllBytes(moved).AsSpan().SequenceEqual(history));
            Assert.True(whole, $"{when}: the history is whole in neither place\n{run.Output}");
        }

        using (var last = DesktopProcess.Start(screen.Display, ["--seed", "3"], environment))
        {
            Assert.True(last.WaitForLine("First frame", Limit), $"no first frame:\n{last.Output}");
        }

        Assert.Equal(history, File.ReadAllBytes(moved));
        Assert.False(File.Exists(earlier));
        Assert.Equal([moved], Directory.GetFiles(Path.GetDirectoryName(moved)!));
    }

    // Lines of the history's shape; the move copies bytes, whatever they say.
    private static byte[] History(int megabytes)
    {
        var text = new StringBuilder();
        for (var game = 0; text.Length < megabytes * 1024 * 1024; game++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{{\"time\":\"2026-12-{1 + (game % 28):00}T10:00:00Z\",\"game\":{game},\"players\":[\"Bà Tám\",\"Ông Ba\",\"Cô Tư\"],\"padding\":\"{new string('x', 200)}\"}}\n");
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
