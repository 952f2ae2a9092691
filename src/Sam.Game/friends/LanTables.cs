using System.Net;
using System.Net.Sockets;
using Sam.Protocol.Lan;

namespace Sam.Game.Friends;

/// <summary>
/// The tables heard on the local network: every valid beacon is kept with the time it was heard,
/// and a table not heard for <see cref="ForgetAfter"/> drops off the list. Anything on the group
/// that is not a beacon of this protocol is ignored. Waiting costs no CPU: the receive sleeps in
/// the socket. Safe to read from any thread.
/// </summary>
public sealed class LanTables : IDisposable
{
    /// <summary>Three missed beacons: the host has stopped, or left the network.</summary>
    public static readonly TimeSpan ForgetAfter = 3 * BeaconChannel.Interval;

    /// <summary>The most tables kept at once, so a flood of beacons cannot grow the list without end.</summary>
    public const int MaxTables = 64;

    private readonly Lock gate = new();
    private readonly Dictionary<LanTable, DateTimeOffset> heard = [];
    private readonly Socket socket;
    private readonly TimeProvider clock;
    private readonly CancellationTokenSource stop = new();
    private Task loop = Task.CompletedTask;

    private LanTables(Socket socket, TimeProvider clock)
    {
        this.socket = socket;
        this.clock = clock;
    }

    /// <summary>Starts listening on the interface of <paramref name="via"/> (any: the one the routes choose).</summary>
    /// <exception cref="SocketException">The beacons' port or group cannot be joined here.</exception>
    public static LanTables Listen(TimeProvider clock, IPAddress via)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var tables = new LanTables(BeaconChannel.Listener(via), clock);
        tables.loop = tables.ReceiveAsync();
        return tables;
    }

    /// <summary>The tables heard lately, by name.</summary>
    public IReadOnlyList<LanTable> Current()
    {
        lock (gate)
        {
            ForgetSilent();
            return [.. heard.Keys.OrderBy(t => t.Name, StringComparer.CurrentCulture).ThenBy(t => t.Code, StringComparer.Ordinal)];
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        socket.Dispose();
        try
        {
            loop.Wait();
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
    }

    private async Task ReceiveAsync()
    {
        // Room for more than a beacon: a longer datagram reads as longer, and is refused.
        var buffer = new byte[4 * TableBeacon.MaxBytes];
        EndPoint anyone = new IPEndPoint(IPAddress.Any, 0);
        while (!stop.IsCancellationRequested)
        {
            SocketReceiveFromResult received;
            try
            {
                received = await socket.ReceiveFromAsync(buffer, SocketFlags.None, anyone, stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException problem) when (problem.SocketErrorCode == SocketError.MessageSize)
            {
                continue;
            }

            if (TableBeacon.Read(buffer.AsSpan(0, received.ReceivedBytes)) is { } beacon && received.RemoteEndPoint is IPEndPoint from)
            {
                Hear(new LanTable(beacon.Name, beacon.Code, new IPEndPoint(from.Address, beacon.Port)));
            }
        }
    }

    private void Hear(LanTable table)
    {
        lock (gate)
        {
            if (heard.Count >= MaxTables)
            {
                ForgetSilent();
            }

            if (heard.Count < MaxTables || heard.ContainsKey(table))
            {
                heard[table] = clock.GetUtcNow();
            }
        }
    }

    private void ForgetSilent()
    {
        var now = clock.GetUtcNow();
        foreach (var table in heard.Where(h => now - h.Value > ForgetAfter).Select(h => h.Key).ToList())
        {
            heard.Remove(table);
        }
    }
}

/// <summary>A table heard on the local network: its name, its invite code and where its server listens.</summary>
public sealed record LanTable(string Name, string Code, IPEndPoint Server);
