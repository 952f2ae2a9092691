using Sam.Game.Shared;
using Sam.Protocol;

namespace Sam.Game.Friends;

/// <summary>
/// The window's place at one table of friends: it owns the link to the table's server, keeps the
/// seat it was given and the lobby as last sent, and hands every message on on the main thread:
/// the lobby's to the lobby, a game's to <see cref="GameMessage"/>. The seat is remembered in the
/// preferences (<see cref="LastTable"/>) as soon as it is given, so a program closed mid-game can
/// take it back. Main thread only, but for the link's own threads, which only queue work.
/// </summary>
public sealed class TableSession : IAsyncDisposable
{
    private readonly ITableLink link;
    private readonly MainThreadQueue main;
    private readonly IPreferences prefs;
    private readonly CancellationTokenSource closing = new();
    private bool resuming;

    public TableSession(ITableLink link, Uri server, MainThreadQueue main, IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(prefs);
        this.link = link;
        this.main = main;
        this.prefs = prefs;
        Server = server;
        link.Received += message => main.Enqueue(() => Take(message));
        link.StateChanged += state => main.Enqueue(() => StateChanged?.Invoke(state));
    }

    /// <summary>The server's base address.</summary>
    public Uri Server { get; }

    /// <summary>The seat this window holds, once the server gave one.</summary>
    public Welcome? Seat { get; private set; }

    /// <summary>The lobby as the server last sent it.</summary>
    public Lobby? Lobby { get; private set; }

    /// <summary>True once a game's message came after the last lobby.</summary>
    public bool InGame { get; private set; }

    public LinkState State => link.State;

    /// <summary>The link itself, for the table that plays the game on it.</summary>
    public ITableLink Link => link;

    /// <summary>The server gave this window a seat.</summary>
    public event Action<Welcome>? Welcomed;

    /// <summary>The server refused a request of this window's.</summary>
    public event Action<Refused>? Refused;

    public event Action<Lobby>? LobbyChanged;

    /// <summary>A message of the game (a hand, an event, a turn, a seat's state or an emote during a game, …): everything but the lobby's.</summary>
    public event Action<object>? GameMessage;

    public event Action<LinkState>? StateChanged;

    /// <summary>Opens the link (the hello included).</summary>
    /// <exception cref="TableLinkException">The server cannot be reached, or refused this version.</exception>
    public async Task ConnectAsync(TimeSpan limit)
    {
        using var timed = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        timed.CancelAfter(limit);
        try
        {
            await link.ConnectAsync(timed.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException e)
        {
            throw new TableLinkException($"No answer from {Server} in {limit.TotalSeconds:0} s.", e);
        }
    }

    public Task<bool> HostAsync(HostRequest request) => SendAsync(ServerMethods.Host, request);

    public Task<bool> JoinAsync(string code, string nickname) => SendAsync(ServerMethods.Join, new JoinRequest(code, nickname));

    /// <summary>Takes back the seat of <paramref name="token"/>; the server answers with the seat and a snapshot.</summary>
    public Task<bool> ResumeAsync(string token)
    {
        resuming = true;
        return SendAsync(ServerMethods.Resume, new ResumeRequest(token, 0));
    }

    public Task<bool> ReadyAsync() => SendAsync(ServerMethods.Ready, null);

    public Task<bool> StartAsync() => SendAsync(ServerMethods.Start, null);

    /// <summary>Leaves the table for good: its seat goes to the computer, and it is no longer the one to rejoin.</summary>
    public async Task LeaveAsync()
    {
        LastTable.Forget(prefs);
        await SendAsync(ServerMethods.Leave, null).ConfigureAwait(true);
    }

    public Task<bool> SendAsync(string method, object? message) => link.SendAsync(method, message, closing.Token);

    public async ValueTask DisposeAsync()
    {
        await closing.CancelAsync().ConfigureAwait(false);
        await link.DisposeAsync().ConfigureAwait(false);
        closing.Dispose();
    }

    private void Take(object message)
    {
        switch (message)
        {
            case Welcome welcome:
                Seat = welcome;
                new LastTable(Server, welcome.Code, welcome.Token).Store(prefs);
                Welcomed?.Invoke(welcome);
                break;
            case Refused refused:
                // The table to rejoin has closed: it is not offered again.
                if (resuming && Seat is null && refused.Reason is Reasons.BadToken or Reasons.UnknownCode)
                {
                    LastTable.Forget(prefs);
                }

                Refused?.Invoke(refused);
                break;
            case Lobby lobby:
                Lobby = lobby;
                InGame = false;
                LobbyChanged?.Invoke(lobby);
                break;
            case SeatStatus status:
                // A seat comes and goes between games too: the lobby shows it.
                if (Lobby is { } shown && status.Seat >= 0 && status.Seat < shown.Seats.Length)
                {
                    Lobby = shown with { Seats = [.. shown.Seats.Select(seat => seat.Seat == status.Seat ? seat with { Status = status.Status } : seat)] };
                    if (!InGame)
                    {
                        LobbyChanged?.Invoke(Lobby);
                    }
                }

                if (InGame)
                {
                    GameMessage?.Invoke(message);
                }

                break;
            case EmoteShown when !InGame:
                break;
            case EmoteShown:
                GameMessage?.Invoke(message);
                break;
            default:
                InGame = true;
                GameMessage?.Invoke(message);
                break;
        }
    }
}
