using Sam.Game.Shared;
using Sam.Protocol;

namespace Sam.Game.Friends;

/// <summary>What the window needs to play with friends, given by the program around the game.</summary>
/// <param name="Links">Makes a link to the server at a base address; null when this copy cannot play over the network.</param>
/// <param name="Server">The table server to start for hosting; null when none was found.</param>
/// <param name="DataFolder">Where a hosted table's server keeps its tables; null keeps them in memory.</param>
/// <param name="Listen">The one address a hosted table's server listens and announces on; null: every address, announced where the routes lead.</param>
public sealed record FriendsPorts(Func<Uri, ITableLink>? Links, ServerProgram? Server, string? DataFolder = null, System.Net.IPAddress? Listen = null);

/// <summary>Why sitting at a table did not happen.</summary>
public enum FriendsProblem
{
    BadAddress,
    BadCode,
    Unreachable,
    NoLinks,
    NoServer,
    ServerFailed,
}

/// <summary>The host's choices for a new table.</summary>
public sealed record HostChoices(int Stake, string Level, int PlaySeconds);

/// <summary>
/// Hosting, joining and rejoining a table of friends: it checks what was typed, starts the
/// window's own server for a hosted table, opens the link and asks for the seat. One table at a
/// time; what it started (the session, the server) it ends on <see cref="CloseAsync"/> or when
/// disposed. Called on the main thread; its events come on the main thread.
/// </summary>
public sealed class PlayWithFriends(FriendsPorts ports, MainThreadQueue main, IPreferences prefs, TextWriter log) : IAsyncDisposable
{
    /// <summary>How long a server may take to answer the first time.</summary>
    public static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(10);

    private ChildServer? server;

    /// <summary>The table sat at, or being sat at; null when none.</summary>
    public TableSession? Session { get; private set; }

    /// <summary>Where friends reach the table sat at: the address joined, or this machine's for a table it hosts.</summary>
    public string? Address { get; private set; }

    /// <summary>True while a host, join or rejoin is under way.</summary>
    public bool Busy { get; private set; }

    /// <summary>The window's own server, while it hosts a table.</summary>
    public ChildServer? HostedServer => server;

    /// <summary>A session was opened and its request sent: its answer comes through the session's events.</summary>
    public event Action<TableSession>? Opened;

    /// <summary>The table could not be sat at; the text is the address or the reason where there is one.</summary>
    public event Action<FriendsProblem, string>? Failed;

    /// <summary>Starts this window's server and sits at a new table on it as its host.</summary>
    public async Task HostAsync(string nickname, HostChoices choices, string tableName)
    {
        ArgumentNullException.ThrowIfNull(choices);
        if (!Begin())
        {
            return;
        }

        if (ports.Links is null || ports.Server is null)
        {
            Fail(ports.Links is null ? FriendsProblem.NoLinks : FriendsProblem.NoServer, "");
            return;
        }

        ChildServer started;
        try
        {
            started = await ChildServer.StartAsync(ports.Server, tableName, new ChildServerPlace(ports.DataFolder, ports.Listen), log, CancellationToken.None).ConfigureAwait(false);
        }
        catch (ChildServerException e)
        {
            Say(e.Message);
            Fail(FriendsProblem.ServerFailed, "");
            return;
        }

        server = started;
        var address = new Uri($"http://{(ports.Listen is { AddressFamily: System.Net.Sockets.AddressFamily.InterNetwork } only && !only.Equals(System.Net.IPAddress.Any) ? only : System.Net.IPAddress.Loopback)}:{started.Port}/");
        await OpenAsync(address, session => session.HostAsync(new HostRequest(nickname, choices.Stake, choices.Level, 0, choices.PlaySeconds))).ConfigureAwait(false);
    }

    /// <summary>Sits at the table of <paramref name="code"/> at the server <paramref name="address"/> (host:port).</summary>
    public async Task JoinAsync(string address, string code, string nickname)
    {
        var server = TableAddress.Parse(address);
        var invite = InviteCodes.Normalize(code);
        if (server is null || invite is null)
        {
            Failed?.Invoke(server is null ? FriendsProblem.BadAddress : FriendsProblem.BadCode, address);
            return;
        }

        if (!Begin())
        {
            return;
        }

        if (ports.Links is null)
        {
            Fail(FriendsProblem.NoLinks, "");
            return;
        }

        await OpenAsync(server, session => session.JoinAsync(invite, nickname)).ConfigureAwait(false);
    }

    /// <summary>Takes back the seat of the last table.</summary>
    public async Task RejoinAsync(LastTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (!Begin())
        {
            return;
        }

        if (ports.Links is null)
        {
            Fail(FriendsProblem.NoLinks, "");
            return;
        }

        await OpenAsync(table.Server, session => session.ResumeAsync(table.Token)).ConfigureAwait(false);
    }

    /// <summary>Leaves the table (for good when <paramref name="leave"/>), closes the link and stops this window's server.</summary>
    public async Task CloseAsync(bool leave)
    {
        var session = Session;
        Session = null;
        Address = null;
        if (session is not null)
        {
            if (leave)
            {
                await session.LeaveAsync().ConfigureAwait(false);
            }

            await session.DisposeAsync().ConfigureAwait(false);
        }

        var hosted = server;
        server = null;
        if (hosted is not null)
        {
            await hosted.DisposeAsync().ConfigureAwait(false);
        }
    }

    public ValueTask DisposeAsync() => new(CloseAsync(leave: false));

    /// <summary>Whether a table server answers at <paramref name="server"/> (its health line), within a few seconds.</summary>
    public static async Task<bool> AnswersAsync(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
        try
        {
            using var answer = await http.GetAsync(new Uri(server, "health")).ConfigureAwait(false);
            return answer.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    private bool Begin()
    {
        if (Busy || Session is not null)
        {
            return false;
        }

        Busy = true;
        return true;
    }

    private async Task OpenAsync(Uri address, Func<TableSession, Task<bool>> ask)
    {
        var session = new TableSession(ports.Links!(address), address, main, prefs);
        try
        {
            await session.ConnectAsync(ConnectLimit).ConfigureAwait(false);
        }
        catch (TableLinkException e)
        {
            Say($"Could not reach the table server at {TableAddress.Show(address)}: {e.Message}");
            await session.DisposeAsync().ConfigureAwait(false);
            var hosted = server;
            server = null;
            if (hosted is not null)
            {
                await hosted.DisposeAsync().ConfigureAwait(false);
            }

            Fail(FriendsProblem.Unreachable, TableAddress.Show(address));
            return;
        }

        // One line a launcher or a test can read the table from.
        session.Welcomed += welcome => Say($"Seated at table {welcome.Code} at {TableAddress.Show(address)} in seat {welcome.Seat}");
        var shown = server is { } own && ports.Listen is null ? TableAddress.OfThisMachine(own.Port) : TableAddress.Show(address);
        main.Enqueue(() =>
        {
            Busy = false;
            Session = session;
            Address = shown;
            Opened?.Invoke(session);
            _ = ask(session);
        });
    }

    private void Fail(FriendsProblem problem, string detail) => main.Enqueue(() =>
    {
        Busy = false;
        Failed?.Invoke(problem, detail);
    });

    private void Say(string line)
    {
        lock (log)
        {
            log.WriteLine(line);
        }
    }
}
