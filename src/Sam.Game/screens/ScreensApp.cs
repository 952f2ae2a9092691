using Sam.Game.Engine;
using Sam.Game.Services;
using Sam.Game.Table;

namespace Sam.Game.Screens;

/// <summary>
/// The program the host runs: the table and the match flow, the services, and the screens in
/// front of them, opening on the start screen. With autoplay the computer plays the human's
/// seat and the first game starts at once (the saved match when there is one).
/// </summary>
public sealed class ScreensApp(GameLaunchOptions options) : IGameApp
{
    public SamApp? App { get; private set; }

    public UIController? Screens { get; private set; }

    public AutoPlayer? AutoPlayer { get; private set; }

    public void Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (options.PreferencesPath.Length == 0)
        {
            throw new ArgumentException("The screens keep their settings file and usage log beside the preferences file; give its path.", nameof(options));
        }

        var log = Console.Out;
        var app = new SamApp(engine);
        App = app;
        var settings = LoadSettings(log);
        var opener = new EngineUrlOpener(engine);
        var leaderboard = ServicesStartup.StartDesktop(
            engine.Preferences,
            new EngineAppClock(engine.Clock),
            opener,
            settings,
            JsonLinesAnalytics.PathBeside(options.PreferencesPath),
            log);

        // The client lives as long as the program: downloads may run until it ends.
        var catalogue = new MoreAppsCatalogue(new MoreAppsClient(settings, log), engine.Random, opener, log);
        var view = ScreensBuilder.Build(engine, app.Table.Setting.cardBacks, UIController.SeatAnchorsOf(app.Game, engine.Camera));
        var screens = new UIController(new ScreensContext(engine, view, app.Game, KovaSDK.instance!, catalogue, log)
        {
            Leaderboard = leaderboard,
            ButtonClick = app.Table.Sounds.clipButtonClick,
        });
        screens.Start();
        Screens = screens;

        if (options.Autoplay)
        {
            AutoPlayer = new AutoPlayer(app.Table, engine);
            screens.onClickStartMenu();
            if (engine.Panels.IsShowing(PanelNames.Resume))
            {
                screens.onClickResumeGame();
            }
        }
    }

    // The settings file beside the preferences, then the command line over it; a command line
    // that makes the settings unusable is ignored with one console line.
    private AppSettings LoadSettings(TextWriter log)
    {
        var file = AppSettingsFile.Load(AppSettingsFile.PathBeside(options.PreferencesPath), log);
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
