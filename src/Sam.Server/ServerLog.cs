
/*
 * Declares the server's log lines as extension methods whose bodies the LoggerMessage source
 * generator writes. Placeholders are matched to parameters by name, ignoring case, so renaming one
 * means renaming the other. GameHub reports its refusals here and BeaconSender its failed sends;
 * each line has its own EventId, which should stay unique so that lines can be filtered by it.
 */
namespace Sam.Server;

/// <summary>The server's log lines: one per table opened or closed, a warning per refused client.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "Table {Code} opened: stake {Stake}, {Level} computers")]
    public static partial void TableOpened(this ILogger log, string code, int stake, string level);

    [LoggerMessage(EventId = 2, Level = LogLevel.Information, Message = "Table {Code} restored: game {Game}, {Players} players")]
    public static partial void TableRestored(this ILogger log, string code, int game, int players);

    [LoggerMessage(EventId = 3, Level = LogLevel.Information, Message = "Table {Code} closed after {Games} games")]
    public static partial void TableClosed(this ILogger log, string code, int games);

    /// <summary>
    /// The caller supplies the whole text as a value, so braces in it, say from a path, are not
    /// read as placeholders.
    /// </summary>
    [LoggerMessage(EventId = 4, Level = LogLevel.Warning, Message = "{Problem}")]
    public static partial void StoreProblem(this ILogger log, string problem);

    /// <summary>
    /// The exception has no placeholder: the generator hands it to the logger as the entry's
    /// exception, apart from the message.
    /// </summary>
    [LoggerMessage(EventId = 5, Level = LogLevel.Error, Message = "Table {Code} failed on {Command}")]
    public static partial void TableFailed(this ILogger log, Exception error, string code, string command);

    /// <summary>
    /// The major is nullable because a client may send a null hello, which is refused and logged
    /// too.
    /// </summary>
    [LoggerMessage(EventId = 6, Level = LogLevel.Warning, Message = "Refused a client of protocol {Major} from {Address}")]
    public static partial void RefusedVersion(this ILogger log, int? major, string address);

    [LoggerMessage(EventId = 7, Level = LogLevel.Warning, Message = "Refused a table for {Address}: the server holds {Count}")]
    public static partial void RefusedTable(this ILogger log, string address, int count);

    [LoggerMessage(EventId = 8, Level = LogLevel.Warning, Message = "Refused an unknown seat token from {Address}")]
    public static partial void RefusedToken(this ILogger log, string address);

    [LoggerMessage(EventId = 9, Level = LogLevel.Warning, Message = "Refused a join or resume from {Address}: too many attempts")]
    public static partial void RefusedAttempts(this ILogger log, string address);

    /// <summary>
    /// BeaconSender logs only its first failed send, so a missing network does not repeat this
    /// warning at every beat.
    /// </summary>
    [LoggerMessage(EventId = 10, Level = LogLevel.Warning, Message = "Could not announce the tables on the local network: {Problem}")]
    public static partial void BeaconNotSent(this ILogger log, string problem);
}
