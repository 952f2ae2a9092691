using Sam.Game.Engine;

namespace Sam.Game.Composition;

/// <summary>What the command line asks of the game itself, from the command line to the composition (the host keeps its own options beside it).</summary>
/// <param name="Autoplay">The human's seat is played by the computer, through the human's own commands.</param>
public sealed record GameLaunchOptions(bool Autoplay)
{
    /// <summary>Seed of the game's random source (and of its looks'), so a run repeats exactly; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The preferences file; the game keeps its settings file beside it. "" for none (tests).</summary>
    public string PreferencesPath { get; init; } = "";

    /// <summary>Where the history and the usage log go; null keeps them beside <see cref="PreferencesPath"/>.</summary>
    public GameFolders? Folders { get; init; }

    /// <summary>The player's locale for messages (as LC_MESSAGES or LANG give it), which sets a first start's language; null when unknown.</summary>
    public string? Locale { get; init; }

    /// <summary>The more-apps catalogue's base address from the command line, over the settings file's; null when not given.</summary>
    public string? CatalogueBaseAddress { get; init; }

    /// <summary>This app's store identifier from the command line, over the settings file's; null when not given.</summary>
    public string? PackageId { get; init; }

    /// <summary>A table of friends to sit at from the start (hosted, joined or rejoined); null opens the start screen as ever.</summary>
    public FriendsLaunch? Friends { get; init; }

    /// <summary>The language from the command line ("vi" or "en"), stored over the preferences' one; null when not given.</summary>
    public string? LanguageCode { get; init; }
}

/// <summary>
/// What the command line asks of a table of friends: host one (<paramref name="Host"/>), join the
/// table of <paramref name="JoinCode"/> at <paramref name="JoinAddress"/> (host:port), or rejoin the
/// last one; <paramref name="Nickname"/> is stored as the player's nickname first when given.
/// </summary>
public sealed record FriendsLaunch(bool Host, string? JoinAddress, string? JoinCode, bool Rejoin, string? Nickname)
{
    /// <summary>Whether a table is to be sat at, not only a nickname given.</summary>
    public bool SitsDown => Host || JoinAddress is not null || Rejoin;
}
