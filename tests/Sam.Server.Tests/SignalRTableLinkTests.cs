/*
 * Checks SignalRTableLink against a live server: messages and states on the good path, and the
 * errors when connecting fails. Record must be attached before ConnectAsync, so that the first
 * state change is heard; FirstAsync then waits for a message of a given type among those recorded.
 */
using System.Collections.Concurrent;
using Sam.Client;
using Sam.Game.Friends;
using Sam.Protocol;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>The window's link over SignalR, against the real server on 127.0.0.1.</summary>
public sealed class SignalRTableLinkTests
{
    [Fact]
    public async Task HostAndGuestSeeTheirWelcomesAndTheLobbyThroughTheLink()
    {
        await using var server = await LiveServer.StartAsync();
        await using var host = new SignalRTableLink(server.Address);
        var hostHeard = Record(host, out var hostStates);
        await host.ConnectAsync(CancellationToken.None);
        Assert.Equal(LinkState.Connected, host.State);
        Assert.True(await host.SendAsync(ServerMethods.Host, new HostRequest("Lan", 1000, Levels.Easy), CancellationToken.None));
        var welcome = await FirstAsync<Welcome>(hostHeard);
        Assert.Equal(0, welcome.Seat);

        await using var guest = new SignalRTableLink(server.Address);
        var guestHeard = Record(guest, out _);
        await guest.ConnectAsync(CancellationToken.None);
        Assert.True(await guest.SendAsync(ServerMethods.Join, new JoinRequest(welcome.Code, "Minh"), CancellationToken.None));
        var guestWelcome = await FirstAsync<Welcome>(guestHeard);
        Assert.Equal(1, guestWelcome.Seat);
        // The token is what a seat is taken back with, so two players must not get the same one.
        Assert.NotEqual(welcome.Token, guestWelcome.Token);

        // Both see the guest arrive; a method without a message (Ready) goes through as well.
        Assert.True(await guest.SendAsync(ServerMethods.Ready, null, CancellationToken.None));
        // A lobby heard earlier may show the guest not yet ready, so all those recorded are
        // searched until one matches.
        await Wait.UntilAsync(() => hostHeard.OfType<Lobby>().Any(l => l.Seats[1] is { Kind: SeatKinds.Human, Nickname: "Minh", Ready: true }), "the guest's ready in the host's lobby");
        Assert.Contains(guestHeard.OfType<Lobby>(), l => l.Code == welcome.Code && l.Seats[0].Nickname == "Lan");
        // A single change means the link never dropped or reconnected so far. It is read before
        // the link is disposed below.
        Assert.Equal([LinkState.Connected], hostStates);

        // The await using disposes the link once more at the end of the test, so DisposeAsync has
        // to bear a second call.
        await host.DisposeAsync();
        Assert.Equal(LinkState.Closed, host.State);
        // A closed link answers a send with false and does not throw.
        Assert.False(await host.SendAsync(ServerMethods.Ready, null, CancellationToken.None));
    }

    [Fact]
    public async Task AServerThatCannotBeReachedOrRefusesTheVersionSaysWhy()
    {
        await using var server = await LiveServer.StartAsync();
        // The server is running here, so the failure comes from the major version in the Hello and
        // not from the network.
        await using var otherMajor = new SignalRTableLink(server.Address, new Hello(ProtocolVersion.Major + 1, 0));
        var refused = await Assert.ThrowsAsync<TableLinkException>(() => otherMajor.ConnectAsync(CancellationToken.None));
        // The message must name the server's version, not the one this client claimed.
        Assert.Contains($"speaks protocol {ProtocolVersion.Major}.{ProtocolVersion.Minor}", refused.Message, StringComparison.Ordinal);
        Assert.Equal(LinkState.Closed, otherMajor.State);

        // A port nothing listens on: the one the server had, once it stopped.
        var address = server.Address;
        await server.DisposeAsync();
        await using var nobody = new SignalRTableLink(address);
        var unreachable = await Assert.ThrowsAsync<TableLinkException>(() => nobody.ConnectAsync(CancellationToken.None));
        // Authority is host and port, so the error tells the player which address did not answer.
        Assert.Contains(address.Authority, unreachable.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Collects everything the link raises, in order. The queues are concurrent because the link
    /// may raise its events on other threads while the test reads.
    /// </summary>
    private static ConcurrentQueue<object> Record(ITableLink link, out ConcurrentQueue<LinkState> states)
    {
        var heard = new ConcurrentQueue<object>();
        var seen = new ConcurrentQueue<LinkState>();
        link.Received += heard.Enqueue;
        link.StateChanged += seen.Enqueue;
        states = seen;
        return heard;
    }

    /// <summary>
    /// Skips messages of other types and removes nothing from the queue, so a second call for the
    /// same type returns the same message.
    /// </summary>
    private static async Task<T> FirstAsync<T>(ConcurrentQueue<object> heard)
    {
        await Wait.UntilAsync(() => heard.OfType<T>().Any(), typeof(T).Name);
        return heard.OfType<T>().First();
    }
}
