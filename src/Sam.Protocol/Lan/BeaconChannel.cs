using System.Net;
using System.Net.Sockets;

namespace Sam.Protocol.Lan;

/// <summary>
/// Where the beacons go: an administratively scoped multicast group, which routers keep inside
/// the site, sent with a time-to-live of 1 so that no router passes them on at all.
/// </summary>
public static class BeaconChannel
{
    public static readonly IPAddress Group = IPAddress.Parse("239.255.83.77");

    public const int Port = 47623;

    /// <summary>How often a server repeats its beacons.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// A socket that sends to the group through the interface of <paramref name="via"/>, or
    /// through the one the routes choose when it is any address.
    /// </summary>
    public static Socket Sender(IPAddress via)
    {
        ArgumentNullException.ThrowIfNull(via);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.MulticastTimeToLive, 1);
        // A listener on the host's own machine hears its beacons too.
        socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.MulticastLoopback, true);
        if (!via.Equals(IPAddress.Any))
        {
            socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.MulticastInterface, via.GetAddressBytes());
        }

        return socket;
    }

    /// <summary>A socket bound to the beacons' port, a member of the group on the interface of <paramref name="via"/>.</summary>
    public static Socket Listener(IPAddress via)
    {
        ArgumentNullException.ThrowIfNull(via);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            // Several programs on one machine may listen at once (two windows, a test beside a game).
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            socket.Bind(new IPEndPoint(IPAddress.Any, Port));
            socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.AddMembership, new MulticastOption(Group, via));
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
