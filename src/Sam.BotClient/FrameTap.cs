/*
 * Watches a SignalR connection from underneath and records a fault for each message that is
 * malformed, unknown or shows a card where it should not. ConnectAsync hands the client library a
 * TappedSocket, whose receive methods pass the bytes to Take before returning them. Take cuts the
 * stream into records, Check sorts out the kind of frame, and CheckCards with CardsOutside
 * searches the message for cards. Faults, frame count and the unfinished record share one lock, so
 * results can be read while the connection runs. Reset must come between two connections that use
 * the same tap.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections.Client;
using Sam.Protocol;

namespace Sam.BotClient;

/// <summary>
/// Reads every frame the server sends, as bytes off the socket, before the client library sees
/// it: each must be a known message, and a card (any object with a number and a suit) may
/// appear only where a seat may learn one: its own hand, a play, its snapshot, the end's reveal.
/// </summary>
public sealed class FrameTap
{
    /// <summary>
    /// The byte that SignalR's JSON protocol puts after each message. JSON text escapes control
    /// characters inside strings, so it cannot turn up within a record.
    /// </summary>
    private const byte Separator = 0x1e;

    /// <summary>
    /// A server message missing from this set is reported as a fault, so a new client method has to
    /// be added here as well as handled. The comparison is case-sensitive.
    /// </summary>
    private static readonly HashSet<string> Known =
    [
        ClientMethods.Welcome, ClientMethods.Refused, ClientMethods.Lobby, ClientMethods.YourHand, ClientMethods.Event,
        ClientMethods.Snapshot, ClientMethods.Turn, ClientMethods.Rejected, ClientMethods.Reveal, ClientMethods.Settled,
        ClientMethods.SeatStatus, ClientMethods.Emote,
    ];

    /// <summary>
    /// Guards the three fields below. Check and its helpers touch them without locking because Take
    /// already holds the lock when it calls them.
    /// </summary>
    private readonly object gate = new();
    private readonly List<string> faults = [];
    /// <summary>
    /// The bytes of a record whose separator has not arrived yet. They are kept between calls
    /// because one message may be split over several receives.
    /// </summary>
    private readonly List<byte> pending = [];
    private int frames;

    public IReadOnlyList<string> Faults
    {
        get
        {
            lock (gate)
            {
                // A copy, so the caller can walk it while the socket goes on adding faults.
                return [.. faults];
            }
        }
    }

    /// <summary>How many frames were read.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return frames;
            }
        }
    }

    /// <summary>A new connection starts with no part of a frame.</summary>
    public void Reset()
    {
        lock (gate)
        {
            // Bytes left from a broken connection would otherwise be glued to the front of the
            // next one's first record and make it look like bad JSON. The faults and the count are
            // kept, so they add up over reconnections.
            pending.Clear();
        }
    }

    /// <summary>The client library's socket factory: a plain client socket, read through this tap.</summary>
    public async ValueTask<WebSocket> ConnectAsync(WebSocketConnectionContext context, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(context);
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(context.Uri, cancel).ConfigureAwait(false);
        return new TappedSocket(socket, this);
    }

    /// <summary>Takes bytes as they arrive; whole records (ended by the separator) are checked.</summary>
    public void Take(ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            // One call may finish several records or none: the bytes of "A", separator, "B" check
            // A and leave B pending until a later call brings its separator.
            foreach (var b in bytes)
            {
                if (b != Separator)
                {
                    pending.Add(b);
                    continue;
                }

                Check([.. pending]);
                pending.Clear();
            }
        }
    }

    private void Check(byte[] record)
    {
        // Counted before any parsing, so the handshake's answer, pings and broken frames are
        // included.
        frames++;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(record);
        }
        catch (JsonException)
        {
            faults.Add($"a frame that is not JSON: {Encoding.UTF8.GetString(record)}");
            return;
        }

        using (document)
        {
            var root = document.RootElement;
            if (!root.TryGetProperty("type", out var type))
            {
                // The handshake's answer is the one frame without a type.
                CardsOutside(root, "handshake", allowed: false);
                return;
            }

            // Type 1 is an invocation in SignalR's protocol, the kind that carries a target and
            // arguments. Pings, completions and the rest stop here with nothing further checked.
            if (type.GetInt32() != 1)
            {
                return;
            }

            var target = root.GetProperty("target").GetString() ?? "";
            var arguments = root.GetProperty("arguments");
            // Every known message is sent with exactly one argument, the object that CheckCards
            // walks.
            if (!Known.Contains(target) || arguments.GetArrayLength() != 1)
            {
                faults.Add($"an unknown message '{target}' with {arguments.GetArrayLength()} arguments");
                return;
            }

            CheckCards(target, arguments[0]);
        }
    }

    private void CheckCards(string target, JsonElement message)
    {
        foreach (var property in message.EnumerateObject())
        {
            // An event may show cards only when its kind says they were played; on an event of
            // another kind the same property is a fault. Anything not listed is forbidden, so a
            // new property that carries cards must be allowed here first.
            var allowed = (target, property.Name) switch
            {
                (ClientMethods.YourHand, "cards") => true,
                (ClientMethods.Event, "cards") => message.TryGetProperty("kind", out var kind) && kind.GetString() == EventKinds.Played,
                (ClientMethods.Reveal, "hands") => true,
                _ => false,
            };
            if (target == ClientMethods.Snapshot && property.Name == "state")
            {
                // The state is judged part by part, because only the seat's own hand and the cards
                // on the table may show there. Judged as one property, it would have to be allowed
                // or forbidden whole.
                foreach (var part in property.Value.EnumerateObject())
                {
                    CardsOutside(part.Value, $"{target}.state.{part.Name}", allowed: part.Name is "hand" or "onTable");
                }

                continue;
            }

            CardsOutside(property.Value, $"{target}.{property.Name}", allowed);
        }
    }

    // A card where none may be is a fault; where cards may be, each must be a card of the deck.
    private void CardsOutside(JsonElement element, string where, bool allowed)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                // Both properties are needed to count as a card. An object with only one of them
                // is searched like any other, while a card is not searched further.
                if (element.TryGetProperty("number", out var number) && element.TryGetProperty("suit", out var suit))
                {
                    if (!allowed)
                    {
                        faults.Add($"a card in {where}");
                    }
                    else if (!new WireCard(number.GetInt32(), suit.GetInt32()).IsInDeck)
                    {
                        faults.Add($"a card not of the deck in {where}");
                    }

                    return;
                }

                foreach (var property in element.EnumerateObject())
                {
                    CardsOutside(property.Value, where, allowed);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    CardsOutside(item, where, allowed);
                }

                break;
            default:
                break;
        }
    }

    /// <summary>A client socket whose received bytes pass through the tap.</summary>
    private sealed class TappedSocket(ClientWebSocket inner, FrameTap tap) : WebSocket
    {
        public override WebSocketCloseStatus? CloseStatus => inner.CloseStatus;

        public override string? CloseStatusDescription => inner.CloseStatusDescription;

        public override WebSocketState State => inner.State;

        public override string? SubProtocol => inner.SubProtocol;

        public override void Abort() => inner.Abort();

        public override Task CloseAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
            inner.CloseAsync(closeStatus, statusDescription, cancellationToken);

        public override Task CloseOutputAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
            inner.CloseOutputAsync(closeStatus, statusDescription, cancellationToken);

        public override void Dispose() => inner.Dispose();

        public override async Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken)
        {
            var result = await inner.ReceiveAsync(buffer, cancellationToken).ConfigureAwait(false);
            // Only the first Count bytes belong to this receive; the rest of the buffer may hold
            // old data. A close message has a count of zero and adds nothing.
            tap.Take(buffer.AsSpan(0, result.Count));
            return result;
        }

        /// <summary>
        /// Both receive overloads have to feed the tap, since the client library chooses which one
        /// to call.
        /// </summary>
        public override async ValueTask<ValueWebSocketReceiveResult> ReceiveAsync(Memory<byte> buffer, CancellationToken cancellationToken)
        {
            var result = await inner.ReceiveAsync(buffer, cancellationToken).ConfigureAwait(false);
            tap.Take(buffer.Span[..result.Count]);
            return result;
        }

        public override Task SendAsync(ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
            inner.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

        public override ValueTask SendAsync(ReadOnlyMemory<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
            inner.SendAsync(buffer, messageType, endOfMessage, cancellationToken);
    }
}
