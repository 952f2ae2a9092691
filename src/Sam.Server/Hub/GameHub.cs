/*
 * Turns client calls into commands posted to a table. SignalR makes a hub object per call, so what
 * must last between calls, such as Greeted and Table, is kept on the Connection that connecting
 * registers in Connections. A client says Hello first, then gets a table through Host, Join or
 * Resume; the remaining calls pass through ToTable, which needs that table. A call that fails a
 * check is answered with a Refused message rather than an exception, except when the connection is
 * no longer registered.
 */
using Microsoft.AspNetCore.SignalR;
using Sam.Protocol;
using Sam.Server.Tables;

namespace Sam.Server.Hub;

/// <summary>
/// The hub: the whole set of methods a client may call. Each checks what it can without the
/// table (a hello first, the arguments' shape, the limits) and hands the rest to the table.
/// </summary>
internal sealed class GameHub(Connections connections, TableDirectory tables, ILogger<GameHub> log) : Microsoft.AspNetCore.SignalR.Hub
{
    public override Task OnConnectedAsync()
    {
        connections.Open(Context, Clients.Caller);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        // Close removes and disposes the connection before the table hears of it, so the command
        // carries an already disposed connection. One that never got a table has nobody to tell,
        // and nothing is posted.
        if (connections.Close(Context.ConnectionId) is { Table: { } table } connection)
        {
            table.Post(new DisconnectedCommand(connection));
        }

        return Task.CompletedTask;
    }

    public void Hello(Hello hello)
    {
        var connection = Me();
        // Only Major is compared, so a client with another Minor is accepted. A null hello is
        // refused like a wrong version, and its numbers are left blank in the text. This refusal
        // also closes the connection; those sent through Refuse leave it open.
        if (hello is null || hello.Major != ProtocolVersion.Major)
        {
            log.RefusedVersion(hello?.Major, connection.Address);
            connection.SendAndClose(ClientMethods.Refused, new Refused(
                Reasons.Version,
                $"This server speaks protocol {ProtocolVersion.Major}.{ProtocolVersion.Minor}; the client speaks {hello?.Major}.{hello?.Minor}. Update the game."));
            return;
        }

        connection.Greeted = true;
    }

    public void Host(HostRequest request)
    {
        if (Free() is not { } connection)
        {
            return;
        }

        if (request is null || TableOptions.From(request) is not { } options)
        {
            Refuse(connection, Reasons.BadOptions, "The stake must be 1 to 1,000,000, the level easy or hard, the times 1 to 300 seconds.");
            return;
        }

        // Null here means the directory would not open another table; the connection then keeps
        // its Table as it was and the client may try again.
        var table = tables.Open(connection, request.Nickname, options);
        if (table is null)
        {
            log.RefusedTable(connection.Address, tables.Count);
            Refuse(connection, Reasons.ServerFull, "This server holds as many tables as it may.");
            return;
        }

        connection.Table = table;
    }

    public void Join(JoinRequest request)
    {
        // The order matters: Free runs first, so a call before hello or from a seated connection
        // costs the address no attempt. The attempt is taken before the code is examined, so a
        // malformed code uses one up just as an unknown code does.
        if (Free() is not { } connection || !Attempt(connection))
        {
            return;
        }

        if (InviteCodes.Normalize(request?.Code) is not { } code || tables.Find(code) is not { } table)
        {
            Refuse(connection, Reasons.UnknownCode, "No table has that code.");
            return;
        }

        // Set before posting, so that the connection already points at the table when the command
        // is handled and a disconnect from here on is reported to it.
        connection.Table = table;
        table.Post(new JoinCommand(connection, request!.Nickname));
    }

    public void Resume(ResumeRequest request)
    {
        // Asks for Greeted, not Free: holding a seat does not bar a resume. It draws on the same
        // per-address bucket as Join, so codes and tokens count together.
        if (Greeted() is not { } connection || !Attempt(connection))
        {
            return;
        }

        if (tables.FindSeat(request?.Token) is not { } seat)
        {
            log.RefusedToken(connection.Address);
            Refuse(connection, Reasons.BadToken, "That seat token is not known here.");
            return;
        }

        connection.Table = seat.Table;
        seat.Table.Post(new ResumeCommand(connection, seat.Seat, request!.Token!, request.LastSeq));
    }

    public void Ready() => ToTable(connection => new ReadyCommand(connection));

    public void Start() => ToTable(connection => new StartCommand(connection));

    public void Leave() => ToTable(connection => new LeaveCommand(connection));

    public void Play(PlayRequest request) => ToTable(connection => request is null ? null : new PlayCommand(connection, request));

    public void Pass(PassRequest request) => ToTable(connection => request is null ? null : new PassCommand(connection, request));

    public void Answer(AnswerRequest request) => ToTable(connection => request is null ? null : new AnswerCommand(connection, request));

    public void Emote(EmoteRequest request) => ToTable(connection => request is null ? null : new EmoteCommand(connection, request.Id));

    private static void Refuse(Connection connection, string reason, string detail) =>
        connection.Send(ClientMethods.Refused, new Refused(reason, detail));

    /// <summary>
    /// Throws where the other checks return null, because a connection that has left the registry
    /// can no longer be sent a refusal through its entry.
    /// </summary>
    private Connection Me() => connections.Find(Context.ConnectionId) ?? throw new HubException("The connection is closing.");

    private Connection? Greeted()
    {
        var connection = Me();
        if (connection.Greeted)
        {
            return connection;
        }

        Refuse(connection, Reasons.HelloFirst, "Say hello with the protocol version first.");
        return null;
    }

    // A greeted connection that holds no seat yet, which may host or join.
    private Connection? Free()
    {
        if (Greeted() is not { } connection)
        {
            return null;
        }

        if (connection.Seated)
        {
            Refuse(connection, Reasons.AlreadySeated, "This connection already holds a seat.");
            return null;
        }

        return connection;
    }

    private bool Attempt(Connection connection)
    {
        if (connections.TryAttempt(connection.Address))
        {
            return true;
        }

        log.RefusedAttempts(connection.Address);
        Refuse(connection, Reasons.TooManyAttempts, "Too many codes or tokens tried; wait a minute.");
        return false;
    }

    /// <summary>
    /// The shared path of the calls made at a table: hello is checked first, then the table, and
    /// only then is the command built. A factory returns null for a null request, which becomes the
    /// empty-message refusal; Ready, Start and Leave take no request and cannot end there.
    /// </summary>
    private void ToTable(Func<Connection, TableCommand?> command)
    {
        if (Greeted() is not { } connection)
        {
            return;
        }

        if (connection.Table is not { } table)
        {
            Refuse(connection, Reasons.NotSeated, "This connection holds no seat.");
            return;
        }

        if (command(connection) is { } made)
        {
            table.Post(made);
        }
        else
        {
            Refuse(connection, Reasons.BadOptions, "The message is empty.");
        }
    }
}
