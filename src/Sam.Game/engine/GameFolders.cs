namespace Sam.Game.Engine;

/// <summary>
/// Where the game keeps its files. A player's game follows the XDG base directories: the
/// preferences and the settings under the config folder, the history under the data folder,
/// the usage log and the copies of files set aside under the state folder, each in "sam/".
/// A preferences file named on the command line keeps every file beside it.
/// </summary>
/// <param name="PreferencesPath">The preferences file's full path; the settings file and the lock sit beside it.</param>
/// <param name="DataFolder">The history's folder.</param>
/// <param name="StateFolder">The usage log's folder, and where files the game cannot use are set aside.</param>
public sealed record GameFolders(string PreferencesPath, string DataFolder, string StateFolder)
{
    /// <summary>The folder of the game's own under each base folder.</summary>
    public const string AppFolder = "sam";

    /// <summary>The preferences file's name in the config folder.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The preferences file's folder, where the game kept every file before it followed the base directories.</summary>
    public string ConfigFolder => Path.GetDirectoryName(PreferencesPath)!;

    /// <summary>Every file beside <paramref name="preferencesPath"/>.</summary>
    public static GameFolders Beside(string preferencesPath)
    {
        var full = Path.GetFullPath(preferencesPath);
        var folder = Path.GetDirectoryName(full)!;
        return new GameFolders(full, folder, folder);
    }

    /// <summary>
    /// The player's folders from the XDG variables read through <paramref name="environment"/>,
    /// each falling back to its default under <paramref name="home"/> when unset, empty or not an
    /// absolute path (the base directory rules ignore a relative one).
    /// </summary>
    public static GameFolders ForUser(Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string Base(string variable, params string[] fallback) =>
            Path.Combine(environment(variable) is { Length: > 0 } value && Path.IsPathFullyQualified(value) ? value : Path.Combine([home, .. fallback]), AppFolder);

        return new GameFolders(
            Path.Combine(Base("XDG_CONFIG_HOME", ".config"), PreferencesFileName),
            Base("XDG_DATA_HOME", ".local", "share"),
            Base("XDG_STATE_HOME", ".local", "state"));
    }

    /// <summary>The player's folders for this process: its environment and home folder.</summary>
    public static GameFolders ForCurrentUser() =>
        ForUser(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
}
