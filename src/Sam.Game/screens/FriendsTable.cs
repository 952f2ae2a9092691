using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Friends;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Table;
using Sam.Protocol;

namespace Sam.Game.Screens;

/// <summary>
/// The window's table while it sits at a table of friends: from a game's first message on, the
/// table plays the server's copy of the game (<see cref="RemoteTable"/>) and shows the players'
/// names, states, clocks and emotes and the reconnecting band; when the session ends the table
/// is the local game's again. Main thread only.
/// </summary>
public sealed class FriendsTable
{
    private readonly GameEngine engine;
    private readonly TableView table;
    private readonly GameController flow;
    private readonly Func<PlayerModel, IBotController> brains;
    private readonly TextWriter log;
    private readonly GameHistory? records;
    private int recordedGame = -1;
    private TableSession? session;
    private RemoteTable? remote;

    /// <param name="brains">The seats' brains at a table of friends (the local player's hints and autoplay): ones that see only their own seat.</param>
    /// <param name="log">Where a line goes for each game dealt and settled, and for a copy that went astray.</param>
    /// <param name="records">Where each game settled at the table is recorded, apart from the local games; none records none.</param>
    public FriendsTable(GameEngine engine, TableView table, GameController flow, Func<PlayerModel, IBotController> brains, TextWriter log, GameHistory? records = null)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.records = records;
        this.brains = brains ?? throw new ArgumentNullException(nameof(brains));
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.table = table ?? throw new ArgumentNullException(nameof(table));
        this.flow = flow ?? throw new ArgumentNullException(nameof(flow));
        table.EmoteChosen += id => _ = session?.SendAsync(ServerMethods.Emote, new EmoteRequest(id));
    }

    /// <summary>The copy being played, while the window sits at a table.</summary>
    public RemoteTable? Remote => remote;

    /// <summary>The first message of a game came through <paramref name="seated"/>: the table plays it from here.</summary>
    public void Begin(TableSession seated, object first)
    {
        ArgumentNullException.ThrowIfNull(seated);
        ArgumentNullException.ThrowIfNull(first);
        if (ReferenceEquals(seated, session) || seated.Seat is not { } welcome)
        {
            return;
        }

        End();
        session = seated;
        remote = new RemoteTable(seated.Link, welcome, seated.Lobby?.Stake ?? 0, table.Texts);
        flow.SitAt(remote.Setup with { Brains = brains });
        remote.Attach(engine, flow);
        remote.GameSettled += Record;
        recordedGame = -1;
        table.AtFriendsTable = true;
        seated.GameMessage += Take;
        seated.LobbyChanged += Take;
        seated.StateChanged += Changed;
        if (seated.Lobby is { } lobby)
        {
            Take(lobby);
        }

        engine.Panels.Show(PanelNames.Playing);
        engine.Panels.Hide(PanelNames.Start);
        Take(first);
    }

    /// <summary>The window leaves the table: the local game's table comes back, empty.</summary>
    public void End()
    {
        if (session is not { } seated || remote is null)
        {
            return;
        }

        seated.GameMessage -= Take;
        seated.LobbyChanged -= Take;
        seated.StateChanged -= Changed;
        remote.GameSettled -= Record;
        remote.Detach();
        remote = null;
        session = null;
        table.AtFriendsTable = false;
        flow.SitAtOwnTable();
    }

    private void Take(object message)
    {
        if (remote is not { } copy)
        {
            return;
        }

        var astray = copy.Faults.Count;
        copy.Take(message);
        foreach (var fault in copy.Faults.Skip(astray))
        {
            log.WriteLine($"The table's copy went astray ({fault}); the server is asked for the game again.");
        }

        switch (message)
        {
            case GameEvent { Kind: EventKinds.Dealt } dealt:
                log.WriteLine($"Game {dealt.Game} dealt at table {session?.Seat?.Code}, this window in seat {copy.Seat}");
                break;
            case Lobby lobby:
                table.ShowTableLevel(lobby.Level == Levels.Hard ? OpponentLevel.HARD : OpponentLevel.EASY);
                foreach (var seat in lobby.Seats)
                {
                    if (seat.Nickname is { Length: > 0 } nickname)
                    {
                        table.ShowNickname(copy.Local(seat.Seat), nickname);
                    }

                    table.ShowSeatState(copy.Local(seat.Seat), Presence(seat.Status));
                }

                break;
            case SeatStatus status:
                table.ShowSeatState(copy.Local(status.Seat), Presence(status.Status));
                break;
            case EmoteShown emote:
                table.ShowEmote(copy.Local(emote.Seat), emote.Id);
                break;
            case TurnMessage turn:
                // The deadline is the server's wall clock; the bar runs on the window's own.
                var left = Math.Max(0, (turn.Deadline - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()) / 1000.0);
                var seconds = session?.Lobby is { } rules ? (turn.Phase == Phases.Answer ? rules.AnswerSeconds : rules.PlaySeconds) : left;
                table.ShowSeatClock(copy.Local(turn.Seat), engine.Clock.RealTimeSinceStartup + left, Math.Max(seconds, left));
                break;
            case Settled settled:
                table.HideSeatClocks();
                log.WriteLine($"Game {settled.Game} settled at table {session?.Seat?.Code}: the ledger stands at {string.Join(' ', settled.Ledger)}");
                break;
        }
    }

    // The game as this window saw it, in its own seats (its player at seat 0): the names at the
    // seats and each seat's change in the server's ledger, every money line of the game counted.
    private void Record(Settled settled)
    {
        if (records is null || remote is not { } copy || session?.Seat is not { } welcome || flow.gameModel is not { } game
            || settled.Ledger.Length != GameModel.TableSeats || settled.Game <= recordedGame)
        {
            return;
        }

        recordedGame = settled.Game;
        var after = new long[GameModel.TableSeats];
        var before = new long[GameModel.TableSeats];
        for (var seat = 0; seat < GameModel.TableSeats; seat++)
        {
            var local = copy.Local(seat);
            after[local] = settled.Ledger[seat];
            before[local] = settled.Ledger[seat] - settled.Items.Where(line => line.Seat == seat).Sum(line => line.Money);
        }

        records.AddTableGame(game, 0, welcome.Code, [.. Enumerable.Range(0, GameModel.TableSeats).Select(NameAt)], before, after);
    }

    private string NameAt(int seat) =>
        table.SeatMarks.NicknameOf(seat) ?? (seat == 0 ? "" : table.Scene.listInfoUI[table.Places.PlaceOf(seat)].GetChild(2).Text!.Text);

    private void Changed(LinkState state)
    {
        table.ReconnectingBand.Show(state == LinkState.Reconnecting);
        remote?.LinkChanged(state);
    }

    private static SeatPresence Presence(string status) => status switch
    {
        SeatStatuses.Away => SeatPresence.Away,
        SeatStatuses.Computer => SeatPresence.Computer,
        _ => SeatPresence.Playing,
    };
}
