using System.Security.Claims;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Time.Testing;
using Sam.Protocol;
using Sam.Server.Hub;
using Sam.Server.Tables;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>Clients that fail: one killed in its turn, one that stops reading.</summary>
public sealed class FaultsTests
{
    [Fact]
    public async Task AClientKilledInItsTurnIsAwayThenPlayedByTheComputerAndRejoinsToTheSameView()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 31, 12, 0, 0, TimeSpan.Zero));
        var deal = TableHarness.PlayableSeed(7);
        await using var server = await LiveServer.StartAsync(clock: clock, seeds: () => deal);
        var bots = await server.SeatAsync(players: 2, games: 1, seed: 7, start: false);
        var (host, victim) = (bots[0], bots[1]);
        var killed = new TaskCompletionSource();
        victim.OnMyTurn = (bot, turn) =>
        {
            if (turn.Phase == Phases.Answer)
            {
                bot.PlayTurn(turn);
                return;
            }

            // From here the host waits, so the table stands still while the test looks at it.
            host.AutoPlay = false;
            _ = bot.DropAsync().ContinueWith(_ => killed.TrySetResult(), TaskScheduler.Default);
        };
        await host.SendAsync(ServerMethods.Start, null);
        await killed.Task.WaitAsync(Wait.Long);
        var table = server.Tables.Find(host.Code!)!;
        await Wait.UntilAsync(() => table.Core.StatusOf(1) == SeatStatuses.Away, "the seat away");

        // Its turn runs out: the computer plays it from the seat's view, the seat stays away.
        var moves = host.Events().Count(e => e.Seat == 1 && e.Kind is EventKinds.Played or EventKinds.Passed);
        clock.Advance(TimeSpan.FromSeconds(20) + TableOptions.Grace);
        await Wait.UntilAsync(() => host.Events().Count(e => e.Seat == 1 && e.Kind is EventKinds.Played or EventKinds.Passed) > moves, "the computer's move");
        Assert.Equal(SeatStatuses.Away, table.Core.StatusOf(1));
        clock.Advance(TableOptions.AwayExtra);
        await Wait.UntilAsync(() => table.Core.StatusOf(1) == SeatStatuses.Computer, "the computer holding the seat");

        // It comes back to the events it missed and to the server's view of its seat.
        victim.OnMyTurn = null;
        await victim.ResumeAsync(tapFrames: true);
        await Wait.UntilAsync(() => table.Core.StatusOf(1) == SeatStatuses.Playing, "the seat playing again");
        await Wait.UntilAsync(() => victim.LastTurn?.TurnSeq == host.LastTurn?.TurnSeq && victim.Copy.LastSeq == table.Core.EventSeq, "the copy caught up");
        Assert.Equal(WireMapping.State(table.Core.Game!, 1).Digest(), victim.Copy.State.Digest());

        host.AutoPlay = true;
        if (host.LastTurn is { Seat: 0 } turn)
        {
            host.PlayTurn(turn);
        }

        await Task.WhenAll(host.Finished, victim.Finished).WaitAsync(Wait.Long);
        Assert.Empty(host.Faults());
        Assert.Empty(victim.Faults());
        Assert.Equal(host.SettledGames()[^1].Ledger, victim.SettledGames()[^1].Ledger);
    }

    [Fact]
    public void AReaderTooSlowForItsQueueLosesItsConnectionAndHoldsUpNobody()
    {
        var context = new StuckContext();
        using var connection = new Connection(context, new StuckClient(), new ServerLimits());
        for (var i = 0; i < Connection.QueueLength; i++)
        {
            connection.Send(ClientMethods.Emote, new EmoteShown(0, 1));
        }

        Assert.False(context.Aborted);
        connection.Send(ClientMethods.Emote, new EmoteShown(0, 1));
        connection.Send(ClientMethods.Emote, new EmoteShown(0, 1));
        Assert.True(context.Aborted);
    }

    /// <summary>A client that never takes what it is sent.</summary>
    private sealed class StuckClient : IClientProxy
    {
        public Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default) =>
            new TaskCompletionSource().Task;
    }

    private sealed class StuckContext : HubCallerContext
    {
        public bool Aborted { get; private set; }

        public override string ConnectionId => "stuck";

        public override string? UserIdentifier => null;

        public override ClaimsPrincipal? User => null;

        public override IDictionary<object, object?> Items { get; } = new Dictionary<object, object?>();

        public override IFeatureCollection Features { get; } = new FeatureCollection();

        public override CancellationToken ConnectionAborted => CancellationToken.None;

        public override void Abort() => Aborted = true;
    }
}
