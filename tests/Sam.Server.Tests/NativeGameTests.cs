using System.Diagnostics;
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
        var (code, host) = await RunBotAsync(bot, ["--server", url, "--host", "--games", "3", "--level", "hard", "--seed", "1"], waitForCode: true);
        var runs = new List<Task<BotRun>> { host };
        for (var seed = 2; seed <= 4; seed++)
        {
            runs.Add((await RunBotAsync(bot, ["--server", url, "--join", code!, "--games", "3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)], waitForCode: false)).Run);
        }

        var results = await Task.WhenAll(runs);
        foreach (var result in results)
        {
            Assert.True(result.Exit == 0, result.Text);
            Assert.Contains("3 games", result.Text, StringComparison.Ordinal);
            Assert.Contains(", 0 faults", result.Text, StringComparison.Ordinal);
        }

        // All four saw the same ledger.
        Assert.Single(results.Select(r => r.Text.Split('\n').Single(l => l.Contains("ledger", StringComparison.Ordinal)).Split("ledger ")[1]).Distinct());
    }

    // Starts a bot program; with waitForCode, returns once it printed the table's code, the exit and output to come.
    private static async Task<(string? Code, Task<BotRun> Run)> RunBotAsync(string program, string[] arguments, bool waitForCode)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start)!;
        var lines = new List<string>();
        var code = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (e.Data.Split(" code ") is [_, var found])
            {
                code.TrySetResult(found.Trim());
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (lines)
            {
                lines.Add(e.Data ?? "");
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var run = Finish(process, lines);
        if (!waitForCode)
        {
            return (null, run);
        }

        await Task.WhenAny(code.Task, run).WaitAsync(Wait.Long);
        Assert.True(code.Task.IsCompleted, string.Join('\n', lines));
        return (code.Task.Result, run);
    }

    private static async Task<BotRun> Finish(Process process, List<string> lines)
    {
        using (process)
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(3));
            lock (lines)
            {
                return new BotRun(process.ExitCode, string.Join('\n', lines));
            }
        }
    }

    private sealed record BotRun(int Exit, string Text);
}
