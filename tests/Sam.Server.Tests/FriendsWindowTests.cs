using System.Diagnostics;
using System.Net;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Friends;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Game.Shared;
using Sam.Game.Texts;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// The window's way to a table of friends, headless, against real servers on 127.0.0.1: hosting
/// starts the window's own server and stops it again, joining refuses what cannot be a table or
/// is not one with a line in the panel, and a joined player sits in the host's lobby.
/// </summary>
[Collection(LoopbackBeacons.Name)]
public sealed class FriendsWindowTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private readonly List<HeadlessWindow> windows = [];
    private readonly string folder = Directory.CreateTempSubdirectory("sam-friends-").FullName;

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
    public async Task Hosting_starts_the_windows_server_and_closing_the_window_stops_it()
    {
        var host = HostInLobby("Lan");

        var server = host.Program.Friends.HostedServer!;
        using var process = Process.GetProcessById(server.ProcessId);
        using (var http = new HttpClient())
        {
            Assert.StartsWith("ok 1 tables", await http.GetStringAsync(new Uri($"http://127.0.0.1:{server.Port}/health")), StringComparison.Ordinal);
        }

        var lobby = host.Program.View.Lobby;
        Assert.Equal(6, lobby.Code.Text.Length);
        Assert.Contains("Lan", lobby.Seats[0].Text, StringComparison.Ordinal);
        host.Click(lobby.Copy);
        Assert.Equal(lobby.Code.Text, host.Host.App.Clipboard);

        host.Dispose();
        Assert.True(process.HasExited);
    }

    [Fact]
    public async Task An_owned_server_ends_when_its_owner_goes_however_the_owner_ends()
    {
        // The owner's end of the pipe closes when the owner exits, even when it is killed: closing it here is the same.
        var start = new ServerProgram(ServerProcess.Program).StartInfo(["--port", "0", "--listen", "127.0.0.1", "--owned"]);
        using var process = Process.Start(start)!;
        try
        {
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(Bound);
            Assert.StartsWith("Sam.Server listening on port ", line, StringComparison.Ordinal);
            process.StandardInput.Close();
            using var limit = new CancellationTokenSource(Bound);
            await process.WaitForExitAsync(limit.Token);
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    public static TheoryData<string, string, TextKey> Refused => new()
    {
        { "no-port", "K7M2QX", TextKey.FriendsBadAddress },
        { "127.0.0.1:99999", "K7M2QX", TextKey.FriendsBadAddress },
        { "127.0.0.1:", "K7M2QX", TextKey.FriendsBadAddress },
        { "[not-v6]:5000", "K7M2QX", TextKey.FriendsBadAddress },
        { "127.0.0.1:5000", "K7M2Q", TextKey.FriendsBadCode },
        { "127.0.0.1:5000", "K7M2Q0", TextKey.FriendsBadCode },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Join_refuses_what_cannot_be_a_table_with_a_line(string address, string code, TextKey line)
    {
        var window = Open("Minh");
        window.Panel.Open();
        window.Panel.Join(address, code);
        window.Host.Step();

        Assert.Equal(window.Texts[line], window.Program.View.Friends.Status.Text);
        Assert.Null(window.Program.Friends.Session);
    }

    [Fact]
    public void Join_says_so_when_no_server_answers_or_the_code_is_wrong_and_then_a_right_code_sits_in_the_lobby()
    {
        var host = HostInLobby("Lan");
        var port = host.Program.Friends.HostedServer!.Port;
        var code = host.Program.View.Lobby.Code.Text;

        var guest = Open("Minh");
        guest.Panel.Open();
        var closed = ClosedPort();
        guest.Panel.Join($"127.0.0.1:{closed}", code);
        guest.RunUntil(() => guest.Program.View.Friends.Status.Text == guest.Texts.Format(TextKey.FriendsUnreachable, $"127.0.0.1:{closed}"), "the unreachable line");

        var wrong = code == "222222" ? "333333" : "222222";
        guest.Panel.Join($"127.0.0.1:{port}", wrong);
        guest.RunUntil(() => guest.Program.View.Friends.Status.Text == guest.Texts[TextKey.RefusedUnknownCode], "the wrong code's line");
        guest.RunUntil(() => guest.Program.Friends.Session is null, "the refused link closed");

        guest.Panel.Join($"127.0.0.1:{port}", code.ToLowerInvariant());
        guest.RunUntil(() => guest.Showing(PanelNames.Lobby) && guest.Program.View.Lobby.Ready.Node.ActiveInHierarchy, "the guest's lobby");
        host.RunUntil(() => host.Program.View.Lobby.Seats[1].Text.Contains("Minh", StringComparison.Ordinal), "the guest in the host's lobby");
        Assert.False(host.Program.View.Lobby.Start.Interactable);

        guest.Click(guest.Program.View.Lobby.Ready);
        host.RunUntil(() => host.Program.View.Lobby.Start.Interactable, "the host's start, once the guest is ready");
        Assert.Equal(new LastTable(new Uri($"http://127.0.0.1:{port}/"), code, guest.Program.Friends.Session!.Seat!.Token), LastTable.Read(guest.Host.Preferences));
    }

    [Fact]
    public void A_table_heard_on_the_network_is_a_button_that_joins_it()
    {
        // Its name sorts first, so it is among the rows whatever else this machine announces.
        var host = HostInLobby("AAA");
        var code = host.Program.View.Lobby.Code.Text;

        var guest = Open("Minh", hearsLan: true);
        guest.Panel.Open();
        Button? Row() => guest.Program.View.Friends.LanTables.FirstOrDefault(row => row.Node.ActiveInHierarchy && row.Node.Find("Caption")!.Text!.Text.Contains(code, StringComparison.Ordinal));
        guest.RunUntil(() => Row() is not null, "the host's table in the list");
        Assert.Equal(guest.Texts.Format(TextKey.FriendsLanTable, guest.Texts.Format(TextKey.FriendsTableName, "AAA"), code), Row()!.Node.Find("Caption")!.Text!.Text);

        guest.Click(Row()!);
        guest.RunUntil(() => guest.Showing(PanelNames.Lobby), "the guest seated");
        host.RunUntil(() => host.Program.View.Lobby.Seats[1].Text.Contains("Minh", StringComparison.Ordinal), "the guest in the host's lobby");
    }

    [Fact]
    public void A_window_closed_at_a_table_rejoins_its_seat_and_a_table_whose_server_is_gone_says_so()
    {
        var host = HostInLobby("Lan");
        var port = host.Program.Friends.HostedServer!.Port;
        var code = host.Program.View.Lobby.Code.Text;
        var kept = new MemoryPreferences();
        var first = Open("Minh", kept);
        first.Panel.Open();
        first.Panel.Join($"127.0.0.1:{port}", code);
        first.RunUntil(() => first.Showing(PanelNames.Lobby), "the guest's lobby");
        first.Dispose();
        host.RunUntil(() => host.Program.View.Lobby.Seats[1].Text.Contains(host.Texts[TextKey.LobbyAway], StringComparison.Ordinal), "the guest away");

        // The seat is offered at start-up, while its server answers.
        var again = Open("Minh", kept);
        again.RunUntil(() => again.Showing(PanelNames.Friends), "the rejoin offered at start-up");
        Assert.True(again.Program.View.Friends.Rejoin.Node.ActiveInHierarchy);
        Assert.Equal(again.Texts.Format(TextKey.RejoinCaption, code), again.Program.View.Friends.Rejoin.Node.Find("Caption")!.Text!.Text);
        again.Click(again.Program.View.Friends.Rejoin);
        again.RunUntil(() => again.Showing(PanelNames.Lobby) && again.Program.View.Lobby.Seats[1].Text.Length > 0, "the seat taken back");
        Assert.Equal(1, again.Program.Friends.Session!.Seat!.Seat);
        host.RunUntil(() => !host.Program.View.Lobby.Seats[1].Text.Contains(host.Texts[TextKey.LobbyAway], StringComparison.Ordinal), "the guest back");
        again.Dispose();

        // The host's window closes, and its server with it: kept, as a server may only be out of reach for now.
        host.Dispose();
        var late = Open("Minh", kept);
        late.Panel.Open();
        late.Panel.Rejoin();
        late.RunUntil(() => late.Program.View.Friends.Status.Text == late.Texts.Format(TextKey.FriendsUnreachable, $"127.0.0.1:{port}"), "the closed table's line");
        Assert.NotNull(LastTable.Read(kept));
    }

    private static int ClosedPort()
    {
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    // A window that hosted a table and sits in its lobby.
    private HeadlessWindow HostInLobby(string nickname)
    {
        var host = Open(nickname);
        host.Panel.Open();
        host.Panel.Host();
        host.RunUntil(() => host.Showing(PanelNames.Lobby) && host.Program.View.Lobby.Seats[0].Text.Length > 0, "the host's lobby");
        return host;
    }

    private HeadlessWindow Open(string nickname, IPreferences? preferences = null, bool hearsLan = false)
    {
        var window = new HeadlessWindow(new FriendsLaunch(false, null, null, false, nickname), autoplay: false, Path.Combine(folder, $"{windows.Count}.jsonl"), preferences, hearsLan);
        windows.Add(window);
        return window;
    }
}
