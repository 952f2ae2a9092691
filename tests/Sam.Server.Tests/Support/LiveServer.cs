using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Sam.BotClient;
using Sam.Protocol;
using Sam.Server.Hub;
using Sam.Server.Tables;

namespace Sam.Server.Tests.Support;

/// <summary>The real server (Kestrel, the hub, the tables) on 127.0.0.1 and a free port, in this process.</summary>
internal sealed class LiveServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private LiveServer(WebApplication app)
    {
        this.app = app;
        Address = new Uri($"http://127.0.0.1:{ServerHost.PortOf(app)}");
    }

    public Uri Address { get; }

    public TableDirectory Tables => app.Services.GetRequiredService<TableDirectory>();

    public Connections Connections => app.Services.GetRequiredService<Connections>();

    public static async Task<LiveServer> StartAsync(ServerLimits? limits = null, TimeProvider? clock = null, string? data = null, int searchers = 2, Func<int>? seeds = null, string? announce = null)
    {
        var app = ServerHost.Build(new ServerOptions(0, data, IPAddress.Loopback, searchers, Announce: announce), limits, clock, logging => logging.ClearProviders(), seeds);
        await app.StartAsync();
        return new LiveServer(app);
    }

    /// <summary>A host bot and its guests seated at a new table; the host starts once they are all there, unless <paramref name="start"/> is false.</summary>
    public async Task<BotClient.BotClient[]> SeatAsync(int players, int games, int seed, bool tap = true, string level = Levels.Easy, bool start = true)
    {
        var bots = Enumerable.Range(0, players)
            .Select(i => new BotClient.BotClient(Address, new BotStrategy(seed * 10 + i), $"bot {seed}.{i}") { Games = games, ExpectedPlayers = start ? players : TableCore.Seats + 1 })
            .ToArray();
        await bots[0].ConnectAsync(tap);
        await bots[0].HostAsync(new HostRequest("host", 1000, level));
        var welcome = await bots[0].Welcomed.WaitAsync(Wait.Long);
        foreach (var guest in bots.Skip(1))
        {
            await guest.ConnectAsync(tap);
            await guest.JoinAsync(welcome.Code);
            await guest.Welcomed.WaitAsync(Wait.Long);
        }

        return bots;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

/// <summary>How long a test waits for something that should happen at once: a bound, never a timing asserted.</summary>
internal static class Wait
{
    public static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    /// <summary>Waits until <paramref name="condition"/> holds, looking every 10 ms, at most <see cref="Long"/>.</summary>
    public static Task UntilAsync(Func<bool> condition, string what) => UntilAsync(condition, () => what);

    /// <summary>Waits until <paramref name="condition"/> holds, looking every 10 ms; <paramref name="what"/> says what it was when it did not.</summary>
    public static async Task UntilAsync(Func<bool> condition, Func<string> what, TimeSpan? bound = null)
    {
        var deadline = DateTime.UtcNow + (bound ?? Long);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"waited for {what()}");
            }

            await Task.Delay(10);
        }
    }
}
