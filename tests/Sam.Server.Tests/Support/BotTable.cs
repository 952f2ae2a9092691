using System.Globalization;

namespace Sam.Server.Tests.Support;

/// <summary>
/// A table of four bot programs, one in each client namespace of a test's network, playing on a
/// server program in its own: the first hosts, the others join with its code, one after another.
/// </summary>
internal sealed class BotTable : IDisposable
{
    private BotTable(List<BotProcess> bots, List<int> seats)
    {
        Bots = bots;
        Seats = seats;
    }

    public IReadOnlyList<BotProcess> Bots { get; }

    /// <summary>The seat each bot was given.</summary>
    public IReadOnlyList<int> Seats { get; }

    /// <summary>Seats the bots; <paramref name="more"/> goes to each (the host's times go to the host alone).</summary>
    public static async Task<BotTable> SeatAsync(TestNetwork network, ServerProcess server, int games, params string[] more)
    {
        var common = new List<string> { "--server", server.Address.ToString(), "--games", games.ToString(CultureInfo.InvariantCulture) };
        var hostOnly = new[] { "--play-time", "--answer-time" };
        var guestArguments = new List<string>();
        for (var i = 0; i < more.Length; i += 2)
        {
            if (!hostOnly.Contains(more[i]))
            {
                guestArguments.AddRange([more[i], more[i + 1]]);
            }
        }

        var bots = new List<BotProcess>();
        var seats = new List<int>();
        try
        {
            string? code = null;
            for (var i = 0; i < network.Clients.Count; i++)
            {
                var arguments = new List<string>(common) { "--seed", (i + 1).ToString(CultureInfo.InvariantCulture) };
                arguments.AddRange(code is null ? ["--host", "--players", network.Clients.Count.ToString(CultureInfo.InvariantCulture), .. more] : ["--join", code, .. guestArguments]);
                var bot = BotProcess.Start(BotProcess.Program, arguments, network.Clients[i]);
                bots.Add(bot);
                // "seat S code CODE"
                var welcome = (await bot.LineAsync(l => l.StartsWith("seat ", StringComparison.Ordinal) && l.Contains(" code ", StringComparison.Ordinal), "the bot's seat")).Split(' ');
                seats.Add(int.Parse(welcome[1], CultureInfo.InvariantCulture));
                code ??= welcome[3];
            }

            return new BotTable(bots, seats);
        }
        catch
        {
            bots.ForEach(b => b.Dispose());
            throw;
        }
    }

    /// <summary>Waits for every bot to end by itself.</summary>
    public Task FinishedAsync() => Task.WhenAll(Bots.Select(b => b.Exited));

    /// <summary>Every bot ended well with no fault seen, all with the same ledger, after <paramref name="games"/> games each when given.</summary>
    public void AssertFinishedWithoutFaults(int? games)
    {
        foreach (var bot in Bots)
        {
            Assert.True(bot.Exited.Result == 0, bot.Output);
            var summary = bot.Lines.Single(l => l.Contains(" ledger ", StringComparison.Ordinal));
            Assert.EndsWith(", 0 faults", summary, StringComparison.Ordinal);
            if (games is { } count)
            {
                Assert.Contains($": {count} games,", summary, StringComparison.Ordinal);
            }
        }

        Assert.Single(Bots.Select(b => b.Lines.Single(l => l.Contains(" ledger ", StringComparison.Ordinal)).Split(" ledger ")[1]).Distinct());
    }

    public void Dispose()
    {
        foreach (var bot in Bots)
        {
            bot.Dispose();
        }
    }
}
