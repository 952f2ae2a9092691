using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;

namespace Sam.Game.Friends;

/// <summary>Where a table's server listens, as a player types it: <c>host:port</c>, an IPv6 address in brackets.</summary>
public static class TableAddress
{
    /// <summary>The server's base address (http, no path), or null when <paramref name="typed"/> is not a host and a port.</summary>
    public static Uri? Parse(string? typed)
    {
        var text = (typed ?? "").Trim();
        if (text.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
        {
            text = text["http://".Length..].TrimEnd('/');
        }

        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            return null;
        }

        var host = text[..colon];
        var portText = text[(colon + 1)..];
        if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
        {
            return null;
        }

        if (host.StartsWith('[') && host.EndsWith(']'))
        {
            // A scoped address (fe80::1%eth0) names an interface of this machine: not one for friends to share.
            return IPAddress.TryParse(host[1..^1], out var v6) && v6.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 && v6.ScopeId == 0
                ? Made($"http://[{v6}]:{port}/")
                : null;
        }

        return Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4 ? Made($"http://{host}:{port}/") : null;
    }

    /// <summary>
    /// Where friends on the local network reach a server of this machine listening on every address:
    /// the first IPv4 address of an interface that is up and not the loopback, or the loopback when there is none.
    /// </summary>
    public static string OfThisMachine(int port)
    {
        var address = NetworkInterface.GetAllNetworkInterfaces()
            .Where(card => card.OperationalStatus == OperationalStatus.Up && card.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            .SelectMany(card => card.GetIPProperties().UnicastAddresses)
            .Select(unicast => unicast.Address)
            .FirstOrDefault(ip => ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && !IPAddress.IsLoopback(ip))
            ?? IPAddress.Loopback;
        return $"{address}:{port}";
    }

    private static Uri? Made(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri : null;

    /// <summary>The address as <see cref="Parse"/> reads it back.</summary>
    public static string Show(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return $"{server.Host}:{server.Port}";
    }
}
