namespace Sam.Server.Hub;

/// <summary>The limits against abuse; the defaults are the server's, tests may tighten them.</summary>
internal sealed record ServerLimits
{
    /// <summary>Messages a connection may send at once.</summary>
    public int MessageBurst { get; init; } = 40;

    /// <summary>Messages a connection may send a second, over time.</summary>
    public int MessagesPerSecond { get; init; } = 20;

    /// <summary>Joins and resumes an address may try at once (guessing codes or tokens).</summary>
    public int AttemptBurst { get; init; } = 20;

    /// <summary>Joins and resumes an address may try a minute, over time.</summary>
    public int AttemptsPerMinute { get; init; } = 20;

    /// <summary>Tables the server holds at most.</summary>
    public int MaxTables { get; init; } = 5000;

    /// <summary>The limits the command line asks for.</summary>
    public static ServerLimits From(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new ServerLimits
        {
            MessagesPerSecond = options.MessageRate,
            MessageBurst = 2 * options.MessageRate,
            AttemptsPerMinute = options.AttemptRate,
            AttemptBurst = options.AttemptRate,
        };
    }
}
