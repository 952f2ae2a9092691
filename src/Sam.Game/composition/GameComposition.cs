using Sam.Game.Bot;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Friends;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Composition;

/// <summary>
/// The one place the game is put together from its parts, for the program, the tests and the
/// benchmarks. Main thread, before the engine's first frame (or on a worker that hands the
/// engine over before it).
/// </summary>
public static class GameComposition
{
    /// <summary>
    /// A game on its own, with no table: the models with the computer opponent in every seat,
    /// for self-play and the benchmarks. Like every new game it becomes the live one.
    /// </summary>
    public static GameModel NewGame(IPreferences prefs, IRandomSource random, int score_bet = 10_000) =>
        new(score_bet, GameModel.TableSeats, false, prefs, random, BotController.For);

    /// <summary>
    /// A table and its match flow alone: the stored settings seeded, the table built with the
    /// painted art (or the given), the flow on it with the computer opponent in every seat.
    /// </summary>
    /// <param name="services">The services told of each finished game; none for a bare table.</param>
    /// <param name="log">Where the games' diagnostics go; the console by default.</param>
    /// <param name="texts">The game's texts; in the stored language by default.</param>
    /// <param name="hard">The Hard level's search budget; the game's by default.</param>
    /// <param name="setup">Who drives each seat, where the match and money are kept; the local game's by default.</param>
    /// <param name="history">Where each settled game is recorded; none for a bare table.</param>
    public static TableGame BuildTable(GameEngine engine, KovaSDK? services = null, TextWriter? log = null, TableArt? art = null, TableClips? clips = null, TextTable? texts = null, HardBudget? hard = null, TableSetup? setup = null, GameHistory? history = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        setup ??= new TableSetup();
        new StoredSettings(engine.Preferences, engine.Random, GameSettings.All).InitPlayerPref();
        TableView? table = null;
        var flow = new GameController(
            engine,
            port => table = new TableView(engine, art ?? TableArt.Painted(), clips ?? TableClips.Synthesised(), texts ?? new TextTable(LanguageSetting.Stored(engine.Preferences)), port, services),
            Brains(engine.Preferences, setup.Drivers, hard),
            services,
            log ?? Console.Out,
            setup,
            history);
        return new TableGame(table!, flow);
    }

    /// <summary>
    /// A table with no view, for players elsewhere: its own engine on <paramref name="options"/>'
    /// store and random source, woken when work is queued for it, the flow on it with the seats'
    /// drivers. Nothing of it is shared with any other table of the process but the search runner
    /// it is given.
    /// </summary>
    public static HeadlessTable BuildHeadlessTable(HeadlessTableOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var bell = new WakeSignal();
        var engine = new GameEngine(options.Random, options.Store, new RecordingAppHost(), bell.Ring);
        new StoredSettings(engine.Preferences, engine.Random, GameSettings.All).InitPlayerPref();
        var flow = new GameController(engine, _ => new NoMatchView(), Brains(engine.Preferences, options.Seats.Drivers, options.Hard), null, options.Log, options.Seats);
        return new HeadlessTable(engine, flow, options.Time, bell);
    }

    /// <summary>
    /// The program: the table and the flow, the services (local leaderboard, no adverts, the
    /// usage log), the more-apps catalogue and the screens, opening on the start screen. With
    /// autoplay the computer plays the human's seat and the first game starts at once (the saved
    /// match when there is one).
    /// </summary>
    public static ComposedProgram BuildProgram(GameEngine engine, GameLaunchOptions options, CompositionSeams seams)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(seams);
        var log = seams.Log;
        // A first start (nothing seeded yet) speaks the player's language; a stored choice wins after.
        var firstStart = !engine.Preferences.HasKey(StoredKeys.HighScore) && !engine.Preferences.HasKey(StoredKeys.Language);
        // The stored settings are seeded before the services read the store.
        new StoredSettings(engine.Preferences, engine.Random, GameSettings.All).InitPlayerPref();
        if (options.LanguageCode is { } code)
        {
            LanguageSetting.Store(engine.Preferences, LanguageSetting.FromCode(code) ?? throw new ArgumentException($"No language has the code \"{code}\".", nameof(options)));
        }
        else if (firstStart && options.Locale is { } locale)
        {
            LanguageSetting.Store(engine.Preferences, LanguageSetting.FromLocale(locale));
        }

        var settings = seams.Settings ?? LoadSettings(options, log);
        var opener = new EngineUrlOpener(engine);
        // The leaderboard is one of the services the table and the screens are built on, and it
        // opens the screens' panel: it reaches the screens once they are made.
        UIController? screens = null;
        var leaderboard = new LocalLeaderboardService(engine.Preferences, settings.LeaderboardId, log, ranking => screens?.ShowLeaderboardPanel(ranking));
        var analytics = seams.Analytics
            ?? (() => new JsonLinesAnalytics(UsageLogPath(FoldersOf(options)), seams.Time, log));
        var services = ServicesStartup.Start(new ServicesContext(
            engine.Preferences,
            new EngineAppClock(engine.Clock),
            opener,
            settings,
            leaderboard,
            new NoAdsBackend(),
            analytics,
            log));

        var history = seams.History?.Invoke()
            ?? new GameHistory(new HistoryFile(HistoryPath(FoldersOf(options)), log, asideFolder: FoldersOf(options).StateFolder), log, GameModel.TableSeats, seams.Time);
        // A program given its local history keeps the tables' games in memory unless given those too.
        var tableGames = seams.TableHistory?.Invoke()
            ?? new GameHistory(seams.History is null ? new HistoryFile(TablesPath(FoldersOf(options)), log, asideFolder: FoldersOf(options).StateFolder) : null, log, GameModel.TableSeats, seams.Time);
        engine.AddUpdate(tableGames.RetryPending);
        var game = BuildTable(engine, services, log, history: history);
        // Before a saved game is offered: a game recorded but not yet saved as settled is settled now.
        history.RecoverSettlement(engine.Preferences);
        engine.AddUpdate(history.RetryPending);
        // Read on a worker a second in, once the first frames are drawn: neither start-up nor
        // the statistics' first opening waits for a long history.
        engine.Tasks.Delay(history, 1, history.ReadAhead);
        // The client lives as long as the program: downloads may run until it ends.
        var client = new MoreAppsClient(settings, log, seams.DownloadTimeout, seams.Http);
        var catalogue = new MoreAppsCatalogue(client, engine.Looks, opener, log);
        var view = ScreensBuilder.Build(engine, game.Table.LiveTexts, game.Table.Setting.cardBacks, UIController.SeatAnchorsOf(game.Table, engine.Camera));
        var friends = new PlayWithFriends(seams.Friends ?? new FriendsPorts(null, null), engine.MainQueue, engine.Preferences, log);
        screens = new UIController(new ScreensContext(engine, view, game.Flow, game.Table, services, catalogue, log)
        {
            Texts = game.Table.Texts,
            Links = settings,
            TableGames = tableGames,
            ButtonClick = seams.ButtonClick ?? game.Table.Sounds.clipButtonClick,
            Friends = friends,
            ListenLan = seams.ListenLan ?? (() => ListenOnLan(log)),
            Autoplay = options.Autoplay,
        });
        screens.Start();
        var friendsTable = new FriendsTable(engine, game.Table, game.Flow, Opponents.BySeat(_ => OpponentLevel.EASY), log, tableGames);
        screens.Lobby.GameBegan += friendsTable.Begin;

        AutoPlayer? autoPlayer = null;
        if (options.Friends?.Nickname is { } nickname)
        {
            GameSettings.Nickname.Store(engine.Preferences, nickname);
        }

        var sitsDown = options.Friends is { SitsDown: true };
        if (sitsDown)
        {
            SitAtFriendsTable(screens.Friends, options.Friends!);
        }
        else
        {
            OfferRejoin(friends, screens, engine);
        }

        // At a table of friends the computer plays this seat too; the host's start deals.
        if (options.Autoplay)
        {
            autoPlayer = new AutoPlayer(game.Table, engine);
        }

        if (options.Autoplay && !sitsDown)
        {
            screens.onClickStartMenu();
            if (engine.Panels.IsShowing(PanelNames.Resume))
            {
                screens.onClickResumeGame();
            }
        }

        return new ComposedProgram(game, services, leaderboard, view, screens, client, autoPlayer, friends, friendsTable);
    }

    // The command line's table of friends: host, join or rejoin, through the friends' panel.
    private static void SitAtFriendsTable(FriendsPanel panel, FriendsLaunch launch)
    {
        panel.Open();
        if (launch.Host)
        {
            panel.Host();
        }
        else if (launch.JoinAddress is { } address)
        {
            panel.Join(address, launch.JoinCode ?? "");
        }
        else if (launch.Rejoin)
        {
            panel.Rejoin();
        }
    }

    // A table sat at last time that still answers is offered at start-up: the friends' panel opens with its rejoin button.
    private static void OfferRejoin(PlayWithFriends friends, UIController screens, GameEngine engine)
    {
        if (LastTable.Read(engine.Preferences) is not { } last)
        {
            return;
        }

        _ = Task.Run(async () =>
        {
            if (await PlayWithFriends.AnswersAsync(last.Server).ConfigureAwait(false))
            {
                engine.MainQueue.Enqueue(() =>
                {
                    if (KeyboardShortcuts.FrontPanel(engine.Panels) == PanelNames.Start && friends.Session is null)
                    {
                        screens.Friends.Open();
                    }
                });
            }
        });
    }

    private static LanTables? ListenOnLan(TextWriter log)
    {
        try
        {
            return LanTables.Listen(TimeProvider.System, System.Net.IPAddress.Any);
        }
        catch (System.Net.Sockets.SocketException e)
        {
            log.WriteLine($"Cannot listen for tables on the local network: {e.Message}");
            return null;
        }
    }

    // Each seat's brain: a computer seat's at its level (the stored one unless it names its own),
    // any other seat's the classic opponent, which its hints and autoplay use.
    private static Func<PlayerModel, IBotController> Brains(IPreferences prefs, IReadOnlyList<SeatDriver> drivers, HardBudget? hard) =>
        Opponents.BySeat(seat => drivers[seat] is ComputerDriver computer ? computer.Level ?? StoredSettings.Level(prefs) : OpponentLevel.NORMAL, hard);

    /// <summary>
    /// Moves the history and the usage log a player's game kept beside the preferences before it
    /// followed the base directories to their folders now, each once and losing nothing (see
    /// <see cref="FileRelocation"/>). Before the program is built, under the preferences lock.
    /// </summary>
    public static void MoveFromEarlierPlaces(GameFolders folders, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(folders);
        // A history kept under the one name was shared by every preferences file of its folder:
        // one of another name takes a copy of it, and the file stays with the one it is named for.
        var earlierHistory = Path.Combine(folders.ConfigFolder, HistoryFile.FileName);
        if (HistoryFile.NameFor(folders.PreferencesPath) == HistoryFile.FileName)
        {
            FileRelocation.MoveOnce(earlierHistory, HistoryPath(folders), log);
        }
        else
        {
            FileRelocation.CopyOnce(earlierHistory, HistoryPath(folders), log);
        }

        FileRelocation.MoveOnce(Path.Combine(folders.ConfigFolder, JsonLinesAnalytics.FileName), UsageLogPath(folders), log);
    }

    private static GameFolders FoldersOf(GameLaunchOptions options) => options.Folders ?? GameFolders.Beside(PreferencesPath(options));

    // Named after the preferences file, so that each preferences file keeps a history of its own.
    private static string HistoryPath(GameFolders folders) => Path.Combine(folders.DataFolder, HistoryFile.NameFor(folders.PreferencesPath));

    private static string TablesPath(GameFolders folders) => Path.Combine(folders.DataFolder, HistoryFile.TablesNameFor(folders.PreferencesPath));

    private static string UsageLogPath(GameFolders folders) => Path.Combine(folders.StateFolder, JsonLinesAnalytics.FileName);

    private static string PreferencesPath(GameLaunchOptions options) =>
        options.PreferencesPath.Length > 0
            ? options.PreferencesPath
            : throw new ArgumentException("The settings file and the usage log live beside the preferences file; give its path.", nameof(options));

    // The settings file beside the preferences, then the command line over it; a command line
    // that makes the settings unusable is ignored with one console line.
    private static AppSettings LoadSettings(GameLaunchOptions options, TextWriter log)
    {
        var file = AppSettingsFile.Load(AppSettingsFile.PathBeside(PreferencesPath(options)), log);
        var combined = file with
        {
            CatalogueBaseAddress = options.CatalogueBaseAddress ?? file.CatalogueBaseAddress,
            PackageId = options.PackageId ?? file.PackageId,
        };
        if (combined.Problem() is { } problem)
        {
            log.WriteLine($"--catalogue/--package ignored: {problem}");
            return file;
        }

        return combined;
    }
}
