using System.Diagnostics;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Records;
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

    private readonly ComposedProgram program;

    public ScreensFixture(AppSettings? settings = null, TimeSpan? timeout = null)
    {
        Settings = settings ?? new AppSettings();
        Host = new HeadlessHost();
        program = GameComposition.BuildProgram(Host.Engine, new GameLaunchOptions(Autoplay: false), new CompositionSeams
        {
            Log = Log,
            Settings = Settings,
            Analytics = () => Analytics,
            History = () => History,
            TableHistory = () => TableGames,
            Http = new SocketsHttpHandler { UseProxy = false },
            DownloadTimeout = timeout,
            ButtonClick = ClickClip,
            ListenLan = () => null,
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The table and the match flow the screens drive.</summary>
    public TableGame App => program.Game;

    public GameController Game => App.Flow;

    /// <summary>The card backs the settings offer: the table's.</summary>
    public Picture[] CardBacks => App.Table.Setting.cardBacks;

    /// <summary>The card back new cards take.</summary>
    public Picture CardBackInUse => App.Table.Setting.typeCard;

    public ScreensView View => program.View;

    public UIController Screens => program.Screens;

    public KovaSDK Services => program.Services;

    public LocalLeaderboardService Leaderboard => program.Leaderboard;

    public AppSettings Settings { get; }

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>The games played, kept in memory.</summary>
    public GameHistory History { get; } = new(null, TextWriter.Null, GameController.TableSeats);

    /// <summary>The games at tables of friends, in memory.</summary>
    public GameHistory TableGames { get; } = new(null, TextWriter.Null, GameController.TableSeats);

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
        program.Dispose();
        Log.Dispose();
    }
}
