/*
 * Runs the server program as a separate process and checks what outlives it after SIGTERM and
 * after SIGKILL. Both tests pass it the temporary data directory, which is where the tables are
 * kept between runs. The kill test starts a second process on the same directory and port, then
 * lets the same bots resume and finish their games.
 */
using Sam.BotClient;
using Sam.Protocol;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>The server program as a process: its port, its health, SIGTERM, SIGKILL and a restart.</summary>
public sealed class ServerProcessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a directory.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("sam-server-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public async Task PortZeroPicksAPortAndSigtermSavesTheTablesAndExitsZero()
    {
        using var server = await ServerProcess.StartAsync(0, data);
        Assert.NotEqual(0, server.Port);
        using var http = new HttpClient();
        // Asked before anyone hosts, hence 0 tables.
        Assert.StartsWith("ok 0 tables", await http.GetStringAsync(new Uri(server.Address, "/health")), StringComparison.Ordinal);

        await using var host = new BotClient.BotClient(server.Address, new BotStrategy(1), "host");
        await host.ConnectAsync();
        await host.HostAsync(new HostRequest("host", 100, Levels.Hard));
        var welcome = await host.Welcomed.WaitAsync(Wait.Long);

        Assert.Equal(0, await server.SignalAsync("TERM"));
        // Looked for only after the process has exited, so the file must have been written before
        // the end.
        Assert.True(File.Exists(Path.Combine(data, welcome.Code + ".table.json")), server.Output);
        await Wait.UntilAsync(() => server.Output.Contains($"Table {welcome.Code} opened", StringComparison.Ordinal), () => "the table's line: " + server.Output);
    }

    [Fact]
    public async Task AServerKilledMidGameComesBackWithItsTablesAndTheGameGoesOn()
    {
        // Not in a using, because it is disposed in mid-test to make way for its successor.
        var server = await ServerProcess.StartAsync(0, data, more: ["--message-rate", "1000"]);
        var port = server.Port;
        var bots = new[] { new BotClient.BotClient(server.Address, new BotStrategy(21), "a") { ExpectedPlayers = 2, Games = 3 }, new BotClient.BotClient(server.Address, new BotStrategy(22), "b") { Games = 3 } };
        // Shared by both bots, whose callbacks may run at the same time, hence the Interlocked
        // increment.
        var turns = 0;
        var stopped = new TaskCompletionSource();
        foreach (var bot in bots)
        {
            // Each takes a few turns, then the server dies before the next is answered.
            bot.OnMyTurn = (b, turn) =>
            {
                // The count is for both bots together: turns 1 to 5 are played, the sixth is left
                // unanswered and releases the test, so the game stands still when the kill comes.
                if (Interlocked.Increment(ref turns) <= 5)
                {
                    b.PlayTurn(turn);
                }
                else
                {
                    stopped.TrySetResult();
                }
            };
        }

        await bots[0].ConnectAsync(tapFrames: true);
        await bots[0].HostAsync(new HostRequest("a", 100, Levels.Easy));
        var welcome = await bots[0].Welcomed.WaitAsync(Wait.Long);
        await bots[1].ConnectAsync(tapFrames: true);
        await bots[1].JoinAsync(welcome.Code);
        // Three games, so that a deal won at once still leaves turns to be killed in.
        await stopped.Task.WaitAsync(Wait.Long);

        // 137 is 128 + 9, the usual exit code of a process ended by SIGKILL.
        Assert.Equal(137, await server.SignalAsync("KILL"));
        server.Dispose();
        // The same port, because the bots resume at the address they were created with.
        using var again = await ServerProcess.StartAsync(port, data, more: ["--message-rate", "1000"]);
        // The console's lines are written behind the program's own, so the restore's may come later.
        await Wait.UntilAsync(() => again.Output.Contains($"Table {welcome.Code} restored", StringComparison.Ordinal), () => "the table restored: " + again.Output);
        foreach (var bot in bots)
        {
            // With turns already past 5, the callback would leave every further turn unanswered
            // and the games would never end.
            bot.OnMyTurn = null;
            await bot.ResumeAsync(tapFrames: true);
        }

        await Task.WhenAll(bots.Select(b => b.Finished)).WaitAsync(Wait.Long);
        Assert.All(bots, bot => Assert.Empty(bot.Faults()));
        Assert.Equal(bots[0].SettledGames()[^1].Ledger, bots[1].SettledGames()[^1].Ledger);
        foreach (var bot in bots)
        {
            await bot.DisposeAsync();
        }
    }
}
