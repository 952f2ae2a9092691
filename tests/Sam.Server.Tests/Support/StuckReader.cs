using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Sam.Protocol;

namespace Sam.Server.Tests.Support;

/// <summary>
/// A player's connection that takes a seat and then never reads again, over a real socket whose
/// receive buffer is small, so that what the server sends it backs up into the server. It still
/// writes a ping now and then, so the server does not take it for a dead client: only its not
/// reading can end it.
/// </summary>
internal sealed class StuckReader : IAsyncDisposable
{
    private const char Separator = '\u001e';
    private const int ReceiveBuffer = 4096;
    private readonly ClientWebSocket socket = new();
    private readonly CancellationTokenSource stop = new();
    private Task pings = Task.CompletedTask;

    public int Seat { get; private set; } = -1;

    /// <summary>Joins the table with this code, says it is ready, and from then on reads nothing.</summary>
    public static async Task<StuckReader> JoinAsync(Uri server, string code)
    {
        var reader = new StuckReader();
        using var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                // Set before connecting, so the window the server may fill stays this small.
                var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = ReceiveBuffer };
                await tcp.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(tcp, ownsSocket: true);
            },
        };
        using var invoker = new HttpMessageInvoker(handler, disposeHandler: false);
        reader.socket.Options.KeepAliveInterval = TimeSpan.Zero;
        using var cancel = new CancellationTokenSource(Wait.Long);
        await reader.socket.ConnectAsync(new UriBuilder(server) { Scheme = "ws", Path = ProtocolVersion.HubPath }.Uri, invoker, cancel.Token);
        await reader.SendAsync("{\"protocol\":\"json\",\"version\":1}");
        await reader.SendAsync($"{{\"type\":1,\"target\":\"{ServerMethods.Hello}\",\"arguments\":[{{\"major\":{ProtocolVersion.Major},\"minor\":0}}]}}");
        await reader.SendAsync($"{{\"type\":1,\"target\":\"{ServerMethods.Join}\",\"arguments\":[{{\"code\":\"{code}\",\"nickname\":\"stuck\"}}]}}");
        reader.Seat = await reader.ReadSeatAsync(cancel.Token);
        await reader.SendAsync($"{{\"type\":1,\"target\":\"{ServerMethods.Ready}\",\"arguments\":[]}}");
        reader.pings = reader.PingAsync();
        return reader;
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await pings;
        socket.Abort();
        socket.Dispose();
        stop.Dispose();
    }

    // Reads up to the welcome, the last thing it will ever read.
    private async Task<int> ReadSeatAsync(CancellationToken cancel)
    {
        var text = new StringBuilder();
        var buffer = new byte[ReceiveBuffer];
        const string Marker = "\"target\":\"" + ClientMethods.Welcome + "\",\"arguments\":[{\"seat\":";
        while (true)
        {
            var received = await socket.ReceiveAsync(buffer, cancel);
            if (received.MessageType == WebSocketMessageType.Close)
            {
                throw new InvalidOperationException("the server closed the connection before a welcome: " + text);
            }

            text.Append(Encoding.UTF8.GetString(buffer, 0, received.Count));
            var all = text.ToString();
            var at = all.IndexOf(Marker, StringComparison.Ordinal);
            if (at >= 0 && at + Marker.Length < all.Length)
            {
                return all[at + Marker.Length] - '0';
            }
        }
    }

    // A ping a second, for at most five minutes, until disposed or the server closes the socket.
    private async Task PingAsync()
    {
        for (var i = 0; i < 300 && !stop.IsCancellationRequested; i++)
        {
            try
            {
                await SendAsync("{\"type\":6}");
                await Task.Delay(TimeSpan.FromSeconds(1), stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException or IOException)
            {
                return;
            }
        }
    }

    private async Task SendAsync(string record)
    {
        using var cancel = new CancellationTokenSource(Wait.Long);
        await socket.SendAsync(Encoding.UTF8.GetBytes(record + Separator), WebSocketMessageType.Text, endOfMessage: true, cancel.Token);
    }
}
