using System.Text.RegularExpressions;
using Sam.Processes;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// Two desktop programs, each on a screen of its own and played by the computer, at one table of
/// friends served by the host program's own table server, with two computer seats. Each test of
/// such a table is a class of its own, so that they run side by side.
/// </summary>
public abstract partial class FriendsTableRun : IDisposable
{
    // A whole game at the table's own pace, beside the rest of the suite.
    private protected static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly List<DesktopProcess> programs = [];

    // Nobody looks at these windows.
    private protected FriendsTableRun()
    {
        HostPrefs.KeepSmallWindow();
        GuestPrefs.KeepSmallWindow();
    }

    private protected PreferencesFolder HostPrefs { get; } = new();

    private protected PreferencesFolder GuestPrefs { get; } = new();

    private protected IReadOnlyList<DesktopProcess> Programs => programs;

    // The built table server, or the native one CI published.
    private static Dictionary<string, string?> Environment => new()
    {
        ["SAM_SERVER"] = System.Environment.GetEnvironmentVariable("SAM_NATIVE_SERVER") is { Length: > 0 } native
            ? native
            : DesktopProgram.BuiltAssembly(Path.Combine("src", "Sam.Server"), "Sam.Server"),
    };

    public void Dispose()
    {
        // The guests first, then the host, whose server ends with it.
        foreach (var program in Enumerable.Reverse(programs))
        {
            program.Dispose();
        }

        HostPrefs.Dispose();
        GuestPrefs.Dispose();
        GC.SuppressFinalize(this);
    }

    // The host program hosts, the guest joins with the code and address the host printed.
    private protected (DesktopProcess Host, DesktopProcess Guest) SitDown()
    {
        // The table's server listens and announces on the loopback interface only.
        var host = Start(HostPrefs, "--host-table", "--listen", "127.0.0.1", "--autoplay", "--nickname", "Lan");
        Assert.True(host.WaitForLine("Seated at table", Limit), $"the host's table:\n{host.Output}");
        var seated = SeatedLine().Match(host.Output);
        Assert.True(seated.Success, host.Output);
        var guest = Start(GuestPrefs, "--join", seated.Groups["address"].Value, seated.Groups["code"].Value, "--autoplay", "--nickname", "Minh");
        Assert.True(guest.WaitForLine("Seated at table", Limit), $"the guest's seat:\n{guest.Output}");
        return (host, guest);
    }

    private protected DesktopProcess Start(PreferencesFolder prefs, params string[] arguments)
    {
        var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, .. arguments], Environment);
        programs.Add(program);
        return program;
    }

    private protected static long[] SettledLedger(DesktopProcess program, int game)
    {
        Assert.True(program.WaitForLine($"Game {game} settled", Limit), $"game {game} settled:\n{program.Output}");
        var line = SettledLine().Matches(program.Output).First(m => m.Groups["game"].Value == game.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return [.. line.Groups["ledger"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse)];
    }

    [GeneratedRegex(@"Seated at table (?<code>\S+) at (?<address>\S+) in seat (?<seat>\d)")]
    private static partial Regex SeatedLine();

    [GeneratedRegex(@"Game (?<game>\d+) settled at table \S+: the ledger stands at (?<ledger>[-0-9 ]+)$", RegexOptions.Multiline)]
    private static partial Regex SettledLine();
}
