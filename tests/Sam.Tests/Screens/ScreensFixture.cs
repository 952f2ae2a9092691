using System.Diagnostics;
using Sam.Game;
using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Tests.Services;

namespace Sam.Tests.Screens;

/// <summary>
/// The screens on a headless host, with the desktop's services (local leaderboard, no adverts,
/// recorded analytics) and a more-apps client pointed wherever the test says.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public static readonly SoundClip ClickClip = new("click", new short[441], 44_100);

    private static readonly TimeSpan NetworkBound = TimeSpan.FromSeconds(20);

    private readonly MoreAppsClient client;

    public ScreensFixture(AppSettings? settings = null, TimeSpan? timeout = null)
    {
        Settings = settings ?? new AppSettings();
        Host = new HeadlessHost();
        App = new SamApp(Host.Engine);
        View = ScreensBuilder.Build(Host.Engine, App.Table.Setting.cardBacks, UIController.SeatAnchorsOf(App.Game, Host.Engine.Camera));
        Leaderboard = new LocalLeaderboardService(Host.Preferences, Settings.LeaderboardId, Log);
        Services = ServicesStartup.Start(new ServicesContext(
            Host.Preferences,
            new EngineAppClock(Host.Engine.Clock),
            new EngineUrlOpener(Host.Engine),
            Settings,
            Leaderboard,
            new NoAdsBackend(),
            () => Analytics,
            Log));
        client = new MoreAppsClient(Settings, Log, timeout, new SocketsHttpHandler { UseProxy = false });
        var catalogue = new MoreAppsCatalogue(client, Host.Engine.Random, new EngineUrlOpener(Host.Engine), Log);
        Screens = new UIController(new ScreensContext(Host.Engine, View, App.Game, Services, catalogue, Log)
        {
            Leaderboard = Leaderboard,
            ButtonClick = ClickClip,
        });
        Screens.Start();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The table and the match flow the screens drive.</summary>
    public SamApp App { get; }

    public GameController Game => App.Game;

    /// <summary>The card backs the settings offer: the table's.</summary>
    public Picture[] CardBacks => App.Table.Setting.cardBacks;

    /// <summary>The card back new cards take.</summary>
    public Picture CardBackInUse => App.Table.Setting.typeCard;

    public ScreensView View { get; }

    public UIController Screens { get; }

    public KovaSDK Services { get; }

    public LocalLeaderboardService Leaderboard { get; }

    public AppSettings Settings { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public StringWriter Log { get; } = new();

    public PanelManager Panels => Host.Engine.Panels;

    /// <summary>The panels showing, in a fixed order, for comparing with an expectation.</summary>
    public string[] Showing() =>
        [.. View.Panels.Keys.Where(Panels.IsShowing).Order(StringComparer.Ordinal)];

    /// <summary>Clicks a button with the pointer, as a player would.</summary>
    public void Click(Button button) => Host.Click(button.Node);

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>
    /// Steps frames until the condition holds while downloads run on real sockets; bounded by
    /// wall-clock time because the frames themselves take no time.
    /// </summary>
    public void RunUntilNetwork(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > NetworkBound)
            {
                throw new TimeoutException($"Waited {NetworkBound.TotalSeconds} s for {what}.");
            }

            Host.Step();
            Thread.Yield();
        }
    }

    public string[] LogLines() => LogText.Lines(Log);

    public void Dispose()
    {
        ServicesStartup.Stop();
        client.Dispose();
        Log.Dispose();
    }
}
