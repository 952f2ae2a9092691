using System.Globalization;
using System.Text.RegularExpressions;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// The server program and four bot programs, each in a network namespace of its own on one
/// bridge, while nftables cuts one client off. The bots check every frame for cards they may not
/// know, every event for a gap or a repeat, every turn against the server's view and every
/// ledger for zero: a run with none of that wrong ends each bot with 0 faults. A class of its
/// own, so that its long cut runs beside the other tests rather than after them.
/// </summary>
public sealed partial class PartitionedClientTests
{
    private const string CutTable = "cut";

    private static readonly TimeSpan Partition = TimeSpan.FromSeconds(40);

    [NamespacesFact(Firewall = true)]
    public async Task AClientCutOffForFortySecondsIsPlayedForThenTakesItsSeatBack()
    {
        using var network = TestNetwork.MakeTable(clients: 4);
        using var server = await ServerProcess.StartInAsync(network.Server, "--message-rate", "1000");
        // Short turns, so that the computer plays several of the cut-off seat's turns while it is gone.
        using var table = await BotTable.SeatAsync(network, server, games: 12, "--timeout", "280", "--play-time", "1", "--answer-time", "1");
        var victim = table.Bots[2];
        var seat = table.Seats[2];
        await victim.LineAsync(l => l == "game 1 settled", "the first game");

        TestNetwork.Filter(network.Clients[2], $$"""
            table inet cut {
                chain incoming { type filter hook input priority -10; policy accept; ip saddr {{network.Server.Address}} counter drop; }
                chain outgoing { type filter hook output priority -10; policy accept; ip daddr {{network.Server.Address}} counter drop; }
            }
            """);
        await Task.Delay(Partition);
        var dropped = TestNetwork.Counted(network.Clients[2], CutTable);
        TestNetwork.Unfilter(network.Clients[2], CutTable);
        var linesAtLift = victim.Lines.Count;
        await table.FinishedAsync();

        table.AssertFinishedWithoutFaults(games: null);
        Assert.True(dropped > 0, "the cut dropped nothing");
        // Every other seat saw it away, and the computer move for it once its time ran out.
        foreach (var other in table.Bots.Where(b => b != victim))
        {
            Assert.Contains(other.Lines, l => AbsenceLine().Match(l) is { Success: true } m && m.Groups[1].Value == seat.ToString(CultureInfo.InvariantCulture) && int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) > 0);
        }

        // It came back by itself with its token, and played whole games after.
        Assert.Matches(@"\b[1-9]\d* resumes\b", victim.Lines.Last(l => l.Contains(" resumes", StringComparison.Ordinal)));
        Assert.Contains(victim.Lines.Skip(linesAtLift), l => l.StartsWith("game ", StringComparison.Ordinal) && l.EndsWith(" settled", StringComparison.Ordinal));
    }

    [GeneratedRegex(@"^seat (\d) was away from event \d+ to event \d+, (\d+) moves made for it$")]
    private static partial Regex AbsenceLine();
}
