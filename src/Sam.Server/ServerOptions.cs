using System.Globalization;
using System.Net;

namespace Sam.Server;

/// <summary>The command line: <c>--port N [--data DIR] [--listen ADDRESS] [--searchers N]</c>.</summary>
internal sealed record ServerOptions(int Port, string? DataFolder, IPAddress Listen, int Searchers)
{
    public const string Usage = "Sam.Server --port N [--data DIR] [--listen ADDRESS] [--searchers N]\n" +
        "  --port N          the port to listen on; 0 picks a free one and prints it\n" +
        "  --data DIR        keep the tables in DIR, so a restarted server brings them back\n" +
        "  --listen ADDRESS  the address to listen on (every address by default)\n" +
        "  --searchers N     threads for the computer's searches (one per core by default)";

    /// <summary>The options, or null with a line saying what is wrong.</summary>
    public static ServerOptions? Parse(string[] args, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        int? port = null;
        string? data = null;
        var listen = IPAddress.Any;
        var searchers = Environment.ProcessorCount;
        problem = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--data" when !string.IsNullOrEmpty(value):
                    data = value;
                    i++;
                    break;
                case "--listen" when IPAddress.TryParse(value, out var address):
                    listen = address;
                    i++;
                    break;
                case "--searchers" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 256:
                    searchers = n;
                    i++;
                    break;
                default:
                    problem = $"Cannot use '{args[i]}'{(value is null ? "" : $" '{value}'")}.";
                    return null;
            }
        }

        if (port is null)
        {
            problem = "--port is required.";
            return null;
        }

        return new ServerOptions(port.Value, data, listen, searchers);
    }
}
