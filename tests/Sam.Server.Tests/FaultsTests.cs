using System.Security.Claims;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Time.Testing;
using Sam.BotClient;
using Sam.Protocol;
using Sam.Server.Hub;
using Sam.Server.Tables;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>Clients that fail: one killed in its turn, one that stops reading (over a real socket, and its queue alone).</summary>
public sealed class FaultsTests
{
    private const int EmoteBatch = 30;

    // An emote as the server frames it, {"type":1,"target":"Emote","arguments":[{"seat":0,"id":0}]},
    // its separator and the WebSocket header, rounded down.
    private const int EmoteBytes = 50;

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
    public async Task AClientThatStopsReadingIsCutOffAndTheOtherSeatsFinishTheirGame()
    {
        // Emotes come far faster than people send them, so that the stuck reader's buffers fill
        // in seconds; the test keeps each burst small, as the usual limits would.
        // The table's time is the test's: the stuck seat's turn waits until the test lets its time
        // run out, so the game neither races the flood nor waits out a turn clock after it.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 31, 12, 0, 0, TimeSpan.Zero));
        await using var server = await LiveServer.StartAsync(clock: clock, limits: new ServerLimits { MessagesPerSecond = 1_000_000, MessageBurst = 1_000_000 });
        var bots = Enumerable.Range(0, 3).Select(i => new BotClient.BotClient(server.Address, new BotStrategy(40 + i), $"lively {i}") { ExpectedPlayers = 4 }).ToArray();
        await bots[0].ConnectAsync(tapFrames: true);
        await bots[0].HostAsync(new HostRequest("host", 100, Levels.Easy));
        var code = (await bots[0].Welcomed.WaitAsync(Wait.Long)).Code;
        foreach (var guest in bots.Skip(1))
        {
            await guest.ConnectAsync(tapFrames: true);
            await guest.JoinAsync(code);
            await guest.Welcomed.WaitAsync(Wait.Long);
        }

        await using var stuck = await StuckReader.JoinAsync(server.Address, code);
        var table = server.Tables.Find(code)!;
        await Wait.UntilAsync(() => table.Core.InGame, "the game to start");

        // A lively table: emotes from the others, each shown to every seat, a batch at a time
        // once the readers have taken the last, until the server gives up on the seat that takes
        // none. The bound is twice what the kernel may hold for a socket, and a megabyte more:
        // a server that went on keeping what it cannot deliver fails.
        var bound = 2 * (KernelSendBufferMax() + (1 << 20)) / EmoteBytes;
        var sent = 0;
        while (sent < bound && table.Core.StatusOf(stuck.Seat) == SeatStatuses.Playing)
        {
            var frames = bots.Select(b => b.FramesChecked).ToArray();
            foreach (var bot in bots)
            {
                for (var i = 0; i < EmoteBatch; i++, sent++)
                {
                    await bot.SendAsync(ServerMethods.Emote, new EmoteRequest(sent % TableCore.EmoteCount));
                }
            }

            await Wait.UntilAsync(() => bots.Select((b, i) => b.FramesChecked - frames[i]).All(n => n >= EmoteBatch * bots.Length), () => $"the readers to take emote {sent}");
        }

        await Wait.UntilAsync(() => table.Core.StatusOf(stuck.Seat) == SeatStatuses.Away, () => $"the stuck seat away after {sent} emotes");
        await Wait.UntilAsync(() => server.Connections.Count == bots.Length, () => $"the stuck connection closed, {server.Connections.Count} open");

        // Its turn and its time to come back run out together: the computer plays its seat from
        // then on, and the others finish the game.
        await Wait.UntilAsync(() => bots.All(b => b.LastTurn?.Seat == stuck.Seat), "the stuck seat's turn");
        clock.Advance(TimeSpan.FromSeconds(table.Core.Options.PlaySeconds) + TableOptions.AwayExtra);
        await Task.WhenAll(bots.Select(b => b.Finished)).WaitAsync(Wait.Long);
        Assert.All(bots, bot => Assert.Empty(bot.Faults()));
        Assert.All(bots, bot => Assert.Empty(bot.Refusals()));
        Assert.Single(bots.Select(b => string.Join(' ', b.SettledGames()[^1].Ledger)).Distinct());
        foreach (var bot in bots)
        {
            await bot.DisposeAsync();
        }
    }

    // The largest send buffer the kernel gives a TCP socket (the last of tcp_wmem's three numbers).
    private static long KernelSendBufferMax() =>
        long.Parse(File.ReadAllText("/proc/sys/net/ipv4/tcp_wmem").Split((char[])['\t', ' ', '\n'], StringSplitOptions.RemoveEmptyEntries)[2], System.Globalization.CultureInfo.InvariantCulture);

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
