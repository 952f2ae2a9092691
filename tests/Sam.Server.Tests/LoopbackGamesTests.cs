using Sam.Server.Hub;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// Bot clients over loopback on the real server: every frame read off the socket and checked
/// for cards a seat may not know, each copy checked against the server's view at every turn,
/// the events numbered without a gap, every ledger summing to zero.
/// </summary>
public sealed class LoopbackGamesTests
{
    [Fact]
    public async Task FiveHundredGamesOnFiftyTablesAddUp()
    {
        // Every bot joins from 127.0.0.1, and plays far faster than a person: the limits are raised.
        await using var server = await LiveServer.StartAsync(new ServerLimits { AttemptBurst = 1000, MessageBurst = 1000, MessagesPerSecond = 1000 }, searchers: 4);
        var tables = await Task.WhenAll(Enumerable.Range(0, 50).Select(t => server.SeatAsync(players: 2 + (t % 3), games: 10, seed: t + 1)));
        var bots = tables.SelectMany(b => b).ToArray();
        var all = Task.WhenAll(bots.Select(b => b.Finished));
        await Task.WhenAny(all, Task.Delay(TimeSpan.FromMinutes(3)));
        Assert.True(all.IsCompleted, "unfinished: " + string.Join("; ", bots.Where(b => !b.Finished.IsCompleted).Select(Describe)));

        Assert.All(bots, bot => Assert.Empty(bot.Faults()));
        Assert.All(bots, bot => Assert.Empty(bot.Rejections()));
        Assert.All(bots, bot => Assert.Empty(bot.Refusals()));
        Assert.All(bots, bot => Assert.True(bot.FramesChecked > 100));
        foreach (var table in tables)
        {
            var ledgers = table.Select(bot => string.Join(',', bot.SettledGames().Select(s => string.Join(' ', s.Ledger)))).Distinct();
            Assert.Single(ledgers);
            Assert.Equal(Enumerable.Range(1, 10), table[0].SettledGames().Select(s => s.Game));
        }

        Assert.Equal(500, tables.Sum(t => t[0].SettledGames().Count));
        foreach (var bot in bots)
        {
            await bot.DisposeAsync();
        }
    }

    [Fact]
    public async Task HardComputerSeatsSearchOnTheSharedPool()
    {
        // Deals with turns in them, so the computer seats have something to search.
        var deal = 0;
        await using var server = await LiveServer.StartAsync(new ServerLimits { AttemptBurst = 1000, MessageBurst = 1000, MessagesPerSecond = 1000 }, searchers: 2, seeds: () => TableHarness.PlayableSeed(Interlocked.Increment(ref deal) * 100));
        var tables = await Task.WhenAll(Enumerable.Range(0, 3).Select(t => server.SeatAsync(players: 2, games: 1, seed: 100 + t, level: Sam.Protocol.Levels.Hard)));
        var bots = tables.SelectMany(b => b).ToArray();
        await Task.WhenAll(bots.Select(b => b.Finished)).WaitAsync(TimeSpan.FromMinutes(3));
        Assert.All(bots, bot => Assert.Empty(bot.Faults()));
        Assert.All(tables, table => Assert.Contains(table[0].Events(), e => e.Seat >= 2 && e.Kind is Sam.Protocol.EventKinds.Played or Sam.Protocol.EventKinds.Answered));
    }

    private static string Describe(BotClient.BotClient bot) =>
        $"{bot.Nickname} seat {bot.Seat} settled {bot.SettledGames().Count} turn {bot.LastTurn} faults [{string.Join(", ", bot.Faults())}] refused [{string.Join(", ", bot.Refusals())}] rejected [{string.Join(", ", bot.Rejections())}]";
}
