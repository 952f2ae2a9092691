/*
 * Carries typed messages between the client and a table's server over one SignalR hub connection,
 * and reports the link's state. The constructor registers the handlers, ConnectAsync starts the
 * connection and says hello, and SendAsync works only while the state is Connected. State changes
 * go through Become, which treats Closed as final, so a link that failed or was disposed has to be
 * replaced by a new one. A refusal can arrive as an HTTP answer or as a hub message, and Refusal
 * joins the two into one text.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Sam.Game.Friends;
using Sam.Protocol;

namespace Sam.Client;

/// <summary>
/// The link to a table's server over SignalR's WebSockets: every server message is handed on as
/// it comes, the hello goes first on every connection (a reconnection included), and SignalR's
/// automatic reconnect is what <see cref="LinkState.Reconnecting"/> means.
/// </summary>
public sealed class SignalRTableLink : ITableLink
{
    private readonly Uri server;
    private readonly Hello hello;
    private readonly HubConnection connection;
    /// <summary>
    /// Guards the check and change of state in Become.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Set when SignalR asks for its HTTP handler, so it is null until a connection is attempted.
    /// </summary>
    private RefusalReader? refusals;
    private volatile Refused? refusedVersion;
    private volatile bool disposed;
    private LinkState state = LinkState.Connecting;

    /// <param name="server">The server's base address, e.g. http://192.168.1.20:5000.</param>
    public SignalRTableLink(Uri server)
        : this(server, new Hello(ProtocolVersion.Major, ProtocolVersion.Minor))
    {
    }

    /// <summary>A link that speaks <paramref name="hello"/>'s version, at that major's path.</summary>
    internal SignalRTableLink(Uri server, Hello hello)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(hello);
        this.server = server;
        this.hello = hello;
        var path = hello.Major == ProtocolVersion.Major ? ProtocolVersion.HubPath : ProtocolVersion.HubPrefix + hello.Major;
        // The handler factory only wraps SignalR's own handler, to keep the body of a refused
        // request. The protocol's own type information goes first in the resolver chain, so it is
        // consulted before the defaults.
        connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, path), HttpTransportType.WebSockets, options =>
                options.HttpMessageHandlerFactory = inner => refusals = new RefusalReader(inner))
            .AddJsonProtocol(json => json.PayloadSerializerOptions.TypeInfoResolverChain.Insert(0, ProtocolJson.Default))
            .WithAutomaticReconnect()
            .Build();
        // Registered before the connection can start, so the first message already finds its
        // handler.
        Listen<Welcome>(ClientMethods.Welcome);
        Listen<Refused>(ClientMethods.Refused);
        Listen<Lobby>(ClientMethods.Lobby);
        Listen<YourHand>(ClientMethods.YourHand);
        Listen<GameEvent>(ClientMethods.Event);
        Listen<Snapshot>(ClientMethods.Snapshot);
        Listen<TurnMessage>(ClientMethods.Turn);
        Listen<Rejected>(ClientMethods.Rejected);
        Listen<Reveal>(ClientMethods.Reveal);
        Listen<Settled>(ClientMethods.Settled);
        Listen<SeatStatus>(ClientMethods.SeatStatus);
        Listen<EmoteShown>(ClientMethods.Emote);
        connection.Reconnecting += _ =>
        {
            Become(LinkState.Reconnecting);
            return Task.CompletedTask;
        };
        connection.Reconnected += async _ =>
        {
            try
            {
                // A reconnection is a new connection to the server, so the hello has to go through
                // before the state says Connected. Until then SendAsync returns false and nothing
                // can overtake the hello.
                await connection.InvokeAsync(ServerMethods.Hello, hello).ConfigureAwait(false);
                Become(LinkState.Connected);
            }
            catch (Exception e) when (e is InvalidOperationException or OperationCanceledException or HttpRequestException or IOException)
            {
                // Lost again before the hello went through: SignalR's own retry or close follows.
            }
        };
        connection.Closed += _ =>
        {
            Become(LinkState.Closed);
            return Task.CompletedTask;
        };
    }

    public event Action<object>? Received;

    public event Action<LinkState>? StateChanged;

    public LinkState State => state;

    public async Task ConnectAsync(CancellationToken cancel)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // Automatic reconnect covers only a connection that was once established, so a failed
        // first start is reported here. Cancellation is not among the caught exceptions and
        // reaches the caller as it is.
        try
        {
            await connection.StartAsync(cancel).ConfigureAwait(false);
            await connection.InvokeAsync(ServerMethods.Hello, hello, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or System.Net.WebSockets.WebSocketException or TimeoutException)
        {
            Become(LinkState.Closed);
            throw new TableLinkException(Refusal() ?? $"The server at {server} cannot be reached: {e.Message}", e);
        }

        // The start and the hello can both succeed although a version refusal has come in
        // meanwhile, so success alone does not prove that the server accepted this client.
        if (Refusal() is { } reason)
        {
            Become(LinkState.Closed);
            throw new TableLinkException(reason);
        }

        Become(LinkState.Connected);
    }

    /// <summary>
    /// False means the message was not sent, and it is not queued for later. True means it was
    /// handed to the connection, not that the server has acted on it. A null message calls the
    /// method without arguments.
    /// </summary>
    public async Task<bool> SendAsync(string method, object? message, CancellationToken cancel)
    {
        if (state != LinkState.Connected)
        {
            return false;
        }

        try
        {
            await (message is null ? connection.SendAsync(method, cancel) : connection.SendAsync(method, message, cancel)).ConfigureAwait(false);
            return true;
        }
        catch (InvalidOperationException)
        {
            // Closed between the look at the state and the send.
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        disposed = true;
        await connection.DisposeAsync().ConfigureAwait(false);
        // Covers a link that never started, for which SignalR raises no Closed event; after one it
        // changes nothing.
        Become(LinkState.Closed);
    }

    /// <summary>
    /// The hub's refusal comes before the HTTP one, and its detail before its bare reason. Null
    /// means no refusal was seen.
    /// </summary>
    private string? Refusal() => refusedVersion is { } refused ? refused.Detail ?? refused.Reason : refusals?.Reason;

    private void Listen<T>(string method)
        where T : class =>
        connection.On<T>(method, message =>
        {
            if (message is Refused { Reason: Reasons.Version } refused)
            {
                // The server closes after saying so; the link says why first.
                refusedVersion = refused;
            }

            Received?.Invoke(message);
        });

    private void Become(LinkState next)
    {
        lock (gate)
        {
            // Closed is final: a late handler does not reopen a link that gave up.
            if (state == next || state == LinkState.Closed)
            {
                return;
            }

            state = next;
        }

        // Raised outside the lock, so a slow subscriber does not hold up another thread's state
        // change.
        StateChanged?.Invoke(next);
    }
}
