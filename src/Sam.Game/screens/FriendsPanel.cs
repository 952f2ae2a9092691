using Sam.Game.Engine;
using Sam.Game.Friends;
using Sam.Game.Settings;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Protocol;

namespace Sam.Game.Screens;

/// <summary>
/// The friends' panel: the player's nickname, hosting a table with the host's choices, the tables
/// heard on the local network, joining by address and code, and rejoining the last table. What
/// was typed wrong, a server that cannot be reached and a refusal each get a line in the panel.
/// Once seated, the lobby takes over. Main thread only.
/// </summary>
public sealed class FriendsPanel
{
    /// <summary>The stakes a host may choose, in the order the button steps through them.</summary>
    public static readonly IReadOnlyList<int> Stakes = [10_000, 20_000, 50_000, 100_000];

    /// <summary>The computer levels for the empty seats: the ones that see only their own cards.</summary>
    public static readonly IReadOnlyList<string> Levels = [Protocol.Levels.Easy, Protocol.Levels.Hard];

    /// <summary>The time of a turn, in seconds.</summary>
    public static readonly IReadOnlyList<int> PlayTimes = [20, 30, 45, 10];

    // How often the list of tables heard is looked at while the panel shows.
    private const double LanRefreshSeconds = 1;

    private readonly GameEngine engine;
    private readonly FriendsView view;
    private readonly PlayWithFriends friends;
    private readonly LobbyPanel lobby;
    private readonly TextTable texts;
    private readonly Func<LanTables?> listen;
    private readonly TextFocus focus;
    private readonly Dictionary<Button, Func<TextTable, string>> captions;
    private LanTables? lan;
    private IReadOnlyList<LanTable> heard = [];
    private Func<TextTable, string> status = _ => "";
    private int stake;
    private int level;
    private int playTime;

    /// <param name="listen">Starts listening for the tables on the local network; null when it cannot here.</param>
    public FriendsPanel(GameEngine engine, FriendsView view, TextFocus focus, LiveTexts live, PlayWithFriends friends, LobbyPanel lobby, Func<LanTables?> listen)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(friends);
        this.engine = engine;
        this.view = view;
        this.focus = focus;
        this.friends = friends;
        this.lobby = lobby;
        this.listen = listen;
        texts = live.Texts;
        view.Close.Clicked += Close;
        view.Stake.Clicked += () => Step(ref stake, Stakes.Count);
        view.Level.Clicked += () => Step(ref level, Levels.Count);
        view.PlayTime.Clicked += () => Step(ref playTime, PlayTimes.Count);
        view.Host.Clicked += Host;
        view.Join.Clicked += JoinTyped;
        view.Code.Submitted += JoinTyped;
        view.Address.Submitted += () => focus.Focus(view.Code);
        view.Nickname.Changed += () => GameSettings.Nickname.Store(engine.Preferences, view.Nickname.Text);
        view.Nickname.Submitted += focus.Leave;
        view.Rejoin.Clicked += Rejoin;
        captions = new Dictionary<Button, Func<TextTable, string>>
        {
            [view.Stake] = t => t.Format(TextKey.FriendsStake, t.Thousands(Stakes[stake])),
            [view.Level] = t => t.Format(TextKey.FriendsLevel, t[Levels[level] == Protocol.Levels.Easy ? TextKey.LevelEasy : TextKey.LevelHard]),
            [view.PlayTime] = t => t.Format(TextKey.FriendsPlayTime, PlayTimes[playTime]),
            [view.Rejoin] = t => LastTable.Read(engine.Preferences) is { } last ? t.Format(TextKey.RejoinCaption, last.Code) : "",
        };
        for (var i = 0; i < view.LanTables.Count; i++)
        {
            var row = i;
            view.LanTables[i].Clicked += () => JoinHeard(row);
            captions[view.LanTables[i]] = t => row < heard.Count ? t.Format(TextKey.FriendsLanTable, heard[row].Name, heard[row].Code) : "";
        }

        foreach (var (button, caption) in captions)
        {
            live.Add(Caption(button), caption);
        }

        live.Add(view.Status, t => status(t));
        friends.Failed += Failed;
        friends.Opened += Opened;
    }

    /// <summary>The host's choices as they stand.</summary>
    public HostChoices Choices => new(Stakes[stake], Levels[level], PlayTimes[playTime]);

    public void Open()
    {
        view.Nickname.Text = GameSettings.Nickname.Read(engine.Preferences);
        Show(_ => "");
        RefreshRejoin();
        Popups.Show(engine.Panels, PanelNames.Friends);
        lan ??= listen();
        RefreshHeard();
    }

    public void Close()
    {
        focus.Leave();
        engine.Tasks.StopAll(this);
        lan?.Dispose();
        lan = null;
        Popups.Hide(engine.Panels, PanelNames.Friends);
    }

    /// <summary>Hosts a table on this machine with the choices shown.</summary>
    public void Host()
    {
        var nickname = Nickname();
        var name = nickname.Length > 0 ? texts.Format(TextKey.FriendsTableName, nickname) : texts[TextKey.FriendsTableNoName];
        Show(t => t[TextKey.FriendsStartingServer]);
        _ = friends.HostAsync(nickname, Choices, name);
    }

    /// <summary>Joins the table of <paramref name="code"/> at <paramref name="address"/> (host:port).</summary>
    public void Join(string address, string code)
    {
        // The fields show what is being tried, from the list or the command line as well.
        view.Address.Text = address;
        view.Code.Text = code;
        Show(t => t[TextKey.FriendsConnecting]);
        _ = friends.JoinAsync(address, code, Nickname());
    }

    /// <summary>Takes back the seat at the last table, when one is stored.</summary>
    public void Rejoin()
    {
        if (LastTable.Read(engine.Preferences) is { } last)
        {
            Show(t => t[TextKey.FriendsConnecting]);
            _ = friends.RejoinAsync(last);
        }
    }

    private void JoinTyped() => Join(view.Address.Text, view.Code.Text);

    private void JoinHeard(int row)
    {
        if (row < heard.Count)
        {
            var table = heard[row];
            var host = table.Server.Address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{table.Server.Address}]" : table.Server.Address.ToString();
            Join($"{host}:{table.Server.Port}", table.Code);
        }
    }

    private string Nickname() => GameSettings.Nickname.Store(engine.Preferences, view.Nickname.Text);

    private void Opened(TableSession session)
    {
        // The first seat given opens the lobby; a seat given again on the same link (a table
        // taking a fresh copy of its view) is the table's business.
        void Seated(Welcome welcome)
        {
            session.Welcomed -= Seated;
            if (engine.Panels.IsShowing(PanelNames.Friends))
            {
                Close();
            }

            lobby.Open(session);
        }

        session.Welcomed += Seated;
        session.Refused += refused =>
        {
            if (session.Seat is null)
            {
                Show(t => RefusalLine(t, refused));
                RefreshRejoin();
                _ = friends.CloseAsync(leave: false);
            }
        };
    }

    private void Failed(FriendsProblem problem, string detail) => Show(t => problem switch
    {
        FriendsProblem.BadAddress => t[TextKey.FriendsBadAddress],
        FriendsProblem.BadCode => t[TextKey.FriendsBadCode],
        FriendsProblem.Unreachable => t.Format(TextKey.FriendsUnreachable, detail),
        FriendsProblem.NoLinks => t[TextKey.FriendsNoLinks],
        FriendsProblem.NoServer => t[TextKey.FriendsNoServer],
        _ => t[TextKey.FriendsServerFailed],
    });

    /// <summary>The line for a refusal of the server's, in the player's language where the reason is known.</summary>
    public static string RefusalLine(TextTable texts, Refused refused)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(refused);
        return refused.Reason switch
        {
            Reasons.UnknownCode => texts[TextKey.RefusedUnknownCode],
            Reasons.TableFull => texts[TextKey.RefusedTableFull],
            Reasons.GameInProgress => texts[TextKey.RefusedGameInProgress],
            Reasons.TooManyAttempts => texts[TextKey.RefusedTooManyAttempts],
            Reasons.Version => texts[TextKey.RefusedVersion],
            Reasons.BadToken => texts[TextKey.RefusedBadToken],
            _ => texts.Format(TextKey.RefusedOther, refused.Detail ?? refused.Reason),
        };
    }

    private void Show(Func<TextTable, string> line)
    {
        status = line;
        view.Status.Text = line(texts);
    }

    private void Step(ref int index, int count)
    {
        index = (index + 1) % count;
        RefreshCaptions();
    }

    private void RefreshCaptions()
    {
        foreach (var (button, caption) in captions)
        {
            Caption(button).Text = caption(texts);
        }
    }

    private void RefreshRejoin()
    {
        view.Rejoin.Node.Active = LastTable.Read(engine.Preferences) is not null;
        RefreshCaptions();
    }

    private void RefreshHeard()
    {
        heard = lan?.Current() ?? [];
        for (var i = 0; i < view.LanTables.Count; i++)
        {
            view.LanTables[i].Node.Active = i < heard.Count;
        }

        view.NoLanTables.Node.Active = heard.Count == 0;
        RefreshCaptions();
        engine.Tasks.Delay(this, LanRefreshSeconds, RefreshHeard);
    }

    private static TextLabel Caption(Button button) => button.Node.Find("Caption")!.Text!;
}
