using System.Threading.Channels;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.SignalR;
using Sam.Protocol;
using Sam.Server.Tables;

namespace Sam.Server.Hub;

/// <summary>
/// One client connection: whether it said hello, the seat it holds, its token bucket, and its
/// queue of outgoing messages, which one pump writes in order. A reader too slow to take them
/// (the queue full) loses its connection rather than holding up its table.
/// </summary>
internal sealed class Connection : ISeatLink, IDisposable
{
    public const int QueueLength = 256;

    private readonly Channel<(string Method, object? Message)> outgoing =
        Channel.CreateBounded<(string, object?)>(new BoundedChannelOptions(QueueLength) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    private readonly HubCallerContext context;
    private readonly IClientProxy client;
    private readonly TokenBucketRateLimiter bucket;
    private volatile Table? table;
    private volatile bool warnedOfFlood;

    public Connection(HubCallerContext context, IClientProxy client, ServerLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        this.context = context;
        this.client = client;
        Address = context.GetHttpContext()?.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        bucket = new TokenBucketRateLimiter(new TokenBucketRateLimiterOptions
        {
            TokenLimit = limits.MessageBurst,
            TokensPerPeriod = limits.MessagesPerSecond,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            AutoReplenishment = true,
            QueueLimit = 0,
        });
        Pump = Task.Run(PumpAsync);
    }

    public string Id => context.ConnectionId;

    /// <summary>The remote address, for the per-address limits.</summary>
    public string Address { get; }

    /// <summary>The client's first message was a hello of this major version.</summary>
    public bool Greeted { get; set; }

    /// <summary>The table the connection holds a seat of, or asked to join.</summary>
    public Table? Table
    {
        get => table;
        set => table = value;
    }

    /// <summary>The connection holds a seat (the table said so).</summary>
    public bool Seated { get; private set; }

    public Task Pump { get; }

    public void Send(string method, object message)
    {
        if (!outgoing.Writer.TryWrite((method, message)))
        {
            // Too slow a reader: its seat goes away and it may resume once it catches up.
            context.Abort();
        }
    }

    /// <summary>Sends the message, then closes the connection.</summary>
    public void SendAndClose(string method, object message)
    {
        Send(method, message);
        outgoing.Writer.TryWrite((string.Empty, null));
    }

    public void Bind(Table? table, int seat)
    {
        this.table = table;
        Seated = table is not null && seat >= 0;
    }

    /// <summary>
    /// Takes a token for one message; false when the bucket is empty. The first refusal of a
    /// flood is told to the client, the rest are dropped in silence.
    /// </summary>
    public bool TryTake()
    {
        using var lease = bucket.AttemptAcquire();
        if (lease.IsAcquired)
        {
            warnedOfFlood = false;
            return true;
        }

        if (!warnedOfFlood)
        {
            warnedOfFlood = true;
            Send(ClientMethods.Refused, new Refused(Reasons.TooManyMessages, "Too many messages; some were dropped."));
        }

        return false;
    }

    public void Dispose()
    {
        outgoing.Writer.TryComplete();
        bucket.Dispose();
    }

    private async Task PumpAsync()
    {
        await foreach (var (method, message) in outgoing.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            if (message is null)
            {
                context.Abort();
                return;
            }

            try
            {
                await client.SendAsync(method, message).ConfigureAwait(false);
            }
#pragma warning disable CA1031 // A connection that has gone drops what is left for it.
            catch (Exception)
#pragma warning restore CA1031
            {
                context.Abort();
                return;
            }
        }
    }
}
