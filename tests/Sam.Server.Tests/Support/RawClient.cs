/*
 * Talks to the hub over a bare WebSocket, building and splitting the JSON records itself.
 * ConnectAsync opens the socket and completes the handshake, and only then hands out a client;
 * HelloAsync and InvokeAsync write invocations through SendTextAsync and SendAsync. ReceiveAsync
 * takes records from the text kept in pending and reads the socket only when no whole record is
 * left there. That buffer has no lock, so a client needs one reader at a time.
 */
using System.Net.WebSockets;
using System.Text;
using Sam.Protocol;

namespace Sam.Server.Tests.Support;

/// <summary>A WebSocket speaking SignalR's JSON framing by hand, to send what the client library never would.</summary>
internal sealed class RawClient : IAsyncDisposable
{
    private const char Separator = '\u001e';
    private readonly ClientWebSocket socket = new();
    /// <summary>
    /// Text received but not yet returned: it may hold several records, or the start of one.
    /// </summary>
    private readonly StringBuilder pending = new();

    public static async Task<RawClient> ConnectAsync(Uri server)
    {
        var client = new RawClient();
        var uri = new UriBuilder(server) { Scheme = "ws", Path = ProtocolVersion.HubPath }.Uri;
        using var cancel = new CancellationTokenSource(Wait.Long);
        await client.socket.ConnectAsync(uri, cancel.Token);
        await client.SendTextAsync("{\"protocol\":\"json\",\"version\":1}" + Separator);
        // The separator is already stripped, so an accepted handshake reads exactly {}; an error
        // record or a closed connection (null) throws.
        var answer = await client.ReceiveAsync();
        if (answer != "{}")
        {
            throw new InvalidOperationException($"the handshake was answered with {answer}");
        }

        return client;
    }

    /// <summary>
    /// Carries no invocationId, so the hub sends no completion for it. Passing another major
    /// announces a version that differs from this build's.
    /// </summary>
    public Task HelloAsync(int major = ProtocolVersion.Major) =>
        SendTextAsync($"{{\"type\":1,\"target\":\"Hello\",\"arguments\":[{{\"major\":{major},\"minor\":0}}]}}{Separator}");

    /// <summary>Sends an invocation of <paramref name="target"/> with these JSON arguments, with or without an id.</summary>
    public Task InvokeAsync(string target, string arguments, string? id = null) =>
        SendTextAsync($"{{\"type\":1,{(id is null ? "" : $"\"invocationId\":\"{id}\",")}\"target\":\"{target}\",\"arguments\":[{arguments}]}}{Separator}");

    public async Task SendTextAsync(string text) => await SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text);

    /// <summary>
    /// Sends the bytes as one whole message and adds no separator, so a caller can send broken,
    /// partial or binary data.
    /// </summary>
    public async Task SendAsync(byte[] bytes, WebSocketMessageType type)
    {
        using var cancel = new CancellationTokenSource(Wait.Long);
        await socket.SendAsync(bytes, type, endOfMessage: true, cancel.Token);
    }

    /// <summary>The next record other than a ping, or null once the server has closed the connection (or said it will).</summary>
    public async Task<string?> ReceiveAsync()
    {
        // One time limit covers the whole call, skipped pings included. When it runs out the
        // cancellation is thrown to the caller, not turned into null.
        using var cancel = new CancellationTokenSource(Wait.Long);
        var buffer = new byte[8192];
        while (true)
        {
            var text = pending.ToString();
            var end = text.IndexOf(Separator, StringComparison.Ordinal);
            if (end >= 0)
            {
                // Removes the record and its separator, keeping what follows. With {"type":6}
                // first, end is 10 and 11 characters go, so the next pass starts at the following
                // record.
                pending.Remove(0, end + 1);
                var record = text[..end];
                if (record.Contains("\"type\":6", StringComparison.Ordinal))
                {
                    continue;
                }

                if (record.Contains("\"type\":7", StringComparison.Ordinal))
                {
                    // The hub's close message: nothing follows it.
                    return null;
                }

                return record;
            }

            WebSocketReceiveResult result;
            try
            {
                result = await socket.ReceiveAsync(buffer, cancel.Token);
            }
            catch (WebSocketException)
            {
                // A connection dropped without a close frame counts as closed too.
                return null;
            }

            if (result.MessageType == WebSocketMessageType.Close)
            {
                return null;
            }

            // Message ends are ignored: a record is complete only at its separator, however many
            // reads it spans.
            pending.Append(Encoding.UTF8.GetString(buffer, 0, result.Count));
        }
    }

    /// <summary>Reads records until one contains <paramref name="marker"/> (returned) or the connection closes (null).</summary>
    public async Task<string?> ReceiveUntilAsync(string marker)
    {
        // Records without the marker are dropped and cannot be read later; each read gets a fresh
        // time limit.
        while (await ReceiveAsync() is { } record)
        {
            if (record.Contains(marker, StringComparison.Ordinal))
            {
                return record;
            }
        }

        return null;
    }

    public async ValueTask DisposeAsync()
    {
        // Aborting skips the close handshake, so disposal does not wait for the server.
        socket.Abort();
        socket.Dispose();
        await Task.CompletedTask;
    }
}
