/*
 * Runs one four-seat card table from its first player to its closing. Commands enter through
 * Handle, and player requests such as ready, start, leave and emote are matched to a seat by the
 * link they came on, which SeatOf looks up. A handler then changes the seat slots, broadcasts the
 * result and, where the change must outlive the process, saves it. Timers carry the epoch or turn
 * number they were started for, so an outdated one can be told apart. Once Closed is set and the
 * table's reader has finished, the directory drops the table.
 */
using System.Security.Cryptography;
using Sam.Game.Match;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>
/// A table's state and rules, run by one reader at a time (its <see cref="Table"/>): the seats
/// and the lobby, the game in progress and its clock, the ledger. Everything it sends goes
/// through the seats' links; its timers and the computer's searches come back as commands
/// through <c>post</c>.
/// </summary>
internal sealed partial class TableCore
{
    public const int Seats = GameModel.TableSeats;
    public const int NicknameLength = 24;

    /// <summary>
    /// The index is the seat number used in messages, in the token index and in HostSeat, so slots
    /// are changed in place and never reordered.
    /// </summary>
    private readonly SeatSlot[] seats = [new(), new(), new(), new()];
    private readonly TimeProvider clock;
    private readonly ISearchRunner searches;
    private readonly ITableStore store;
    private readonly ITokenIndex tokens;
    private readonly TableServices services;
    private readonly Action<TableCommand> post;
    private readonly TableLedger ledger = new(Seats);

    /// <summary>
    /// Owner is still null afterwards and has to be set before SeatHost or a join, because Seat
    /// registers the new token under it.
    /// </summary>
    public TableCore(string code, TableOptions options, TableServices services, Action<TableCommand> post)
    {
        ArgumentNullException.ThrowIfNull(services);
        Code = code;
        Options = options;
        clock = services.Clock;
        searches = services.Searches;
        store = services.Store;
        tokens = services.Tokens;
        this.services = services;
        this.post = post;
    }

    public string Code { get; }

    public TableOptions Options { get; }

    /// <summary>The table that owns this state, which its seats' links are bound to.</summary>
    public Table? Owner { get; set; }

    /// <summary>
    /// Moves to the lowest-numbered human when the host leaves; a dropped connection alone does not
    /// move it.
    /// </summary>
    public int HostSeat { get; private set; }

    /// <summary>No human holds a seat any more: the table is done.</summary>
    public bool Closed { get; private set; }

    /// <summary>Games dealt at this table.</summary>
    public int Games { get; private set; }

    public IReadOnlyList<long> Ledger => ledger.Balances;

    /// <summary>The seat's connection status (see <see cref="SeatStatuses"/>).</summary>
    public string StatusOf(int seat) => seats[seat].Status;

    /// <summary>Seats the host in seat 0; the caller sends nothing before this.</summary>
    public void SeatHost(ISeatLink link, string? nickname)
    {
        Seat(0, link, nickname);
        HostSeat = 0;
        SendLobby();
        Save();
    }

    public void Handle(TableCommand command)
    {
        switch (command)
        {
            case JoinCommand join:
                Join(join.Link, join.Nickname);
                break;
            case ResumeCommand resume:
                Resume(resume);
                break;
            case ReadyCommand ready:
                OnReady(ready.Link);
                break;
            case StartCommand start:
                OnStart(start.Link);
                break;
            case LeaveCommand leave:
                OnLeave(leave.Link);
                break;
            case PlayCommand play:
                OnPlay(play.Link, play.Request);
                break;
            case PassCommand pass:
                OnPass(pass.Link, pass.Request);
                break;
            case AnswerCommand answer:
                OnAnswer(answer.Link, answer.Request);
                break;
            case EmoteCommand emote:
                OnEmote(emote.Link, emote.Id);
                break;
            case DisconnectedCommand gone:
                OnDisconnected(gone.Link);
                break;
            case TurnTimedOut timeout:
                OnTurnTimedOut(timeout.TurnSeq);
                break;
            case AwayTimedOut away:
                OnAwayTimedOut(away.Seat, away.Epoch);
                break;
            case ComputerChose chose:
                OnComputerChose(chose.TurnSeq, chose.Choice);
                break;
            case ComputerAnswered answered:
                OnComputerAnswered(answered.TurnSeq, answered.Declares);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// A refused link is never bound to a seat, so the caller may try again or go elsewhere.
    /// </summary>
    private void Join(ISeatLink link, string? nickname)
    {
        if (Closed)
        {
            link.Send(ClientMethods.Refused, new Refused(Reasons.UnknownCode, "That table has closed."));
            return;
        }

        if (InGame)
        {
            link.Send(ClientMethods.Refused, new Refused(Reasons.GameInProgress, "A game is being played at that table; join between games."));
            return;
        }

        // Takes the lowest seat without a human, so with humans in 0 and 2 the newcomer gets 1. A
        // disconnected player's slot keeps Human true and is therefore not given away.
        var seat = Array.FindIndex(seats, s => !s.Human);
        if (seat < 0)
        {
            link.Send(ClientMethods.Refused, new Refused(Reasons.TableFull, "Every seat of that table holds a player."));
            return;
        }

        Seat(seat, link, nickname);
        SendLobby();
        Save();
    }

    /// <summary>
    /// Makes the slot a human's and issues its token. The raw token goes only into the Welcome
    /// message; the slot and the index keep its SHA-256, which is what the directory looks up.
    /// </summary>
    private void Seat(int seat, ISeatLink link, string? nickname)
    {
        var token = RandomNumberGenerator.GetBytes(32);
        var slot = seats[seat];
        slot.Human = true;
        slot.Nickname = CleanNickname(nickname, seat);
        slot.TokenHash = SHA256.HashData(token);
        slot.Link = link;
        slot.Ready = false;
        slot.Status = SeatStatuses.Playing;
        // Registered before Welcome goes out, so the token can already be found when the player
        // receives it.
        tokens.Add(slot.TokenHash, Owner!, seat);
        link.Bind(Owner, seat);
        link.Send(ClientMethods.Welcome, new Welcome(seat, Base64Url(token), Code));
    }

    private void OnReady(ISeatLink link)
    {
        // SeatOf has already sent the refusal when it returns null, so the handlers simply stop.
        if (SeatOf(link) is not { } seat)
        {
            return;
        }

        seats[seat].Ready = true;
        SendLobby();
    }

    private void OnStart(ISeatLink link)
    {
        if (SeatOf(link) is not { } seat)
        {
            return;
        }

        // The first failing check decides the answer. The host's own readiness is not asked for,
        // since starting shows it: a host with one unready guest gets NotReady, and with that
        // guest ready the game starts with computers in the other two seats.
        var refusal = seat != HostSeat ? new Refused(Reasons.NotHost, "Only the host starts a game.")
            : InGame ? new Refused(Reasons.GameInProgress, "A game is being played.")
            : seats.Count(s => s.Human) < 2 ? new Refused(Reasons.TooFewPlayers, "A table of friends needs at least two players.")
            : seats.Any(s => s.Human && !s.Ready && s != seats[HostSeat]) ? new Refused(Reasons.NotReady, "Not every player is ready.")
            : null;
        if (refusal is not null)
        {
            link.Send(ClientMethods.Refused, refusal);
            return;
        }

        StartGame(services.NextSeed());
    }

    /// <summary>
    /// Leaving is final, unlike a disconnection: the token is removed and the seat becomes a
    /// computer's, free for the next Join.
    /// </summary>
    private void OnLeave(ISeatLink link)
    {
        if (SeatOf(link) is not { } seat)
        {
            return;
        }

        link.Bind(null, -1);
        var slot = seats[seat];
        tokens.Remove(slot.TokenHash!);
        slot.MakeComputer();
        Broadcast(ClientMethods.SeatStatus, new SeatStatus(seat, SeatStatuses.Computer));
        // The last human leaving closes the table even during a game. Returning here also skips
        // Save, which would otherwise follow the deletion of the stored table.
        if (!seats.Any(s => s.Human))
        {
            Close();
            return;
        }

        if (seat == HostSeat)
        {
            // Always finds a seat, because the check above has shown that a human remains.
            HostSeat = Array.FindIndex(seats, s => s.Human);
        }

        SendLobby();
        // The game would otherwise wait on a player who has gone; computerActing keeps a turn the
        // computer already has from being taken over twice.
        if (InGame && match!.TurnSeat == seat && !computerActing)
        {
            TakeOverTurn();
        }

        Save();
    }

    private void OnEmote(ISeatLink link, int id)
    {
        if (SeatOf(link) is not { } seat)
        {
            return;
        }

        if (id is < 0 or >= EmoteCount)
        {
            link.Send(ClientMethods.Refused, new Refused(Reasons.UnknownEmote, "There is no such emote."));
            return;
        }

        Broadcast(ClientMethods.Emote, new EmoteShown(seat, id));
    }

    /// <summary>
    /// Keeps the seat, its token and its Human flag, and only starts the countdown after which the
    /// computer plays for it.
    /// </summary>
    private void OnDisconnected(ISeatLink link)
    {
        if (SeatOf(link) is not { } seat)
        {
            return;
        }

        var slot = seats[seat];
        slot.Link = null;
        slot.Status = SeatStatuses.Away;
        slot.AwayEpoch++;
        Broadcast(ClientMethods.SeatStatus, new SeatStatus(seat, SeatStatuses.Away));
        // Copied so that the timer reports this disconnection's epoch, not whatever the slot holds
        // when it fires.
        var epoch = slot.AwayEpoch;
        awayTimers[seat]?.Dispose();
        // Fires once, 60 seconds after PlayTime has run out, and only posts a command, so the slot
        // is still changed by the table's reader alone.
        awayTimers[seat] = clock.CreateTimer(_ => post(new AwayTimedOut(seat, epoch)), null, PlayTime + TableOptions.AwayExtra, Timeout.InfiniteTimeSpan);
    }

    private void OnAwayTimedOut(int seat, int epoch)
    {
        var slot = seats[seat];
        // Disposing a timer cannot recall a command already posted. If a second drop raised the
        // epoch from 1 to 2, a late timeout for 1 stops here.
        if (slot.Status != SeatStatuses.Away || slot.AwayEpoch != epoch)
        {
            return;
        }

        // Human stays true, so the seat is played by the computer but still not open to Join.
        slot.Status = SeatStatuses.Computer;
        Broadcast(ClientMethods.SeatStatus, new SeatStatus(seat, SeatStatuses.Computer));
        if (InGame && match!.TurnSeat == seat && !computerActing)
        {
            TakeOverTurn();
        }

        CloseIfAbandoned();
    }

    // Every player has been gone longer than their time to come back, and no game is left to
    // play out: nobody is coming to start the next one.
    private void CloseIfAbandoned()
    {
        // One player still Away keeps the table open; that seat's own timeout runs this check
        // again.
        if (!Closed && !InGame && seats.Where(s => s.Human).All(s => s.Status == SeatStatuses.Computer))
        {
            foreach (var slot in seats.Where(s => s.TokenHash is not null))
            {
                tokens.Remove(slot.TokenHash!);
            }

            Close();
        }
    }

    /// <summary>
    /// Deletes the stored table so that a restart does not bring it back. Tokens are not touched
    /// here, so callers remove them first.
    /// </summary>
    private void Close()
    {
        Closed = true;
        turnTimer?.Dispose();
        foreach (var timer in awayTimers)
        {
            timer?.Dispose();
        }

        store.Delete(Code);
    }

    /// <summary>The seat <paramref name="link"/> holds here; a link holding none is told so.</summary>
    private int? SeatOf(ISeatLink link)
    {
        for (var i = 0; i < Seats; i++)
        {
            // Compared by identity, so a link that no longer holds its seat is refused even if it
            // once did.
            if (ReferenceEquals(seats[i].Link, link))
            {
                return i;
            }
        }

        link.Send(ClientMethods.Refused, new Refused(Reasons.NotSeated, "This connection holds no seat at that table."));
        return null;
    }

    /// <summary>
    /// A seat without a link, such as a computer's or a disconnected player's, is skipped silently.
    /// </summary>
    private void SendTo(int seat, string method, object message) => seats[seat].Link?.Send(method, message);

    private void Broadcast(string method, object message)
    {
        foreach (var slot in seats)
        {
            slot.Link?.Send(method, message);
        }
    }

    private void SendLobby() => Broadcast(ClientMethods.Lobby, LobbyMessage());

    private Lobby LobbyMessage() => new(
        Code,
        HostSeat,
        [.. seats.Select((s, i) => new LobbySeat(i, s.Human ? SeatKinds.Human : SeatKinds.Computer, s.Nickname, s.Ready, s.Status))],
        Options.Stake,
        Options.LevelName,
        Options.AnswerSeconds,
        Options.PlaySeconds,
        Games);

    private static string CleanNickname(string? nickname, int seat)
    {
        // Control characters go before the cut, so they do not use up the 24 allowed, and trimming
        // comes last. Null or blank input for seat 2 becomes "Player 3".
        var kept = new string([.. (nickname ?? "").Where(c => !char.IsControl(c)).Take(NicknameLength)]).Trim();
        return kept.Length > 0 ? kept : $"Player {seat + 1}";
    }

    /// <summary>
    /// Makes the token URL-safe and drops the padding: 32 bytes give 44 Base64 characters, 43
    /// without the "=". TryDecodeToken has to accept this same form.
    /// </summary>
    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
