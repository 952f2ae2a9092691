using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// The published native server and four published native bot clients play whole games over
/// loopback, as CI runs them (SAM_NATIVE_SERVER and SAM_NATIVE_BOT name the programs; without
/// them the test has nothing to run and says so).
/// </summary>
public sealed class NativeGameTests
{
    [Fact]
    public async Task TheNativeServerPlaysWholeGamesWithFourNativeBots()
    {
        var server = Environment.GetEnvironmentVariable("SAM_NATIVE_SERVER");
        var bot = Environment.GetEnvironmentVariable("SAM_NATIVE_BOT");
        if (string.IsNullOrEmpty(server) || string.IsNullOrEmpty(bot))
        {
            Assert.True(Environment.GetEnvironmentVariable("CI") != "true", "CI names the native server and bot programs");
            return;
        }

        // The bots play far faster than people: the per-connection rate is raised for them.
        using var running = await ServerProcess.StartAsync(0, data: null, program: server, "--message-rate", "1000");
        var url = running.Address.ToString();
        var bots = new List<BotProcess> { BotProcess.Start(bot, ["--server", url, "--host", "--games", "3", "--level", "hard", "--seed", "1"]) };
        try
        {
            var code = (await bots[0].LineAsync(l => l.Contains(" code ", StringComparison.Ordinal), "the table's code")).Split(" code ")[1].Trim();
            for (var seed = 2; seed <= 4; seed++)
            {
                bots.Add(BotProcess.Start(bot, ["--server", url, "--join", code, "--games", "3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
            }

            foreach (var run in bots)
            {
                Assert.True(await run.Exited == 0, run.Output);
                Assert.Contains("3 games", run.Output, StringComparison.Ordinal);
                Assert.Contains(", 0 faults", run.Output, StringComparison.Ordinal);
            }

            // All four saw the same ledger.
            Assert.Single(bots.Select(r => r.Lines.Single(l => l.Contains("ledger", StringComparison.Ordinal)).Split("ledger ")[1]).Distinct());
        }
        finally
        {
            bots.ForEach(b => b.Dispose());
        }
    }
}
