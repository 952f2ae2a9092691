using Sam.Game.Engine;
using Sam.Game.Friends;
using Sam.Game.Records;
using Sam.Game.Services;

namespace Sam.Game.Composition;

/// <summary>
/// What a composition may replace beyond the engine (which brings the store, the random source
/// and the clock). The defaults are the desktop program's.
/// </summary>
public sealed record CompositionSeams
{
    /// <summary>Where the diagnostics go.</summary>
    public TextWriter Log { get; init; } = Console.Out;

    /// <summary>The settings; null reads the settings file beside the preferences, with the command line over it.</summary>
    public AppSettings? Settings { get; init; }

    /// <summary>Makes the usage log; null appends to the analytics file beside the preferences.</summary>
    public Func<IAnalytics>? Analytics { get; init; }

    /// <summary>Makes the history of games; null keeps it in the history file beside the preferences.</summary>
    public Func<GameHistory>? History { get; init; }

    /// <summary>Makes the history of games at tables of friends; null keeps it in its own file beside the local history.</summary>
    public Func<GameHistory>? TableHistory { get; init; }

    /// <summary>The clock that stamps the usage log's and the history's lines.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The HTTP transport of the catalogue downloads (the client follows redirects itself); null uses the client's own.</summary>
    public SocketsHttpHandler? Http { get; init; }

    /// <summary>The limit of one catalogue download; null uses the client's own.</summary>
    public TimeSpan? DownloadTimeout { get; init; }

    /// <summary>How this program reaches tables of friends; null: it cannot.</summary>
    public FriendsPorts? Friends { get; init; }

    /// <summary>Starts listening for tables on the local network; null listens on every interface, and a failure lists none.</summary>
    public Func<LanTables?>? ListenLan { get; init; }

    /// <summary>The button click sound of the screens; null uses the table's.</summary>
    public SoundClip? ButtonClick { get; init; }
}
