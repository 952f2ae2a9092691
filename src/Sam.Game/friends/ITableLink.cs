namespace Sam.Game.Friends;

/// <summary>
/// The window's connection to a table's server, whatever carries it. The game sees only this:
/// the messages of <c>Sam.Protocol</c> in the order the server sent them, and the state of the
/// connection. Implementations raise both events on their own threads; a subscriber hands them to
/// the main thread itself (the engine's main queue wakes a resting window).
/// </summary>
public interface ITableLink : IAsyncDisposable
{
    /// <summary>
    /// One server message: a <c>Welcome</c>, <c>Refused</c>, <c>Lobby</c>, <c>YourHand</c>,
    /// <c>GameEvent</c>, <c>TurnMessage</c>, <c>Rejected</c>, <c>Reveal</c>, <c>Settled</c>,
    /// <c>SeatStatus</c>, <c>EmoteShown</c> or <c>Snapshot</c>. Any thread, one at a time, in order.
    /// </summary>
    event Action<object>? Received;

    /// <summary>The connection changed state. Any thread.</summary>
    event Action<LinkState>? StateChanged;

    LinkState State { get; }

    /// <summary>Opens the connection and says hello with this build's protocol version.</summary>
    /// <exception cref="TableLinkException">The server cannot be reached or refused the version.</exception>
    Task ConnectAsync(CancellationToken cancel);

    /// <summary>
    /// Calls one of the hub's methods (<c>ServerMethods</c>) with its message, or none. False when
    /// the connection is not open; the server's answer, if any, comes through <see cref="Received"/>.
    /// </summary>
    Task<bool> SendAsync(string method, object? message, CancellationToken cancel);
}

/// <summary>Where a <see cref="ITableLink"/> stands.</summary>
public enum LinkState
{
    Connecting,
    Connected,

    /// <summary>Lost for now; the link is trying again by itself.</summary>
    Reconnecting,

    /// <summary>Gone for good: the server stopped, refused us, or every retry failed.</summary>
    Closed,
}

/// <summary>A link that could not be opened, with a line for people.</summary>
public sealed class TableLinkException(string message, Exception? inner = null) : Exception(message, inner);
