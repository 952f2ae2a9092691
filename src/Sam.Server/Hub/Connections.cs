/*
 * Keeps the open connections in a concurrent dictionary and meters join and resume attempts with
 * one token bucket per address. GameHub adds an entry on connect, looks it up in its calls and
 * removes it on disconnect; FloodFilter finds the same entry before a call runs. The attempt
 * buckets are keyed by address, not by connection, so reconnecting does not refill them.
 */
using System.Collections.Concurrent;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.SignalR;

namespace Sam.Server.Hub;

/// <summary>The open connections by id, and the per-address limit on joins and resumes.</summary>
internal sealed class Connections(ServerLimits limits) : IDisposable
{
    private readonly ConcurrentDictionary<string, Connection> open = new(StringComparer.Ordinal);

    private readonly PartitionedRateLimiter<string> attempts = PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetTokenBucketLimiter(address, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = limits.AttemptBurst,
            TokensPerPeriod = limits.AttemptsPerMinute,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1),
            AutoReplenishment = true,
            QueueLimit = 0,
        }));

    public ServerLimits Limits { get; } = limits;

    public int Count => open.Count;

    public Connection Open(HubCallerContext context, IClientProxy caller)
    {
        ArgumentNullException.ThrowIfNull(context);
        var connection = new Connection(context, caller, Limits);
        open[context.ConnectionId] = connection;
        return connection;
    }

    public Connection? Find(string id) => open.GetValueOrDefault(id);

    public Connection? Close(string id)
    {
        // The removal decides who disposes: a second close of the same id finds nothing and
        // returns null.
        if (!open.TryRemove(id, out var connection))
        {
            return null;
        }

        connection.Dispose();
        return connection;
    }

    /// <summary>Takes one of the address's attempts at a code or a token; false when it has used them up.</summary>
    public bool TryAttempt(string address)
    {
        // Disposing a token bucket's lease gives no token back: with AttemptBurst 20, a 21st
        // attempt fails until the next replenishment.
        using var lease = attempts.AttemptAcquire(address);
        return lease.IsAcquired;
    }

    public void Dispose() => attempts.Dispose();
}
