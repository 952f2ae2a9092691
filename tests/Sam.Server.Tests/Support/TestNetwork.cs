using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Sam.Server.Tests.Support;

/// <summary>
/// Network namespaces made for one test and removed after it: two machines on a bridge of their
/// own (<see cref="Host"/> and <see cref="Neighbour"/>), and one whose only link leads nowhere
/// (<see cref="Stranger"/>). Nothing is added to the machine's own namespace; the addresses are
/// the namespaces' alone. Needs root and iproute2.
/// </summary>
internal sealed partial class TestNetwork : IDisposable
{
    private readonly string prefix = "samlan" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "x" + Interlocked.Increment(ref made).ToString(CultureInfo.InvariantCulture);
    private readonly List<string> namespaces = [];
    private static int made;

    private TestNetwork()
    {
    }

    public Machine Host { get; private set; } = null!;

    public Machine Neighbour { get; private set; } = null!;

    public Machine Stranger { get; private set; } = null!;

    /// <summary>Whether this machine lets a test make namespaces: root, and the ip command.</summary>
    public static bool CanMake => Environment.UserName == "root" && (File.Exists("/usr/sbin/ip") || File.Exists("/sbin/ip"));

    public static TestNetwork Make()
    {
        var network = new TestNetwork();
        try
        {
            var bridge = network.Add("br");
            Ip("-n", bridge, "link", "add", "br0", "type", "bridge", "mcast_snooping", "0");
            Ip("-n", bridge, "link", "set", "br0", "up");
            network.Host = network.Attach("a", bridge, "10.77.0.1", bridged: true);
            network.Neighbour = network.Attach("b", bridge, "10.77.0.2", bridged: true);
            network.Stranger = network.Attach("c", bridge, "10.78.0.3", bridged: false);
            return network;
        }
        catch
        {
            network.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var name in namespaces)
        {
            Run("ip", "netns", "del", name);
        }
    }

    // A machine: its namespace with lo up and one link whose far end is in the bridge's namespace,
    // on the bridge or on nothing.
    private Machine Attach(string suffix, string bridge, string address, bool bridged)
    {
        var name = Add(suffix);
        var port = "p" + suffix;
        Ip("-n", name, "link", "add", "eth0", "type", "veth", "peer", "name", port, "netns", bridge);
        if (bridged)
        {
            Ip("-n", bridge, "link", "set", port, "master", "br0");
        }

        Ip("-n", bridge, "link", "set", port, "up");
        Ip("-n", name, "addr", "add", address + "/24", "dev", "eth0");
        Ip("-n", name, "link", "set", "eth0", "up");
        return new Machine(name, System.Net.IPAddress.Parse(address));
    }

    private string Add(string suffix)
    {
        var name = prefix + suffix;
        Ip("netns", "add", name);
        namespaces.Add(name);
        Ip("-n", name, "link", "set", "lo", "up");
        return name;
    }

    private static void Ip(params string[] arguments)
    {
        var (code, output) = Run("ip", arguments);
        if (code != 0)
        {
            throw new InvalidOperationException($"ip {string.Join(' ', arguments)} failed: {output}");
        }
    }

    private static (int Code, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            return (-1, "timed out");
        }

        return (process.ExitCode, output);
    }

    /// <summary>One namespace and its address.</summary>
    internal sealed partial record Machine(string Namespace, System.Net.IPAddress Address)
    {
        private const int NewNetworkNamespace = 0x40000000;

        /// <summary>
        /// What <paramref name="make"/> returns, made on a thread of its own that enters this
        /// namespace first and then ends: the sockets it opens stay in the namespace, and no
        /// other thread of the process ever leaves the machine's own.
        /// </summary>
        public T Inside<T>(Func<T> make) =>
            // A long-running task has a thread of its own, which ends with the task.
            Task.Factory.StartNew(
                () =>
                {
                    using var handle = File.OpenHandle("/run/netns/" + Namespace);
                    if (SetNamespace((int)handle.DangerousGetHandle(), NewNetworkNamespace) != 0)
                    {
                        throw new InvalidOperationException($"setns into {Namespace} failed: {Marshal.GetLastPInvokeError()}");
                    }

                    return make();
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default).GetAwaiter().GetResult();

        [LibraryImport("libc", EntryPoint = "setns", SetLastError = true)]
        private static partial int SetNamespace(int fd, int type);
    }
}
