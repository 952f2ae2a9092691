using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>The game in progress: dealing, the turns and their clock, checking commands, the computer's turns, the money.</summary>
internal sealed partial class TableCore
{
    public const int EmoteCount = 8;

    private readonly ITimer?[] awayTimers = new ITimer?[Seats];
    private readonly List<GameEvent> events = [];
    private readonly List<ActionFile> actions = [];
    private MatchRunner? match;
    private ITimer? turnTimer;
    private bool computerActing;
    private int nextHost;
    private long firstSeq = 1;
    private DateTimeOffset deadline;
    private Settled? lastSettled;

    /// <summary>The number of the last event sent.</summary>
    public long EventSeq { get; private set; }

    /// <summary>The number of the turn in progress; a command naming another is stale.</summary>
    public long TurnSeq { get; private set; }

    /// <summary>A game is dealt and not yet over.</summary>
    public bool InGame => match is { Over: false };

    /// <summary>The game in progress or the last one played.</summary>
    public GameModel? Game => match?.Game;

    /// <summary>The current game's events, first to last.</summary>
    public IReadOnlyList<GameEvent> Events => events;

    private TimeSpan PlayTime => TimeSpan.FromSeconds(Options.PlaySeconds);

    private TimeSpan TurnTime => TimeSpan.FromSeconds(match!.Answering ? Options.AnswerSeconds : Options.PlaySeconds);

    private void StartGame(int seed)
    {
        Games++;
        match = new MatchRunner(seed, nextHost, Options.Stake, Options.Level);
        events.Clear();
        actions.Clear();
        firstSeq = EventSeq + 1;
        match.Deal();
        Advance();
    }

    private void OnPlay(ISeatLink link, PlayRequest request)
    {
        if (CheckTurn(link, request.TurnSeq, answering: false) is not { } seat)
        {
            return;
        }

        if (Held(seat, request.Cards, out var cards) is { } notHeld)
        {
            Reject(seat, request.TurnSeq, notHeld);
            return;
        }

        var refusal = Legality.WhyNot(cards, match!.OnTable);
        if (refusal != PlayRefusal.None)
        {
            Reject(seat, request.TurnSeq, WireMapping.Reason(refusal));
            return;
        }

        ApplyPlay(cards);
        Advance();
    }

    private void OnPass(ISeatLink link, PassRequest request)
    {
        if (CheckTurn(link, request.TurnSeq, answering: false) is not { } seat)
        {
            return;
        }

        if (match!.OnTable.Count == 0)
        {
            Reject(seat, request.TurnSeq, Reasons.MustLead);
            return;
        }

        ApplyPass();
        Advance();
    }

    private void OnAnswer(ISeatLink link, AnswerRequest request)
    {
        if (CheckTurn(link, request.TurnSeq, answering: true) is null)
        {
            return;
        }

        ApplyAnswer(request.Declare);
        Advance();
    }

    // The seat of a command for the turn in progress, or null once it is refused: no seat, no
    // game, a stale turn, another seat's turn, the other phase.
    private int? CheckTurn(ISeatLink link, long turnSeq, bool answering)
    {
        if (SeatOf(link) is not { } seat)
        {
            return null;
        }

        var reason = !InGame ? Reasons.NoGame
            : turnSeq != TurnSeq || computerActing ? Reasons.StaleTurn
            : match!.TurnSeat != seat ? Reasons.NotYourTurn
            : match.Answering != answering ? Reasons.WrongPhase
            : null;
        if (reason is null)
        {
            return seat;
        }

        Reject(seat, turnSeq, reason);
        return null;
    }

    // Why the cards are not a set of the seat's own (null when they are), and the seat's card
    // objects for them.
    private string? Held(int seat, WireCard[]? wanted, out List<CardModel> cards)
    {
        cards = [];
        if (wanted is not { Length: > 0 })
        {
            return Reasons.NothingSelected;
        }

        if (wanted.Distinct().Count() != wanted.Length)
        {
            return Reasons.CardTwice;
        }

        var hand = match!.Seat(seat).listHold;
        foreach (var card in wanted)
        {
            var held = hand.Find(c => c.Number == card.Number && (int)c.Type == card.Suit);
            if (held is null)
            {
                return Reasons.NotHeld;
            }

            cards.Add(held);
        }

        return null;
    }

    private void Reject(int seat, long turnSeq, string reason) =>
        SendTo(seat, ClientMethods.Rejected, new Rejected(turnSeq, reason));

    private void ApplyPlay(List<CardModel> cards)
    {
        actions.Add(new ActionFile("play", Cards: WireMapping.Cards(cards)));
        match!.Play(cards);
    }

    private void ApplyPass()
    {
        actions.Add(new ActionFile("pass"));
        match!.Pass();
    }

    private void ApplyAnswer(bool declare)
    {
        actions.Add(new ActionFile("answer", declare));
        match!.Answer(declare);
    }

    // After every change: the new events go out; then either the game's end, or a new turn,
    // which a computer seat plays at once (or after its search).
    private void Advance()
    {
        while (true)
        {
            Publish();
            if (match!.Over)
            {
                EndGame();
                return;
            }

            if (!match.TakeTurnStarted())
            {
                return;
            }

            BeginTurn();
            if (!seats[match.TurnSeat].ComputerPlays || !ActForComputer())
            {
                return;
            }
        }
    }

    private void Publish()
    {
        foreach (var entry in match!.TakeNewEntries())
        {
            if (WireMapping.Event(entry, EventSeq + 1, Games) is { } message)
            {
                EventSeq++;
                events.Add(message);
                Broadcast(ClientMethods.Event, message);
                if (message.Kind == EventKinds.Dealt)
                {
                    SendHands();
                }
            }
        }
    }

    // Each seat its own hand, and nothing of another's.
    private void SendHands()
    {
        for (var seat = 0; seat < Seats; seat++)
        {
            SendTo(seat, ClientMethods.YourHand, HandOf(seat));
        }
    }

    private YourHand HandOf(int seat) => new(Games, WireMapping.Cards(match!.Seat(seat).listHold));

    private void BeginTurn()
    {
        TurnSeq++;
        computerActing = false;
        deadline = clock.GetUtcNow() + TurnTime;
        turnTimer?.Dispose();
        var seq = TurnSeq;
        turnTimer = clock.CreateTimer(_ => post(new TurnTimedOut(seq)), null, TurnTime + TableOptions.Grace, Timeout.InfiniteTimeSpan);
        for (var seat = 0; seat < Seats; seat++)
        {
            SendTo(seat, ClientMethods.Turn, TurnFor(seat));
        }

        Save();
    }

    private TurnMessage TurnFor(int seat) => new(
        TurnSeq,
        match!.TurnSeat,
        match.Answering ? Phases.Answer : Phases.Play,
        deadline.ToUnixTimeMilliseconds(),
        EventSeq,
        WireMapping.State(match.Game, seat).Digest());

    private void OnTurnTimedOut(long turnSeq)
    {
        if (turnSeq == TurnSeq && InGame && !computerActing)
        {
            TakeOverTurn();
        }
    }

    // The computer plays the turn in progress for its seat, from that seat's own view.
    private void TakeOverTurn()
    {
        if (ActForComputer())
        {
            Advance();
        }
    }

    // The seat on turn's computer decides: at once (true, applied) or through a search whose
    // answer comes back as a command (false).
    private bool ActForComputer()
    {
        computerActing = true;
        var seat = match!.Seat(match.TurnSeat);
        var choice = ComputerTurn.Choose(seat);
        switch (choice.Kind)
        {
            case SeatChoiceKind.DECLARE:
                ApplyAnswer(choice.Declares);
                return true;
            case SeatChoiceKind.SEARCH:
                var work = seat.botController.PrepareSearch(seat.index);
                var seq = TurnSeq;
                searches.Run(work, answer => post(new ComputerChose(seq, answer)));
                return false;
            default:
                ApplyComputerPlay(choice.Cards);
                return true;
        }
    }

    private void OnComputerChose(long turnSeq, GoneCard? choice)
    {
        if (turnSeq != TurnSeq || !InGame || !computerActing)
        {
            return;
        }

        ApplyComputerPlay(choice?.Cards);
        Advance();
    }

    // The computer's play, held to the same rules as a person's: anything it may not play
    // becomes a pass, or, when it leads, its lowest single.
    private void ApplyComputerPlay(List<CardModel>? play)
    {
        var seat = match!.TurnSeat;
        if (play is { Count: > 0 }
            && Held(seat, WireMapping.Cards(play), out var cards) is null
            && Legality.WhyNot(cards, match.OnTable) == PlayRefusal.None)
        {
            ApplyPlay(cards);
            return;
        }

        if (match.OnTable.Count > 0)
        {
            ApplyPass();
            return;
        }

        var lowest = new List<CardModel>(match.Seat(seat).listHold);
        CardLists.SortCardInList(lowest);
        ApplyPlay([lowest[0]]);
    }

    private void EndGame()
    {
        turnTimer?.Dispose();
        turnTimer = null;
        var game = match!.Game;
        Broadcast(ClientMethods.Reveal, new Reveal(Games, [.. game.listPlayer.Select(p => WireMapping.Cards(p.listHold))]));
        var items = MoneyOf(game);
        foreach (var item in items)
        {
            ledger[item.Seat] += item.Money;
        }

        nextHost = game.list_player_win.Count > 0 ? game.list_player_win[0].index : nextHost;
        lastSettled = new Settled(Games, items, [.. ledger]);
        Broadcast(ClientMethods.Settled, lastSettled);
        SendLobby();
        Save();
    }

    // The game's money between friends: every item but the floor's (no seat has one here), and
    // what the equal shares could not divide goes to the first collector, so the game sums to zero.
    private static MoneyLine[] MoneyOf(GameModel game)
    {
        var lines = game.MoneyItems
            .Where(item => item.Reason != MoneyReason.Floor)
            .Select(item => new MoneyLine(item.Seat, WireMapping.Reason(item.Reason), item.Units, item.Money, item.OtherSeat))
            .ToList();
        var left = lines.Sum(line => line.Money);
        if (left != 0 && game.list_player_win.Count > 0)
        {
            lines.Add(new MoneyLine(game.list_player_win[0].index, "Remainder", 0, -left, -1));
        }

        return [.. lines];
    }
}
