using System.Net;
using System.Net.Sockets;
using Sam.Protocol.Lan;
using Sam.Server.Tables;

namespace Sam.Server.Lan;

/// <summary>
/// Announces every table of this server on the local network once a second, under the name the
/// server was started with, until it stops. A send that fails (no network yet, an interface
/// gone) is tried again at the next beat.
/// </summary>
internal sealed class BeaconSender : IAsyncDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Socket socket;
    private Task loop = Task.CompletedTask;

    private BeaconSender(Socket socket) => this.socket = socket;

    /// <param name="via">The address the server listens on: the beacons leave through its interface (any: the routes choose).</param>
    public static BeaconSender Start(string name, int port, IPAddress via, TableDirectory tables, TimeProvider clock, ILogger log)
    {
        var socket = BeaconChannel.Sender(via.AddressFamily == AddressFamily.InterNetwork ? via : IPAddress.Any);
        var sender = new BeaconSender(socket);
        sender.loop = sender.RunAsync(name, port, tables, clock, log);
        return sender;
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync().ConfigureAwait(false);
        await loop.ConfigureAwait(false);
        socket.Dispose();
        stop.Dispose();
    }

    private async Task RunAsync(string name, int port, TableDirectory tables, TimeProvider clock, ILogger log)
    {
        var group = new IPEndPoint(BeaconChannel.Group, BeaconChannel.Port);
        var warned = false;
        using var beat = new PeriodicTimer(BeaconChannel.Interval, clock);
        try
        {
            do
            {
                foreach (var code in tables.Codes)
                {
                    try
                    {
                        await socket.SendToAsync(TableBeacon.For(name, code, port).Encode(), group, stop.Token).ConfigureAwait(false);
                    }
                    catch (SocketException problem) when (!warned)
                    {
                        warned = true;
                        log.BeaconNotSent(problem.Message);
                    }
                    catch (SocketException)
                    {
                    }
                }
            }
            while (await beat.WaitForNextTickAsync(stop.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException)
        {
        }
    }
}
