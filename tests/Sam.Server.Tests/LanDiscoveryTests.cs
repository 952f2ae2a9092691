using System.Net;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Sam.Game.Friends;
using Sam.Protocol.Lan;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// The tables' beacons over multicast on the loopback interface: a server's table is heard with
/// its name, code and port, and whatever else reaches the group is left off the list. Nothing
/// leaves the machine: every socket here sends and joins through 127.0.0.1, or through a
/// network namespace the test made.
/// </summary>
[Collection(LoopbackBeacons.Name)]
public sealed class LanDiscoveryTests
{
    private const string ServerName = "Lan's table";

    // Each is sent to the group; none may show as a table.
    public static TheoryData<string, byte[]> NotBeacons => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("hello, anyone there?") },
        { "JSON of another program", Encoding.UTF8.GetBytes("""{"service":"printer","port":631}""") },
        { "another major version", Beacon(major: 99) },
        { "a code that cannot be one", Beacon(code: "ABC0O1") },
        { "a lower-case code", Beacon(code: "abcdef") },
        { "no port", Beacon(port: 0) },
        { "a port beyond the range", Beacon(port: 70000) },
        { "a blank name", Beacon(name: "   ") },
        { "a name with a control character", Beacon(name: "table\u001b[2J") },
        { "a name too long to show", Beacon(name: new string('x', TableBeacon.MaxNameLength + 1)) },
        { "an oversized datagram", Encoding.UTF8.GetBytes($$"""{"sam":1,"minor":0,"name":"big","code":"WXYZ23","port":9,"pad":"{{new string(' ', TableBeacon.MaxBytes)}}"}""") },
        { "truncated JSON", Beacon()[..20] },
    };

    [Fact]
    public async Task AServersTableIsHeardWithItsNameCodeAndPort()
    {
        using var lan = LanTables.Listen(TimeProvider.System, IPAddress.Loopback);
        await using var server = await LiveServer.StartAsync(announce: ServerName);
        var host = (await server.SeatAsync(players: 1, games: 1, seed: 7, start: false))[0];
        var code = Assert.Single(server.Tables.Codes);

        // Other programs on this machine may be announcing too: only this table counts.
        await Wait.UntilAsync(() => lan.Current().Any(t => t.Code == code), "the table's beacon");
        var table = lan.Current().Single(t => t.Code == code);
        Assert.Equal(ServerName, table.Name);
        Assert.Equal(new IPEndPoint(IPAddress.Loopback, server.Address.Port), table.Server);
        await host.DisposeAsync();
    }

    [Theory]
    [MemberData(nameof(NotBeacons))]
    public async Task WhatIsNotABeaconIsIgnored(string what, byte[] datagram)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        using var lan = LanTables.Listen(clock, IPAddress.Loopback);
        using var sender = BeaconChannel.Sender(IPAddress.Loopback);
        var group = new IPEndPoint(BeaconChannel.Group, BeaconChannel.Port);
        var marker = TableBeacon.For("marker", RandomCode(), 4242);

        // One sender over loopback keeps its order: once the marker is heard, the datagram before it was read.
        await sender.SendToAsync(datagram, group);
        await Wait.UntilAsync(
            () =>
            {
                sender.SendTo(marker.Encode(), group);
                return lan.Current().Any(t => t.Code == marker.Code);
            },
            "the marker after " + what);

        // Other programs on this machine may announce real tables meanwhile; none listed may be
        // made of the datagram, each of which keeps two of the bogus beacon's name, code and port.
        Assert.DoesNotContain(lan.Current(), t => t.Name is "bogus" or "big" || t.Code is "BEAC23" or "WXYZ23" || t.Server.Port is 5 or 9);

        // A table no longer heard drops off the list.
        clock.Advance(LanTables.ForgetAfter + TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(lan.Current(), t => t.Code == marker.Code);
    }

    [NamespacesFact]
    public async Task ANeighbourOnTheBridgeHearsTheHostAndAMachineWithNoRouteDoesNot()
    {
        using var network = TestNetwork.Make();
        using var sender = network.Host.Inside(() => BeaconChannel.Sender(network.Host.Address));
        using var neighbour = network.Neighbour.Inside(() => LanTables.Listen(TimeProvider.System, network.Neighbour.Address));
        using var stranger = network.Stranger.Inside(() => LanTables.Listen(TimeProvider.System, network.Stranger.Address));
        var beacon = TableBeacon.For("host", RandomCode(), 5000);
        var group = new IPEndPoint(BeaconChannel.Group, BeaconChannel.Port);

        await Wait.UntilAsync(
            () =>
            {
                sender.SendTo(beacon.Encode(), group);
                return neighbour.Current().Count > 0;
            },
            "the neighbour to hear the host");
        Assert.Equal(new IPEndPoint(network.Host.Address, 5000), Assert.Single(neighbour.Current()).Server);

        // Ten beacons more: none reaches the machine off the bridge.
        for (var i = 0; i < 10; i++)
        {
            sender.SendTo(beacon.Encode(), group);
            await Task.Delay(50);
        }

        Assert.Single(neighbour.Current());
        Assert.Empty(stranger.Current());
    }

    private static byte[] Beacon(int major = 1, string name = "bogus", string code = "BEAC23", int port = 5) =>
        new TableBeacon(major, 0, name, code, port).Encode();

    private static string RandomCode() => Sam.Protocol.InviteCodes.New();
}
