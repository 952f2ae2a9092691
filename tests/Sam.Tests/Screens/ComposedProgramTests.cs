/*
 * Builds the program through GameComposition on a headless host and checks what start-up brings
 * about: the first panel, where history and usage files end up, the language spoken, autoplay and
 * the catalogue address. Each test puts files or stored values in place before BuildProgram, runs
 * some frames, then looks at panels, files, preferences or tasks. xUnit makes a new instance per
 * case, so each has its own folder and host. The collection attribute keeps the class from running
 * in parallel with others of the same collection.
 */
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Tests.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The program as the desktop runs it: the start screen in front, the settings file and the command line.</summary>
[Collection(SharedStatics.Name)]
public sealed class ComposedProgramTests : IDisposable
{
    /// <summary>
    /// A fresh, uniquely named folder, so files of one case cannot be found by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sam-screens-").FullName;
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // Stopped before the folder goes, because the usage log is kept in that folder.
        ServicesStartup.Stop();
        Directory.Delete(folder, recursive: true);
    }

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void The_program_opens_on_the_start_screen_with_the_services_started_and_logs_usage_beside_the_preferences()
    {
        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = Prefs }, new CompositionSeams());
        host.Step();

        Assert.True(host.Engine.Panels.IsShowing(PanelNames.Start));
        Assert.False(host.Engine.Panels.IsShowing(PanelNames.Playing));
        // No game exists until Play is pressed; the autoplay test below shows the opposite.
        Assert.Null(app.Flow.gameModel);
        Assert.Contains("\"firstOpen\"", File.ReadAllText(Path.Combine(folder, JsonLinesAnalytics.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_players_game_moves_its_history_to_the_data_folder_once_and_logs_usage_in_the_state_folder()
    {
        // Three separate folders, so a file that lands in the wrong one is noticed. Only the
        // config folder is created here; the other two have to come from the program.
        var folders = new GameFolders(Path.Combine(folder, "config", "sam", "preferences.json"), Path.Combine(folder, "data", "sam"), Path.Combine(folder, "state", "sam"));
        Directory.CreateDirectory(folders.ConfigFolder);
        var history = "{\"time\":\"earlier\"}\n"u8.ToArray();
        File.WriteAllBytes(Path.Combine(folders.ConfigFolder, HistoryFile.FileName), history);
        File.WriteAllText(Path.Combine(folders.ConfigFolder, JsonLinesAnalytics.FileName), "{\"earlier\":1}\n");
        using var log = new StringWriter();

        // The move comes before the build: the earlier usage line has to be in the state folder
        // when the program adds its own, or the log would not start with it.
        GameComposition.MoveFromEarlierPlaces(folders, log);
        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = folders.PreferencesPath, Folders = folders }, new CompositionSeams { Log = log });
        host.Step();

        Assert.Equal(history, File.ReadAllBytes(Path.Combine(folders.DataFolder, HistoryFile.FileName)));
        // An empty result shows that the usage log was moved and not merely copied.
        Assert.Equal([], Directory.GetFiles(folders.ConfigFolder, "*.jsonl"));
        var usage = File.ReadAllText(Path.Combine(folders.StateFolder, JsonLinesAnalytics.FileName));
        Assert.StartsWith("{\"earlier\":1}\n", usage, StringComparison.Ordinal);
        Assert.Contains("\"firstOpen\"", usage, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_preferences_files_of_one_folder_each_start_from_the_history_they_shared_and_keep_their_own_games()
    {
        var shared = "{\"time\":\"earlier\"}\n"u8.ToArray();
        File.WriteAllBytes(Path.Combine(folder, HistoryFile.FileName), shared);
        using var log = new StringWriter();
        var other = Path.Combine(folder, "other.json");

        // The other preferences file goes first, while the shared history still holds the earlier
        // game, and gets its copy under the name that NameFor gives it.
        GameComposition.MoveFromEarlierPlaces(GameFolders.Beside(other), log);
        GameComposition.MoveFromEarlierPlaces(GameFolders.Beside(Prefs), log);
        // Changes the shared file after the copy. If the third call copied again, the other
        // history would read "mine" instead of "earlier".
        File.WriteAllText(Path.Combine(folder, HistoryFile.FileName), "{\"time\":\"mine\"}\n");
        GameComposition.MoveFromEarlierPlaces(GameFolders.Beside(other), log);

        Assert.Equal(shared, File.ReadAllBytes(Path.Combine(folder, HistoryFile.NameFor(other))));
        Assert.Equal("{\"time\":\"mine\"}\n", File.ReadAllText(Path.Combine(folder, HistoryFile.FileName)));
        // Three calls leave exactly one "Copied" line: the second and third had nothing to copy.
        Assert.Single(LogText.Lines(log), l => l.StartsWith("Copied ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows show which source decides. The command line beats the locale, and a stored choice
    /// beats it too. An earlier player without a choice keeps Vietnamese even under en_US.
    /// Otherwise a vi locale gives Vietnamese, a different known locale gives English, and an
    /// unknown one (null) gives Vietnamese.
    /// </summary>
    public static TheoryData<string, string?, int?, bool, string?, Language> FirstStartLanguages => new()
    {
        // what, locale, stored language, an earlier player's store, --language, spoken
        { "a Vietnamese desktop", "vi_VN.UTF-8", null, false, null, Language.Vietnamese },
        { "an English desktop", "en_GB.UTF-8", null, false, null, Language.English },
        { "another language", "fr_FR.UTF-8", null, false, null, Language.English },
        { "the C locale", "C", null, false, null, Language.English },
        { "no locale known (headless)", null, null, false, null, Language.Vietnamese },
        { "a stored Vietnamese wins", "en_US.UTF-8", 0, true, null, Language.Vietnamese },
        { "a stored English wins", "vi_VN", 1, true, null, Language.English },
        { "an earlier player who never chose keeps Vietnamese", "en_US.UTF-8", null, true, null, Language.Vietnamese },
        { "the command line wins", "vi_VN.UTF-8", null, false, "en", Language.English },
    };

    [Theory]
    [MemberData(nameof(FirstStartLanguages))]
    public void The_first_start_speaks_the_desktops_language_and_a_stored_choice_wins(string what, string? locale, int? stored, bool earlierPlayer, string? flag, Language spoken)
    {
        // Null leaves the key unset, which is not the same as 0: 0 is a stored choice of
        // Vietnamese, 1 of English.
        if (stored is { } language)
        {
            host.Engine.Preferences.SetInt(StoredKeys.Language, language);
        }

        if (earlierPlayer)
        {
            // A stored balance with no language key is what marks the store as an earlier
            // player's.
            host.Engine.Preferences.SetInt(StoredKeys.HighScore, 700_000);
        }

        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = Prefs, Locale = locale, LanguageCode = flag }, new CompositionSeams());
        host.Step();

        // The language must be stored as well as spoken. Assert.True is used for its message,
        // which names the failing row.
        Assert.True(spoken == LanguageSetting.Stored(host.Engine.Preferences), what);
        Assert.Equal(spoken, app.Table.Texts.Language);
    }

    [Fact]
    public void With_autoplay_the_first_game_starts_at_once_and_plays_itself()
    {
        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: true) { PreferencesPath = Prefs }, new CompositionSeams());
        // The pattern is false while there is no game, so this waits for the deal and then for the
        // first counted answer, without a click.
        host.RunUntil(() => app.Flow.gameModel is { demVongDau: > 0 }, what: "the first answers");

        Assert.Equal([PanelNames.Playing], PanelNames.FrontFirst.Where(host.Engine.Panels.IsShowing));
    }

    /// <summary>
    /// Only the presence of a task is checked, so nothing needs to listen at the loopback address.
    /// In the third row the refused flag leaves the file to decide, and its address is empty, so no
    /// fetch starts.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"catalogueBaseAddress\": \"http://127.0.0.1:9/\"}", true)]
    [InlineData("http://127.0.0.1:9/", null, true)]
    [InlineData("file:///etc/passwd", "{\"catalogueBaseAddress\": \"\"}", false)] // a bad flag is ignored
    [InlineData(null, null, false)]
    public void The_catalogue_address_comes_from_the_settings_file_or_the_command_line(string? flag, string? file, bool fetches)
    {
        if (file is not null)
        {
            // Written beside the preferences before the build; with null there is no settings file
            // at all.
            File.WriteAllText(Path.Combine(folder, AppSettingsFile.FileName), file);
        }

        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = Prefs, CatalogueBaseAddress = flag }, new CompositionSeams());
        host.RunFor(UIController.ResponsiveDelay * 2); // the start-up layout is done

        app.Screens.onClickMoreApps();

        // The catalogue task waits for a download only when an address is configured.
        Assert.Equal(fetches, host.Engine.Tasks.HasTasks(app.Screens.MoreApps));
    }
}
