/*
 * Runs the composed game program on a headless host, driven by the test's own calls. The
 * constructor builds the program with a friends port that opens SignalR links and can launch the
 * server program, both on loopback. A test then presses buttons through Click and hands RunUntil a
 * condition; RunUntil steps the host until the condition holds. Dispose ends the program.
 */
using System.Diagnostics;
using System.Net;
using Sam.Client;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Friends;
using Sam.Game.Records;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Game.Shared;
using Sam.Game.Texts;

namespace Sam.Server.Tests.Support;

/// <summary>One window's whole program, headless, reaching real servers on 127.0.0.1.</summary>
internal sealed class HeadlessWindow : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private bool disposed;

    /// <param name="autoplay">The computer plays the window's seat, and sits it at the table at once.</param>
    public HeadlessWindow(FriendsLaunch launch, bool autoplay, string usageLog, IPreferences? preferences = null, bool hearsLan = false)
    {
        Host = new HeadlessHost(preferences: preferences);
        // Log is already set here, because property initializers run before the constructor body.
        // With hearsLan false the LAN listener is null, so the window hears no announced tables.
        Program = GameComposition.BuildProgram(Host.Engine, new GameLaunchOptions(Autoplay: autoplay) { Friends = launch }, new CompositionSeams
        {
            Log = Log,
            Settings = new AppSettings(),
            Analytics = () => new JsonLinesAnalytics(usageLog, TimeProvider.System, TextWriter.Null),
            History = () => new GameHistory(null, TextWriter.Null, 4),
            Friends = new FriendsPorts(server => new SignalRTableLink(server), new ServerProgram(ServerProcess.Program), Listen: IPAddress.Loopback),
            ListenLan = () => hearsLan ? LanTables.Listen(TimeProvider.System, IPAddress.Loopback) : null,
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ComposedProgram Program { get; }

    public StringWriter Log { get; } = new();

    public FriendsPanel Panel => Program.Screens.Friends;

    public TextTable Texts => Program.Table.Texts;

    public bool Showing(string panel) => Host.Engine.Panels.IsShowing(panel);

    public void Click(Button button) => Host.Click(button.Node);

    // Frames take no time here: the bound is the wall clock's.
    public void RunUntil(Func<bool> condition, string what)
    {
        // The condition is tested before the time, so one that already holds returns without
        // stepping a frame.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Bound)
            {
                throw new TimeoutException($"Waited {Bound.TotalSeconds} s for {what}; the panel said \"{Program.View.Friends.Status.Text}\", the lobby \"{Program.View.Lobby.Status.Text}\", the window: {Log}");
            }

            Host.Step();
            // The pause gives servers and connections real time to answer between frames, which
            // would otherwise spin.
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        // A second call does nothing, so the program is disposed once.
        if (!disposed)
        {
            disposed = true;
            Program.Dispose();
        }
    }
}
