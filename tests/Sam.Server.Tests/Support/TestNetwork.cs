using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Sam.Server.Tests.Support;

/// <summary>
/// Network namespaces made for one test and removed after it, with their links and firewall
/// rules: for the local network, two machines on a bridge of their own (<see cref="Host"/> and
/// <see cref="Neighbour"/>) and one whose only link leads nowhere (<see cref="Stranger"/>); for a
/// table, a <see cref="Server"/> and its <see cref="Clients"/> on a bridge. Nothing is added to
/// the machine's own namespace; the addresses are the namespaces' alone. Needs root and
/// iproute2, and nftables for the rules.
/// </summary>
internal sealed partial class TestNetwork : IDisposable
{
    private const string Family = "samlan";

    private readonly string prefix = Family + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "x" + Interlocked.Increment(ref made).ToString(CultureInfo.InvariantCulture);
    private readonly List<string> namespaces = [];
    private static int made;

    private TestNetwork()
    {
    }

    public Machine Host { get; private set; } = null!;

    public Machine Neighbour { get; private set; } = null!;

    public Machine Stranger { get; private set; } = null!;

    public Machine Server { get; private set; } = null!;

    public IReadOnlyList<Machine> Clients { get; private set; } = [];

    /// <summary>Whether this machine lets a test make namespaces: root, and the ip command.</summary>
    public static bool CanMake => Environment.UserName == "root" && (File.Exists("/usr/sbin/ip") || File.Exists("/sbin/ip"));

    /// <summary>Whether this machine also lets a test put firewall rules in them: the nft command.</summary>
    public static bool CanFilter => CanMake && (File.Exists("/usr/sbin/nft") || File.Exists("/sbin/nft"));

    /// <summary>The local network's three machines.</summary>
    public static TestNetwork Make() => Made(network =>
    {
        var bridge = network.Bridge();
        network.Host = network.Attach("a", bridge, "10.77.0.1", bridged: true);
        network.Neighbour = network.Attach("b", bridge, "10.77.0.2", bridged: true);
        network.Stranger = network.Attach("c", bridge, "10.78.0.3", bridged: false);
    });

    /// <summary>A server and <paramref name="clients"/> client machines, each in a namespace of its own, on one bridge.</summary>
    public static TestNetwork MakeTable(int clients) => Made(network =>
    {
        var bridge = network.Bridge();
        network.Server = network.Attach("s", bridge, "10.79.0.1", bridged: true);
        network.Clients = [.. Enumerable.Range(0, clients).Select(i => network.Attach("c" + i.ToString(CultureInfo.InvariantCulture), bridge, "10.79.0." + (11 + i).ToString(CultureInfo.InvariantCulture), bridged: true))];
    });

    /// <summary>Puts an nftables ruleset into <paramref name="machine"/>'s namespace.</summary>
    public static void Filter(Machine machine, string ruleset)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var (code, output) = Run(ruleset, "ip", "netns", "exec", machine.Namespace, "nft", "-f", "-");
        if (code != 0)
        {
            throw new InvalidOperationException($"nft in {machine.Namespace} refused the rules: {output}\n{ruleset}");
        }
    }

    /// <summary>Takes an inet table of rules out of <paramref name="machine"/>'s namespace.</summary>
    public static void Unfilter(Machine machine, string table)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var (code, output) = Run(null, "ip", "netns", "exec", machine.Namespace, "nft", "delete", "table", "inet", table);
        if (code != 0)
        {
            throw new InvalidOperationException($"nft in {machine.Namespace} kept table {table}: {output}");
        }
    }

    /// <summary>The packets the counters of an inet table counted, summed.</summary>
    public static long Counted(Machine machine, string table)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var (code, output) = Run(null, "ip", "netns", "exec", machine.Namespace, "nft", "list", "table", "inet", table);
        if (code != 0)
        {
            throw new InvalidOperationException($"nft in {machine.Namespace} has no table {table}: {output}");
        }

        return CounterPackets().Matches(output).Sum(m => long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        // A namespace takes its links and rules with it.
        foreach (var name in namespaces)
        {
            Run(null, "ip", "netns", "del", name);
        }
    }

    private static TestNetwork Made(Action<TestNetwork> build)
    {
        RemoveLeftovers();
        var network = new TestNetwork();
        try
        {
            build(network);
            return network;
        }
        catch
        {
            network.Dispose();
            throw;
        }
    }

    // Namespaces of a test process that was killed before it could remove them; a running one's
    // are left alone.
    private static void RemoveLeftovers()
    {
        if (!Directory.Exists("/run/netns"))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles("/run/netns", Family + "*"))
        {
            var name = Path.GetFileName(path);
            var digits = new string(name.AsSpan(Family.Length).ToArray().TakeWhile(char.IsAsciiDigit).ToArray());
            if (digits.Length > 0 && !Directory.Exists("/proc/" + digits))
            {
                Run(null, "ip", "netns", "del", name);
            }
        }
    }

    private string Bridge()
    {
        var bridge = Add("br");
        Ip("-n", bridge, "link", "add", "br0", "type", "bridge", "mcast_snooping", "0");
        Ip("-n", bridge, "link", "set", "br0", "up");
        return bridge;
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
        var (code, output) = Run(null, "ip", arguments);
        if (code != 0)
        {
            throw new InvalidOperationException($"ip {string.Join(' ', arguments)} failed: {output}");
        }
    }

    private static (int Code, string Output) Run(string? input, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Write(input ?? "");
        process.StandardInput.Close();
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd() + error.GetAwaiter().GetResult();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            return (-1, "timed out");
        }

        return (process.ExitCode, output);
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"counter packets (\d+)")]
    private static partial System.Text.RegularExpressions.Regex CounterPackets();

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
