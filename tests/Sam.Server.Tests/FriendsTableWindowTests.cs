using System.Diagnostics;
using Sam.Game.Composition;
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Game.Table;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// Two whole windows, headless and played by the computer, at one table of the host window's
/// own server with two computer seats: they play a game to its end through their own tables,
/// and neither shows a card of another seat's face before the game is over.
/// </summary>
[Collection(LoopbackBeacons.Name)]
public sealed class FriendsTableWindowTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);
    private readonly List<HeadlessWindow> windows = [];
    private readonly string folder = Directory.CreateTempSubdirectory("sam-friends-table-").FullName;

    public void Dispose()
    {
        foreach (var window in windows)
        {
            window.Dispose();
        }

        ServicesStartup.Stop();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Two_windows_finish_a_game_each_showing_only_its_own_hand()
    {
        var host = Open(new FriendsLaunch(true, null, null, false, "Lan"));
        Until(() => host.Program.View.Lobby.Code.Text.Length == 6 && host.Program.Friends.HostedServer is not null, "the host's lobby");
        var address = $"127.0.0.1:{host.Program.Friends.HostedServer!.Port}";
        var guest = Open(new FriendsLaunch(false, address, host.Program.View.Lobby.Code.Text, false, "Minh"));

        var faces = new List<string>();
        Until(
            () =>
            {
                foreach (var window in windows)
                {
                    faces.AddRange(OthersFaceUp(window));
                }

                return windows.All(w => w.Program.FriendsTable.Remote?.LastSettled is not null);
            },
            "both windows' first game settled");

        Assert.Empty(faces);
        var copies = windows.Select(w => w.Program.FriendsTable.Remote!).ToArray();
        Assert.All(copies, copy => Assert.Empty(copy.Faults));
        Assert.Equal([0, 1], copies.Select(c => c.Seat).Order());
        // Both windows show the server's ledger, each from its own seat.
        var ledgers = copies.Select(copy => Enumerable.Range(0, GameModel.TableSeats).Select(seat => copy.Ledger.Balances[copy.Local(seat)]).ToArray()).ToArray();
        Assert.Equal(copies[0].LastSettled!.Ledger, ledgers[0]);
        Assert.Equal(ledgers[0], ledgers[1]);
        // Each window records the game among its table games, from its own seat, and none among its own.
        var code = host.Program.View.Lobby.Code.Text;
        foreach (var (window, nickname, other) in new[] { (windows[0], "Lan", "Minh"), (windows[1], "Minh", "Lan") })
        {
            var copy = window.Program.FriendsTable.Remote!;
            var game = Assert.Single(window.Program.Screens.TableGames!.Games);
            Assert.Equal((code, 0, nickname), (game.Table, game.Seat, game.Seats[0]));
            Assert.Equal(other, game.Seats[copy.Local(1 - copy.Seat)]);
            var own = copy.Ledger.Balances.Select(money => (int)money).ToArray();
            Assert.Equal(own, game.Balances);
            // The table's first game: its change is the whole ledger.
            Assert.Equal(own, game.Changes);
            Assert.Empty(window.Program.Flow.History!.Games);
            Assert.DoesNotContain("ReportScore", window.Log.ToString(), StringComparison.Ordinal);
        }
        // The level line names the table's computers (Easy, the host's default), not the stored level.
        Assert.All(windows, window => Assert.Equal("Đối thủ: Dễ · Easy", window.Program.Table.Scene.txtLevel.Text));
        // At the end every hand is shown.
        Assert.All(windows, window => Assert.Equal(GameState.OVER, window.Program.Flow.gameModel?.gameState));
        Assert.All(windows, window => Assert.All(window.Program.Flow.gameModel!.listPlayer.SelectMany(p => p.listHold), card => Assert.False(RemoteTable.IsStandIn(card))));
    }

    [Fact]
    public void New_game_in_the_middle_of_a_friends_game_gives_nothing_up_and_the_game_goes_on()
    {
        var host = Open(new FriendsLaunch(true, null, null, false, "Lan"));
        Until(() => host.Program.View.Lobby.Code.Text.Length == 6 && host.Program.Friends.HostedServer is not null, "the host's lobby");
        Open(new FriendsLaunch(false, $"127.0.0.1:{host.Program.Friends.HostedServer!.Port}", host.Program.View.Lobby.Code.Text, false, "Minh"));
        Until(() => host.Program.Flow.gameModel is { gameState: GameState.PLAYING } game && game.listPlayer.Sum(p => p.listHold.Count) <= 36, "a few cards of the host's game played");
        var engine = host.Host.Engine;
        var money = engine.Preferences.GetInt(StoredKeys.HighScore);

        // The table's key and the pause screen's button: the server decides a table of friends'
        // games, so neither pauses the table, asks to give the game up or clears it.
        host.Program.Screens.onClickTableNewGame();
        Assert.False(host.Showing(PanelNames.NewGamePrompt));
        Assert.False(host.Showing(PanelNames.Paused));
        Assert.Equal(1f, engine.Clock.TimeScale);
        host.Program.Screens.onClickPausedNewGame();
        Assert.False(host.Showing(PanelNames.NewGamePrompt));
        Assert.Equal(GameState.PLAYING, host.Program.Flow.gameModel?.gameState);

        Until(() => windows.All(w => w.Program.FriendsTable.Remote?.LastSettled is not null), "both windows' first game settled");
        Assert.All(windows, window => Assert.Empty(window.Program.FriendsTable.Remote!.Faults));
        Assert.Equal(money, engine.Preferences.GetInt(StoredKeys.HighScore));
        Assert.Empty(host.Program.Flow.History!.Games);
    }

    // Cards of another seat whose face the window shows while the game is being played.
    private static List<string> OthersFaceUp(HeadlessWindow window)
    {
        if (window.Program.Flow.gameModel is not { gameState: GameState.PLAYING } game)
        {
            return [];
        }

        return game.listPlayer.Skip(1)
            .SelectMany(seat => seat.listHold.Where(card => window.Program.Table.IsFaceUp(card)).Select(card => $"seat {seat.index}'s {card}"))
            .ToList();
    }

    private HeadlessWindow Open(FriendsLaunch launch)
    {
        var window = new HeadlessWindow(launch, autoplay: true, Path.Combine(folder, $"{windows.Count}.jsonl"));
        windows.Add(window);
        return window;
    }

    // Frames take no time here: the bound is the wall clock's.
    private void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Bound)
            {
                throw new TimeoutException($"Waited {Bound.TotalSeconds} s for {what}; the windows said: {string.Join(" | ", windows.Select(w => w.Log.ToString()))}");
            }

            // A window whose game is settled rests there: stepped on, its autoplay would ask for
            // the next game, whose deal could reach it before the other window's game is settled.
            foreach (var window in windows.Where(w => w.Program.FriendsTable.Remote?.LastSettled is null))
            {
                window.Host.Step();
            }

            Thread.Sleep(2);
        }
    }
}
