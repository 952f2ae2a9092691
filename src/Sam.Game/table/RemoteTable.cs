using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Friends;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Game.Texts;
using Sam.Protocol;
using static Sam.Game.Match.Utilities;

namespace Sam.Game.Table;

/// <summary>
/// This machine's copy of a table of friends, driven by the server's messages alone through the
/// game's own flow, models, animations and sounds. The local player sits at seat 0 of the copy
/// (server seat s at (s − own seat) mod 4); its own hand is real, the others hold stand-ins that
/// take the real cards just before they are played, or when the hands are shown at the end. The
/// player's commands go to the server and are carried out when their events come back. Every
/// turn's state hash is checked; a copy that went astray asks for a snapshot and is rebuilt.
/// Main thread: the session hands it every game message through <see cref="Take"/>.
/// </summary>
public sealed class RemoteTable : IGameAuthority
{
    /// <summary>The rank stand-ins carry: no real card has it, so none of them shows a face.</summary>
    public const int StandInNumber = 0;

    private const int Seats = GameModel.TableSeats;


    private readonly ITableLink link;
    private readonly TextTable texts;
    private readonly List<object> waiting = [];
    private readonly List<string> faults = [];
    private readonly MemoryPreferences matchStore = new();
    private GameController? flow;
    private UpdateRegistration? pumping;
    private WireCard[] dealtHand = [];
    private long dealtSeq;
    private int revealedGame = -1;
    private bool resyncing;
    private bool sittingOut;

    /// <param name="link">The open link to the server; commands go out through it.</param>
    /// <param name="welcome">The seat this machine holds, and its token.</param>
    /// <param name="stake">The table's stake (its lobby's).</param>
    public RemoteTable(ITableLink link, Welcome welcome, int stake, TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(welcome);
        this.link = link ?? throw new ArgumentNullException(nameof(link));
        this.texts = texts ?? throw new ArgumentNullException(nameof(texts));
        Seat = welcome.Seat;
        Token = welcome.Token;
        Stake = stake;
        Setup = new TableSetup
        {
            Drivers = [new LocalDriver(), new RemoteDriver(), new RemoteDriver(), new RemoteDriver()],
            MatchStore = matchStore,
            Book = Ledger,
            Authority = this,
        };
    }

    /// <summary>This machine's seat at the server.</summary>
    public int Seat { get; }

    public string Token { get; }

    public int Stake { get; private set; }

    /// <summary>The seat that starts the table's games, as the last lobby said.</summary>
    public int HostSeat { get; private set; } = -1;

    /// <summary>The table's money, by the copy's seats; after each game it is the server's ledger.</summary>
    public TableLedger Ledger { get; } = new();

    /// <summary>What the flow is made with: the local player at seat 0, the other seats played elsewhere, the ledger.</summary>
    public TableSetup Setup { get; }

    public IRandomSource DealOrder { get; } = new InOrder();

    /// <summary>The last turn the server announced.</summary>
    public TurnMessage? Turn { get; private set; }

    /// <summary>The last event carried out.</summary>
    public long LastSeq { get; private set; }

    /// <summary>The last game's money as the server settled it.</summary>
    public Settled? LastSettled { get; private set; }

    /// <summary>Raised once the server's settlement of a game is carried out: the copy's game is over and its money is the server's.</summary>
    public event Action<Settled>? GameSettled;

    /// <summary>Commands of this machine's that the server refused, in order.</summary>
    public List<Rejected> Rejections { get; } = [];

    /// <summary>Times the copy went astray and asked for the game again, each with a line saying why.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>The game the copy plays, once attached.</summary>
    public GameController Flow => flow ?? throw new InvalidOperationException("The remote table is not attached to a flow yet.");

    /// <summary>The copy's seat of a server seat.</summary>
    public int Local(int serverSeat) => (serverSeat - Seat + Seats) % Seats;

    /// <summary>The server's seat of a seat of the copy.</summary>
    public int Server(int localSeat) => (localSeat + Seat) % Seats;

    /// <summary>True for a card that stands in for one this machine may not see.</summary>
    public static bool IsStandIn(CardModel card) => card?.Number == StandInNumber;

    /// <summary>Binds the copy to the flow made on <see cref="Setup"/>; messages waiting for the deal are looked at every frame.</summary>
    public void Attach(GameEngine engine, GameController flow)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.flow = flow ?? throw new ArgumentNullException(nameof(flow));
        pumping = engine.AddUpdate(Pump, () => waiting.Count > 0);
    }

    /// <summary>The copy lets go of its flow: nothing more is carried out.</summary>
    public void Detach()
    {
        pumping?.Remove();
        pumping = null;
        waiting.Clear();
        flow = null;
    }

    /// <summary>One message of the server's, in the order sent. Main thread.</summary>
    public void Take(object message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (flow is null)
        {
            return;
        }

        waiting.Add(message);
        Pump();
    }

    /// <summary>
    /// The link is back after a drop: the seat is taken back, and the copy rebuilt from a snapshot
    /// (events missed across a new deal would otherwise leave it holding the wrong hand).
    /// </summary>
    public void LinkChanged(LinkState state)
    {
        if (state == LinkState.Connected)
        {
            AskForSnapshot("the link came back");
        }
    }

    void IGameAuthority.PrepareDeal(GameModel game)
    {
        // Dealt from the host round the table, one card a seat a circuit: the local seat's
        // cards are the dealt hand, every other seat's and the undealt rest are stand-ins.
        var hand = dealtHand;
        var stock = new List<CardModel>(BoardModel.DeckSize);
        var mine = 0;
        for (var round = 0; round < GameModel.CardsPerSeat; round++)
        {
            for (var i = 0; i < Seats; i++)
            {
                var seat = (i + game.turnPlayer) % Seats;
                stock.Add(seat == 0 && mine < hand.Length ? ToModel(hand[mine++]) : StandIn());
            }
        }

        while (stock.Count < BoardModel.DeckSize)
        {
            stock.Add(StandIn());
        }

        game.listCardOnTable = stock;
    }

    void IGameAuthority.Send(SeatCommand command)
    {
        if (Turn is not { } turn || flow is null || command.Turn != flow.TurnNumber)
        {
            return;
        }

        (string Method, object Message) request = command switch
        {
            PlayCommand play => (ServerMethods.Play, new PlayRequest(turn.TurnSeq, [.. play.Cards.Select(c => new WireCard(c.Number, c.Suit))])),
            PassCommand => (ServerMethods.Pass, new PassRequest(turn.TurnSeq)),
            AnswerCommand answer => (ServerMethods.Answer, new AnswerRequest(turn.TurnSeq, answer.Declares)),
            _ => throw new ArgumentException($"No request carries a {command.GetType().Name}.", nameof(command)),
        };
        _ = link.SendAsync(request.Method, request.Message, CancellationToken.None);
    }

    // The host starts the next game; a guest says it is ready for it.
    void IGameAuthority.NextGame() =>
        _ = link.SendAsync(HostSeat == Seat ? ServerMethods.Start : ServerMethods.Ready, null, CancellationToken.None);

    private static CardModel StandIn() => new(StandInNumber, CardType.BICH);

    private static CardModel ToModel(WireCard card) => new(card.Number, (CardType)card.Suit);

    private static List<CardData> Data(IEnumerable<WireCard> cards) => [.. cards.Select(c => new CardData(c.Number, c.Suit))];

    // Carries out the waiting messages in order, as far as they can be now.
    private void Pump()
    {
        if (flow is null)
        {
            return;
        }

        while (waiting.Count > 0 && Carry(waiting[0]))
        {
            waiting.RemoveAt(0);
        }
    }

    // One message, or false when it must wait: for the deal to end, or for what follows it.
    private bool Carry(object message)
    {
        // Astray, the copy waits for the server's answer; sitting a game out, for the next deal.
        if (resyncing && message is not Snapshot and not GameEvent)
        {
            return true;
        }

        if (sittingOut && message is not Snapshot and not GameEvent { Kind: EventKinds.Dealt } and not Settled)
        {
            LastSeq = message is GameEvent skipped ? Math.Max(LastSeq, skipped.Seq) : LastSeq;
            return true;
        }

        if (Dealing() && message is GameEvent or TurnMessage or Reveal or Rejected)
        {
            return false;
        }

        switch (message)
        {
            case GameEvent e:
                return Event(e);
            case TurnMessage turn:
                CheckTurn(turn);
                return true;
            case Rejected rejected:
                Rejections.Add(rejected);
                Flow.Reoffer(texts[rejected.Reason == Reasons.StaleTurn ? TextKey.RefusedLate : TextKey.RefusedByTable]);
                return true;
            case Reveal reveal:
                ShowHands(reveal);
                return true;
            case Settled settled:
                // The copy settles its own game first (a step of its flow may end it a frame
                // later); the server's ledger then stands.
                if (Flow.gameModel is { gameState: GameState.PLAYING })
                {
                    return false;
                }

                Settle(settled);
                return true;
            case Snapshot snapshot:
                Rebuild(snapshot);
                return true;
            case Lobby lobby:
                Stake = lobby.Stake;
                HostSeat = lobby.HostSeat;
                return true;
            default:
                // The hand is read by the deal it belongs to; the lobby's other news is the session's.
                return true;
        }
    }

    private bool Dealing() => flow?.gameModel is { gameState: GameState.START };

    private bool Event(GameEvent e)
    {
        if (e.Seq <= LastSeq)
        {
            return true;
        }

        if (resyncing && e.Kind != EventKinds.Dealt)
        {
            return true;
        }

        resyncing = false;
        sittingOut = false;

        if (e.Seq != LastSeq + 1)
        {
            AskForSnapshot($"event {e.Seq} after {LastSeq}");
            return true;
        }

        var done = e.Kind switch
        {
            EventKinds.Dealt => Deal(e),
            EventKinds.Answered => Command(e, new AnswerCommand(Flow.TurnNumber, e.Declared)),
            EventKinds.Passed => Command(e, new PassCommand(Flow.TurnNumber)),
            EventKinds.Played => Play(e),
            EventKinds.Ended => End(e),
            // Rounds, chops and the one-card call follow from the plays in the copy's own game.
            _ => true,
        };
        if (done)
        {
            LastSeq = e.Seq;
        }

        return done;
    }

    // The dealt hand is the hand the server sends after the deal, with what this seat played
    // since when the events are a replay of the game.
    private bool Deal(GameEvent e)
    {
        if (waiting.OfType<YourHand>().LastOrDefault(h => h.Game == e.Game) is not { } hand)
        {
            return false;
        }

        var played = waiting.OfType<GameEvent>()
            .Where(m => m.Game == e.Game && m.Seq > e.Seq && m.Kind == EventKinds.Played && m.Seat == Seat)
            .SelectMany(m => m.Cards ?? []);
        dealtHand = [.. hand.Cards.Concat(played).Distinct()];
        dealtSeq = e.Seq;
        matchStore.SetInt(StoredKeys.Host, Local(e.Seat));
        Flow.StartGivenGame();
        return true;
    }

    // A play is carried out once what follows it is known: the next turn, or the hands shown
    // at the end, which a play that ends the game needs before the copy settles it.
    private bool Play(GameEvent e)
    {
        var later = waiting.Skip(1).ToList();
        if (later.OfType<Reveal>().FirstOrDefault(r => r.Game == e.Game) is { } reveal)
        {
            SwapIn(e.Seat, e.Cards ?? []);
            ShowHands(reveal);
        }
        else if (!later.Any(m => m is TurnMessage || SettlesWithoutReveal(m, e.Game)))
        {
            return false;
        }

        if (!SwapIn(e.Seat, e.Cards ?? []))
        {
            return true;
        }

        return Command(e, new PlayCommand(Flow.TurnNumber, Data(e.Cards ?? [])));
    }

    private bool End(GameEvent e)
    {
        if (Flow.gameModel is not { gameState: GameState.PLAYING } game)
        {
            return true;
        }

        // The game ended on something the copy cannot see: the dealt hands, or the server's word.
        var later = waiting.Skip(1).ToList();
        if (later.OfType<Reveal>().FirstOrDefault(r => r.Game == e.Game) is { } reveal)
        {
            ShowHands(reveal);
        }
        else if (!later.Any(m => SettlesWithoutReveal(m, e.Game)))
        {
            return false;
        }

        // The instant win reads the winner's hand, which only a shown hand holds.
        if (revealedGame == e.Game && e.End?.StartsWith(nameof(LOAIWIN.ANTRANG), StringComparison.Ordinal) == true)
        {
            game.listPlayer[Local(e.Seat)].SetAnTrang();
        }
        else
        {
            Flow.OnEndGame();
        }

        return true;
    }

    // A game caught up with after its end comes with its money but no hands shown: the server's
    // money stands, the stand-ins stay face down.
    private static bool SettlesWithoutReveal(object message, int game) => message is Settled settled && settled.Game == game;

    private bool Command(GameEvent e, SeatCommand command)
    {
        var result = Flow.Carry(Local(e.Seat), command);
        if (!result.IsAccepted)
        {
            AskForSnapshot($"event {e.Seq} ({e.Kind} by seat {e.Seat}) refused by the copy: {result.Refusal}");
        }

        return true;
    }

    private bool SwapIn(int serverSeat, IEnumerable<WireCard> cards)
    {
        if (Flow.SwapIn(Local(serverSeat), Data(cards), IsStandIn))
        {
            return true;
        }

        AskForSnapshot($"seat {serverSeat} played more cards than the copy holds for it");
        return false;
    }

    // Every hand's real cards take the place of its stand-ins, once a game.
    private void ShowHands(Reveal reveal)
    {
        if (reveal.Game == revealedGame || reveal.Hands.Length != Seats)
        {
            return;
        }

        revealedGame = reveal.Game;
        for (var seat = 0; seat < Seats; seat++)
        {
            if (seat != Seat)
            {
                SwapIn(seat, reveal.Hands[seat]);
            }
        }
    }

    private void CheckTurn(TurnMessage turn)
    {
        Turn = turn;
        if (Flow.gameModel is not { gameState: GameState.PLAYING } game)
        {
            AskForSnapshot($"turn {turn.TurnSeq} with no game in the copy");
            return;
        }

        if (turn.LastSeq != LastSeq || turn.StateHash != WireView.State(game, 0, Seat).Digest()
            || game.turnPlayer != Local(turn.Seat) || game.DangBaoSam() != (turn.Phase == Phases.Answer))
        {
            AskForSnapshot($"turn {turn.TurnSeq}: the copy differs from the server's view");
        }
    }

    private void Settle(Settled settled)
    {
        Flow.gameModel?.TakeSettlement(settled.Items.Select(line => new MoneyItem(
            Local(line.Seat),
            Enum.TryParse<MoneyReason>(line.Reason, out var reason) ? reason : MoneyReason.Share,
            line.Units,
            line.Units,
            Money.Saturate(line.Money),
            line.Other < 0 ? -1 : Local(line.Other))));
        SetLedger(settled.Ledger);
        // Last: whoever reads it elsewhere finds the ledger already the server's.
        LastSettled = settled;
        Flow.UpdateInfo();
        GameSettled?.Invoke(settled);
    }

    private void SetLedger(long[] balances)
    {
        if (balances.Length != Seats)
        {
            return;
        }

        var now = Ledger.Balances;
        for (var seat = 0; seat < Seats; seat++)
        {
            var local = Local(seat);
            Ledger.Add(local, Money.Saturate(balances[seat] - now[local]));
        }
    }

    // The copy went astray: the game is played again from its deal, with the server's events
    // from there (or, when the server no longer has them, a snapshot).
    private void AskForSnapshot(string why)
    {
        faults.Add(why);
        if (resyncing)
        {
            return;
        }

        resyncing = true;
        Flow.ResetGame();
        var from = dealtSeq > 0 ? dealtSeq - 1 : -1;
        LastSeq = Math.Max(from, 0);
        revealedGame = -1;
        _ = link.SendAsync(ServerMethods.Resume, new ResumeRequest(Token, from), CancellationToken.None);
    }

    // A snapshot between games starts the copy afresh; one in the middle of a game it cannot
    // replay leaves the copy out of that game until the next deal.
    private void Rebuild(Snapshot snapshot)
    {
        resyncing = false;
        SetLedger(snapshot.Ledger);
        Turn = snapshot.Turn;
        Flow.ResetGame();
        if (snapshot.Turn is not null && snapshot.FirstSeq > 0)
        {
            // The game in progress, played again from its deal.
            resyncing = true;
            dealtSeq = snapshot.FirstSeq;
            LastSeq = snapshot.FirstSeq - 1;
            revealedGame = -1;
            _ = link.SendAsync(ServerMethods.Resume, new ResumeRequest(Token, LastSeq), CancellationToken.None);
            return;
        }

        LastSeq = snapshot.LastSeq;
        sittingOut = snapshot.Turn is not null;
        if (sittingOut)
        {
            faults.Add($"a snapshot in game {snapshot.Game}: the copy sits it out");
        }
    }

    // Draws the stock in the order it was laid out.
    private sealed class InOrder : IRandomSource
    {
        public int Next(int maxExclusive) => 0;

        public int Next(int minInclusive, int maxExclusive) => minInclusive;

        public double NextDouble() => 0;
    }
}
