/*
 * Reads the command line into an immutable record that the program hands to ServerHost.Build.
 * Parse walks the arguments once, starting from defaults, and stops at the first one it cannot
 * use, returning null with a problem line that Program prints above Usage before exiting with code
 * 2. The rates go on to ServerLimits.From, where a message rate of 20 becomes a burst of 40.
 */
using System.Globalization;
using System.Net;

namespace Sam.Server;

/// <summary>The command line: <c>--port N [--data DIR] [--listen ADDRESS] [--searchers N] [--message-rate N] [--attempt-rate N] [--announce NAME] [--owned]</c>.</summary>
/// <param name="Announce">The name the tables are announced under on the local network; null announces nothing.</param>
/// <param name="Owned">Started by a game's window: the server ends when its standard input closes, so it never outlives the window.</param>
internal sealed record ServerOptions(int Port, string? DataFolder, IPAddress Listen, int Searchers, int MessageRate = 20, int AttemptRate = 20, string? Announce = null, bool Owned = false)
{
    public const string Usage = "Sam.Server --port N [--data DIR] [--listen ADDRESS] [--searchers N] [--message-rate N] [--attempt-rate N] [--announce NAME] [--owned]\n" +
        "  --port N          the port to listen on; 0 picks a free one and prints it\n" +
        "  --data DIR        keep the tables in DIR, so a restarted server brings them back\n" +
        "  --listen ADDRESS  the address to listen on (every address by default)\n" +
        "  --searchers N     threads for the computer's searches (one per core by default)\n" +
        "  --message-rate N  messages a connection may send a second (20; twice as many at once)\n" +
        "  --attempt-rate N  invite codes and seat tokens an address may try a minute (20)\n" +
        "  --announce NAME   announce the tables under NAME on the local network, once a second\n" +
        "  --owned           stop when standard input closes (the program that started this server has ended)";

    /// <summary>The options, or null with a line saying what is wrong.</summary>
    public static ServerOptions? Parse(string[] args, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Stays null until given, since 0 is a valid port (pick a free one) and could not mark a
        // missing option.
        int? port = null;
        string? data = null;
        string? announce = null;
        var owned = false;
        var listen = IPAddress.Any;
        var searchers = Environment.ProcessorCount;
        int messageRate = 20, attemptRate = 20;
        problem = null;
        for (var i = 0; i < args.Length; i++)
        {
            // The next argument is only a candidate value, null at the end of the line. A case
            // that uses it steps i past it; a value is not checked for looking like an option, so
            // "--data --owned" names a folder "--owned". An option given twice keeps its last
            // value.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None accepts digits alone, so "-1", "+80" and " 80" fail to parse
                // and p cannot be negative; only the upper bound needs a test. A failed guard
                // falls through to default: "--port 70000" ends as "Cannot use '--port' '70000'."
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
                // The range of 1 to 256 applies to a given value only; the default, the processor
                // count, does not pass through this check.
                case "--searchers" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 256:
                    searchers = n;
                    i++;
                    break;
                case "--message-rate" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) && rate > 0:
                    messageRate = rate;
                    i++;
                    break;
                case "--attempt-rate" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var tries) && tries > 0:
                    attemptRate = tries;
                    i++;
                    break;
                case "--announce" when !string.IsNullOrWhiteSpace(value):
                    announce = value;
                    i++;
                    break;
                // Takes no value, so i is not advanced and the next argument is read as an option
                // of its own.
                case "--owned":
                    owned = true;
                    break;
                default:
                    // Reached by an unknown option as well as by a known one whose value is
                    // missing or out of range. The value is quoted only when there is one: a final
                    // "--port" gives "Cannot use '--port'."
                    problem = $"Cannot use '{args[i]}'{(value is null ? "" : $" '{value}'")}.";
                    return null;
            }
        }

        if (port is null)
        {
            problem = "--port is required.";
            return null;
        }

        return new ServerOptions(port.Value, data, listen, searchers, messageRate, attemptRate, announce, owned);
    }
}
