using Sam.Game.Engine;
using Sam.Game.Friends;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Protocol;

namespace Sam.Game.Screens;

/// <summary>
/// The lobby of the table this window sits at: the invite code (copied to the clipboard on a
/// press), the host's choices, every seat with its player and ready mark, and ready, the host's
/// start and leave. When a game begins it hands the session on (<see cref="GameBegan"/>). With
/// autoplay a player is ready at once and the host starts as soon as the table may. Main thread only.
/// </summary>
public sealed class LobbyPanel
{
    private readonly GameEngine engine;
    private readonly LobbyView view;
    private readonly TextTable texts;
    private readonly PlayWithFriends friends;
    private readonly bool autoplay;
    private TableSession? session;
    private Func<TextTable, string> status = _ => "";
    private int startedFor = -1;
    private bool readySent;

    public LobbyPanel(GameEngine engine, LobbyView view, LiveTexts live, PlayWithFriends friends, bool autoplay)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(live);
        this.engine = engine;
        this.view = view;
        this.friends = friends;
        this.autoplay = autoplay;
        texts = live.Texts;
        view.Copy.Clicked += Copy;
        view.Ready.Clicked += Ready;
        view.Start.Clicked += Start;
        view.Leave.Clicked += Leave;
        live.Add(view.Choices, t => session?.Lobby is { } lobby ? ChoicesLine(t, lobby) : "");
        for (var i = 0; i < view.Seats.Count; i++)
        {
            var seat = i;
            live.Add(view.Seats[i], t => session?.Lobby is { } lobby && seat < lobby.Seats.Length ? SeatLine(t, lobby, seat, session.Seat?.Seat ?? -1) : "");
        }

        live.Add(view.Address, t => friends.Address is { } address ? t.Format(TextKey.LobbyAddress, address) : "");
        live.Add(view.Status, t => status(t));
    }

    /// <summary>
    /// The first message of a game came (given with it): the table takes the session from here,
    /// that message first, the later ones through <see cref="TableSession.GameMessage"/>.
    /// </summary>
    public event Action<TableSession, object>? GameBegan;

    /// <summary>Shows the lobby of <paramref name="seated"/>, whose seat was just given.</summary>
    public void Open(TableSession seated)
    {
        ArgumentNullException.ThrowIfNull(seated);
        session = seated;
        readySent = false;
        startedFor = -1;
        seated.LobbyChanged += Changed;
        seated.Refused += refused => Show(t => FriendsPanel.RefusalLine(t, refused));
        seated.StateChanged += state =>
        {
            if (state == LinkState.Closed)
            {
                Show(t => t[TextKey.FriendsLinkLost]);
            }
        };
        seated.GameMessage += FirstOfGame;
        // Ready and start share a place: neither shows until the lobby says who hosts.
        view.Ready.Node.Active = false;
        view.Start.Node.Active = false;
        view.Code.Text = seated.Seat?.Code ?? "";
        view.Address.Text = friends.Address is { } address ? texts.Format(TextKey.LobbyAddress, address) : "";
        Show(_ => "");
        Popups.Show(engine.Panels, PanelNames.Lobby);
        if (seated.Lobby is { } lobby)
        {
            Changed(lobby);
        }
    }

    /// <summary>Copies the invite code to the clipboard.</summary>
    public void Copy()
    {
        if (session?.Seat is { } seat)
        {
            engine.CopyText(seat.Code);
            Show(t => t[TextKey.LobbyCopied]);
        }
    }

    public void Ready()
    {
        readySent = true;
        _ = session?.ReadyAsync();
    }

    public void Start()
    {
        if (session?.Lobby is { } lobby)
        {
            startedFor = lobby.Games;
            _ = session.StartAsync();
        }
    }

    /// <summary>Leaves the table for good and goes back to the friends' way in.</summary>
    public void Leave()
    {
        session = null;
        Popups.Hide(engine.Panels, PanelNames.Lobby);
        _ = friends.CloseAsync(leave: true);
    }

    /// <summary>The line of the host's choices.</summary>
    public static string ChoicesLine(TextTable texts, Lobby lobby)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(lobby);
        var level = texts[lobby.Level == Levels.Hard ? TextKey.LevelHard : TextKey.LevelEasy];
        return texts.Format(TextKey.LobbyChoices, texts.Thousands(lobby.Stake), level, lobby.PlaySeconds, lobby.AnswerSeconds);
    }

    /// <summary>One seat's line: its number, who sits there, and whether they are ready.</summary>
    public static string SeatLine(TextTable texts, Lobby lobby, int seat, int mine)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(lobby);
        var at = lobby.Seats[seat];
        if (at.Kind != SeatKinds.Human)
        {
            return $"{seat + 1}.  {texts[TextKey.LobbySeatComputer]} ({texts[lobby.Level == Levels.Hard ? TextKey.LevelHard : TextKey.LevelEasy]})";
        }

        var marks = new List<string>();
        if (seat == lobby.HostSeat)
        {
            marks.Add(texts[TextKey.LobbyHost]);
        }

        if (seat == mine)
        {
            marks.Add(texts[TextKey.LobbyYou]);
        }

        var state = at.Status == SeatStatuses.Away ? texts[TextKey.LobbyAway]
            : at.Ready || seat == lobby.HostSeat ? texts[TextKey.LobbyReady]
            : texts[TextKey.LobbyWaiting];
        var who = marks.Count > 0 ? $"{at.Nickname} ({string.Join(", ", marks)})" : at.Nickname;
        return $"{seat + 1}.  {who} · {state}";
    }

    /// <summary>Whether the host may start: two players or more, every one but the host ready.</summary>
    public static bool CanStart(Lobby lobby)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        var humans = lobby.Seats.Where(s => s.Kind == SeatKinds.Human).ToList();
        return humans.Count >= 2 && humans.All(s => s.Ready || s.Seat == lobby.HostSeat);
    }

    private void Changed(Lobby lobby)
    {
        if (session is null)
        {
            return;
        }

        var mine = session.Seat?.Seat ?? -1;
        var host = mine == lobby.HostSeat;
        var ready = mine >= 0 && mine < lobby.Seats.Length && lobby.Seats[mine].Ready;
        view.Ready.Node.Active = !host;
        view.Ready.Interactable = !ready;
        view.Start.Node.Active = host;
        view.Start.Interactable = CanStart(lobby);
        Show(t => t[host ? (CanStart(lobby) ? TextKey.LobbyCanStart : TextKey.LobbyNeedPlayers) : TextKey.LobbyWaitHost]);
        Rewrite();
        if (!autoplay)
        {
            return;
        }

        if (!host && !ready && !readySent)
        {
            Ready();
        }
        else if (host && CanStart(lobby) && startedFor != lobby.Games)
        {
            Start();
        }
    }

    private void FirstOfGame(object message)
    {
        if (session is not { } playing || !engine.Panels.IsShowing(PanelNames.Lobby))
        {
            return;
        }

        Show(t => t[TextKey.LobbyGameOn]);
        if (GameBegan is { } began)
        {
            Popups.Hide(engine.Panels, PanelNames.Lobby);
            began(playing, message);
        }
    }

    private void Rewrite()
    {
        if (session?.Lobby is not { } lobby)
        {
            return;
        }

        view.Choices.Text = ChoicesLine(texts, lobby);
        for (var i = 0; i < view.Seats.Count; i++)
        {
            view.Seats[i].Text = i < lobby.Seats.Length ? SeatLine(texts, lobby, i, session.Seat?.Seat ?? -1) : "";
        }
    }

    private void Show(Func<TextTable, string> line)
    {
        status = line;
        view.Status.Text = line(texts);
    }
}
