using System.Text.RegularExpressions;
using Sam.Processes;
using Sam.Tests.Desktop;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// Two desktop programs, each on a screen of its own and played by the computer, at one table of
/// friends served by the host program's own table server, with two computer seats: they finish a
/// game and agree on its money, and one killed in the middle of a game takes its seat back and
/// follows the same game to its end.
/// </summary>
[RunsLong]
public sealed partial class FriendsTableTests : IDisposable
{
    // A whole game at the table's own pace, beside the rest of the suite.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly PreferencesFolder hostPrefs = new();
    private readonly PreferencesFolder guestPrefs = new();
    private readonly List<DesktopProcess> programs = [];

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

        hostPrefs.Dispose();
        guestPrefs.Dispose();
    }

    [XvfbFact]
    public void Two_programs_at_one_table_finish_a_game_and_agree_on_its_money()
    {
        var (host, guest) = SitDown();

        var hostLedger = SettledLedger(host, 1);
        var guestLedger = SettledLedger(guest, 1);
        Assert.Equal(hostLedger, guestLedger);
        Assert.Equal(0, hostLedger.Sum());
        Assert.All(programs, program => Assert.DoesNotContain("went astray", program.Output, StringComparison.Ordinal));
    }

    [XvfbFact]
    public void A_program_killed_in_a_game_rejoins_and_follows_it_to_the_end()
    {
        var (host, guest) = SitDown();
        Assert.True(guest.WaitForLine("Game 1 dealt", Limit), $"the guest's first deal:\n{guest.Output}");
        guest.Kill();

        var again = Start(guestPrefs, "--rejoin", "--autoplay");
        // The seat's game comes back from its deal, played to where it stands, with every turn's state the server's.
        Assert.True(again.WaitForLine("Game 1 dealt", Limit), $"the rejoined deal:\n{again.Output}");
        Assert.Equal(SettledLedger(host, 1), SettledLedger(again, 1));
        Assert.DoesNotContain("went astray", again.Output, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"Seated at table (?<code>\S+) at (?<address>\S+) in seat (?<seat>\d)")]
    private static partial Regex SeatedLine();

    [GeneratedRegex(@"Game (?<game>\d+) settled at table \S+: the ledger stands at (?<ledger>[-0-9 ]+)$", RegexOptions.Multiline)]
    private static partial Regex SettledLine();

    // The host program hosts, the guest joins with the code and address the host printed.
    private (DesktopProcess Host, DesktopProcess Guest) SitDown()
    {
        // The table's server listens and announces on the loopback interface only.
        var host = Start(hostPrefs, "--host-table", "--listen", "127.0.0.1", "--autoplay", "--nickname", "Lan");
        Assert.True(host.WaitForLine("Seated at table", Limit), $"the host's table:\n{host.Output}");
        var seated = SeatedLine().Match(host.Output);
        Assert.True(seated.Success, host.Output);
        var guest = Start(guestPrefs, "--join", seated.Groups["address"].Value, seated.Groups["code"].Value, "--autoplay", "--nickname", "Minh");
        Assert.True(guest.WaitForLine("Seated at table", Limit), $"the guest's seat:\n{guest.Output}");
        return (host, guest);
    }

    private DesktopProcess Start(PreferencesFolder prefs, params string[] arguments)
    {
        var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, .. arguments], Environment);
        programs.Add(program);
        return program;
    }

    private static long[] SettledLedger(DesktopProcess program, int game)
    {
        Assert.True(program.WaitForLine($"Game {game} settled", Limit), $"game {game} settled:\n{program.Output}");
        var line = SettledLine().Matches(program.Output).First(m => m.Groups["game"].Value == game.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return [.. line.Groups["ledger"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse)];
    }
}
