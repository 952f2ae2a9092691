using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// The server program and four bot programs, each in a network namespace of its own on one
/// bridge, playing through a network that drops packets at random. The bots check every frame
/// for cards they may not know, every event for a gap or a repeat, every turn against the
/// server's view and every ledger for zero: a run with none of that wrong ends each bot with 0
/// faults.
/// </summary>
public sealed class LossyNetworkTests
{
    private const string LossTable = "loss";

    // 5 % of the packets each way between a client and the bridge.
    private const string Loss = """
        table inet loss {
            chain incoming { type filter hook input priority 0; policy accept; iifname "eth0" numgen random mod 100 < 5 counter drop; }
            chain outgoing { type filter hook output priority 0; policy accept; oifname "eth0" numgen random mod 100 < 5 counter drop; }
        }
        """;

    [NamespacesFact(Firewall = true)]
    public async Task FourClientsFinishTheirGamesThroughFivePercentLossEachWay()
    {
        using var network = TestNetwork.MakeTable(clients: 4);
        foreach (var client in network.Clients)
        {
            TestNetwork.Filter(client, Loss);
        }

        using var server = await ServerProcess.StartInAsync(network.Server, "--message-rate", "1000");
        using var table = await BotTable.SeatAsync(network, server, games: 6, "--timeout", "200");
        await table.FinishedAsync();

        table.AssertFinishedWithoutFaults(games: 6);
        Assert.All(network.Clients, client => Assert.True(TestNetwork.Counted(client, LossTable) > 0, $"nothing dropped in {client.Namespace}"));
    }
}
