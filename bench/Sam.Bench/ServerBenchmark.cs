using System.Diagnostics;
using System.Globalization;
using Sam.BotClient;
using Sam.Protocol;

namespace Sam.Bench;

/// <summary>
/// N tables of bot clients (four, or fewer with computer seats filling the rest) over loopback
/// against one server process, at the bots' pace (every move sent the moment its turn arrives, or
/// after a think time with <c>--think MS</c>): games a second, the time from a bot's command to its
/// event coming back, the server's resident memory per table and its CPU per game. With no think
/// time every table always has a command in flight, so the latency is the queue's (the tables
/// over the commands a second); a think time measures it at a pace people could play.
/// </summary>
internal static class ServerBenchmark
{
    public static int Run(string[] args)
    {
        // The bots' process is a load generator of thousands of connections: with the workstation
        // GC its own pauses showed as the server's latency (p99 61 ms against 20 ms at 1000 tables).
        if (GcMode.RunAgainUnless(serverGc: true, "server", args) is { } exit)
        {
            return exit;
        }

        var tables = Option(args, "--tables", 100);
        var games = Option(args, "--games", 5);
        var gc = OptionText(args, "--gc", "server");
        var players = Math.Clamp(Option(args, "--players", 4), 2, 4);
        var level = OptionText(args, "--level", Levels.Easy);
        var think = TimeSpan.FromMilliseconds(int.TryParse(OptionText(args, "--think", "0"), NumberStyles.None, CultureInfo.InvariantCulture, out var ms) ? ms : 0);
        var program = OptionText(args, "--server", Path.Combine(RepoRoot(), "src", "Sam.Server", "bin", "Release", "net10.0", "Sam.Server.dll"));
        return RunAsync(new Setup(tables, games, players, level, think), gc, program).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(Setup setup, string gc, string program)
    {
        using var server = StartServer(program, gc, out var port);
        try
        {
            return await MeasureAsync(server, port, setup, gc, program);
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync();
        }
    }

    private static async Task<int> MeasureAsync(Process server, int port, Setup setup, string gc, string program)
    {
        var tables = setup.Tables;
        var address = new Uri($"http://127.0.0.1:{port}");
        var idle = Resident(server.Id);
        Console.WriteLine($"server {Path.GetFileName(program)} pid {server.Id} on port {port}, GC {gc}, {idle / 1e6:F1} MB at rest; seating {tables} tables");

        var bots = new List<BotClient.BotClient[]>();
        for (var start = 0; start < tables; start += 50)
        {
            bots.AddRange(await Task.WhenAll(Enumerable.Range(start, Math.Min(50, tables - start)).Select(t => SeatAsync(address, t, setup))));
        }

        var all = bots.SelectMany(b => b).ToArray();
        var cpuBefore = Cpu(server.Id);
        var ownBefore = Cpu(Environment.ProcessId);
        var clock = Stopwatch.StartNew();
        foreach (var table in bots)
        {
            table[0].ExpectedPlayers = setup.Players;
            table[0].StartIfDue();
        }

        var finished = Task.WhenAll(all.Select(b => b.Finished));
        var peak = 0L;
        while (!finished.IsCompleted && clock.Elapsed < TimeSpan.FromMinutes(10))
        {
            await Task.WhenAny(finished, Task.Delay(250));
            peak = Math.Max(peak, Resident(server.Id));
        }

        var elapsed = clock.Elapsed.TotalSeconds;
        var cpu = Cpu(server.Id) - cpuBefore;
        var own = Cpu(Environment.ProcessId) - ownBefore;
        var played = bots.Sum(t => t[0].SettledGames().Count);
        var latencies = new Percentiles(all.SelectMany(b => b.Latencies()));
        var faults = all.Sum(b => b.Faults().Count);
        var unfinished = all.Count(b => !b.Finished.IsCompleted);
        Console.WriteLine();
        Console.WriteLine("| measure | result |");
        Console.WriteLine("| --- | --- |");
        Console.WriteLine($"| tables, connections | {tables}, {all.Length} ({setup.Players} players a table, {setup.Level} computers, {Thinking(setup.Think)}) |");
        Console.WriteLine($"| games played | {played} in {elapsed:F1} s: {played / elapsed:F0} games/s |");
        Console.WriteLine($"| command to broadcast | median {latencies.Median:F2} ms, p99 {latencies.P99:F2} ms, max {latencies.Max:F2} ms ({latencies.Count} commands) |");
        Console.WriteLine($"| server resident memory | {peak / 1e6:F0} MB at peak, {(peak - idle) / 1e3 / tables:F0} KB a table over {idle / 1e6:F0} MB at rest |");
        Console.WriteLine($"| server CPU | {cpu / played * 1000:F2} ms a game ({cpu / elapsed * 100:F0}% of a core; the bots' process {own / elapsed * 100:F0}%) |");
        Console.WriteLine($"| faults, unfinished bots | {faults}, {unfinished} |");
        foreach (var bot in all)
        {
            await bot.DisposeAsync();
        }

        return faults == 0 && unfinished == 0 ? 0 : 1;
    }

    private static string Thinking(TimeSpan think) =>
        think > TimeSpan.Zero ? $"bots thinking {think.TotalMilliseconds:F0} ms a move on average" : "bots moving at once";

    private static async Task<BotClient.BotClient[]> SeatAsync(Uri address, int table, Setup setup)
    {
        var bots = Enumerable.Range(0, setup.Players)
            .Select(i => new BotClient.BotClient(address, new BotStrategy((table * 4) + i), $"bench {table}.{i}") { Games = setup.Games, ExpectedPlayers = 5, ThinkTime = setup.Think })
            .ToArray();
        await bots[0].ConnectAsync();
        await bots[0].HostAsync(new HostRequest("host", 1000, setup.Level));
        var welcome = await bots[0].Welcomed.WaitAsync(TimeSpan.FromMinutes(1));
        foreach (var guest in bots.Skip(1))
        {
            await guest.ConnectAsync();
            await guest.JoinAsync(welcome.Code);
            await guest.Welcomed.WaitAsync(TimeSpan.FromMinutes(1));
        }

        // Every seat ready before the clock starts; the host then starts each game by itself.
        while (bots[0].LastLobby?.Seats.Count(s => s.Ready) < setup.Players - 1)
        {
            await Task.Delay(5);
        }

        return bots;
    }

    private sealed record Setup(int Tables, int Games, int Players, string Level, TimeSpan Think);

    private static Process StartServer(string program, string gc, out int port)
    {
        var start = program.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") { ArgumentList = { program } } : new ProcessStartInfo(program);
        foreach (var argument in new[] { "--port", "0", "--listen", "127.0.0.1", "--message-rate", "100000", "--attempt-rate", "100000" })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DOTNET_gcServer"] = gc == "server" ? "1" : "0";
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Split("listening on port ") is [_, var number])
            {
                port = int.Parse(number, CultureInfo.InvariantCulture);
                // Keep reading the server's lines so its output never blocks it.
                _ = process.StandardOutput.ReadToEndAsync();
                return process;
            }
        }

        throw new InvalidOperationException("the server did not start");
    }

    private static long Resident(int pid) =>
        File.ReadLines($"/proc/{pid}/status").Where(l => l.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Select(l => long.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024).First();

    // User and system CPU seconds of the process so far.
    private static double Cpu(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static int Option(string[] args, string name, int fallback) =>
        int.TryParse(OptionText(args, name, ""), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    private static string OptionText(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    private static string RepoRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Sam.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("run the bench from inside the repository");
    }
}
