using Sam.Protocol;
using Sam.Game.Match;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Sam.Server.Tables;

/// <summary>
/// The server's tables by invite code, and its seats by token: opening tables, finding them,
/// bringing them back from the store and stopping them all.
/// </summary>
internal sealed class TableDirectory : ITokenIndex
{
    private readonly ConcurrentDictionary<string, Table> tables = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (Table Table, int Seat, byte[] Hash)> seats = new(StringComparer.Ordinal);
    private readonly ILogger log;
    private readonly TableServices services;

    public TableDirectory(TimeProvider clock, ISearchRunner searches, ITableStore store, ILogger<TableDirectory> log, int maxTables, Func<int>? seeds = null)
    {
        this.log = log;
        MaxTables = maxTables;
        services = new TableServices(clock, searches, store, this, seeds);
    }

    public int MaxTables { get; }

    public int Count => tables.Count;

    /// <summary>The invite codes of the open tables, as they stand now.</summary>
    public IReadOnlyCollection<string> Codes => [.. tables.Keys];

    public Table? Find(string code) => tables.GetValueOrDefault(code);

    /// <summary>Opens a table with the host seated; null when the server holds as many as it may.</summary>
    public Table? Open(ISeatLink host, string? nickname, TableOptions options)
    {
        if (tables.Count >= MaxTables)
        {
            return null;
        }

        while (true)
        {
            var table = new Table(InviteCodes.New(), log);
            if (!tables.TryAdd(table.Code, table))
            {
                continue;
            }

            var core = new TableCore(table.Code, options, services, table.Post) { Owner = table };
            table.Start(core, state => state.SeatHost(host, nickname));
            Watch(table);
            log.TableOpened(table.Code, options.Stake, options.LevelName);
            return table;
        }
    }

    /// <summary>The seat <paramref name="token"/> holds, or none; the hashes are compared in constant time.</summary>
    public (Table Table, int Seat)? FindSeat(string? token)
    {
        if (!TableCore.TryDecodeToken(token, out var bytes))
        {
            return null;
        }

        var hash = SHA256.HashData(bytes);
        return seats.TryGetValue(Convert.ToHexString(hash), out var seat) && CryptographicOperations.FixedTimeEquals(seat.Hash, hash)
            ? (seat.Table, seat.Seat)
            : null;
    }

    public void Add(byte[] hash, Table table, int seat) => seats[Convert.ToHexString(hash)] = (table, seat, hash);

    public void Remove(byte[] hash) => seats.TryRemove(Convert.ToHexString(hash), out _);

    /// <summary>Brings back every table the store keeps; their players find them by their tokens.</summary>
    public void RestoreAll()
    {
        foreach (var file in services.Store.LoadAll(log.StoreProblem))
        {
            var table = new Table(file.Code, log);
            var core = TableCore.Restore(file, services, table.Post, table, log.StoreProblem);
            if (core is null || !tables.TryAdd(file.Code, table))
            {
                continue;
            }

            table.Start(core);
            Watch(table);
            var players = file.Seats.Count(s => s.Human);
            log.TableRestored(file.Code, core.Games, players);
        }
    }

    /// <summary>Saves every table and stops its reader.</summary>
    public async Task StopAllAsync()
    {
        var stops = new List<Task>();
        foreach (var table in tables.Values)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            table.Post(new StopCommand(done));
            stops.Add(Task.WhenAny(done.Task, table.Completion));
        }

        await Task.WhenAll(stops).ConfigureAwait(false);
    }

    private void Watch(Table table) => table.Completion.ContinueWith(
        _ =>
        {
            if (table.Core.Closed && tables.TryRemove(table.Code, out Table? _))
            {
                log.TableClosed(table.Code, table.Core.Games);
            }
        },
        CancellationToken.None,
        TaskContinuationOptions.ExecuteSynchronously,
        TaskScheduler.Default);
}
