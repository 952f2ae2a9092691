using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Protocol;
using static Sam.Game.Match.Utilities;
using SeatAnswer = Sam.Game.Flow.AnswerCommand;
using SeatPass = Sam.Game.Flow.PassCommand;
using SeatPlay = Sam.Game.Flow.PlayCommand;

namespace Sam.Server.Tables;

/// <summary>The game in progress: dealing, the turns and their clock, checking commands, the computer's turns, the money.</summary>
internal sealed partial class TableCore
{
    public const int EmoteCount = 8;

    private const string Remainder = "Remainder";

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
        match = new MatchRunner(seed, nextHost, Options.Stake, Options.Level, ledger, searches);
        events.Clear();
        actions.Clear();
        firstSeq = EventSeq + 1;
        match.Deal();
        Advance();
    }

    private void OnPlay(ISeatLink link, PlayRequest request) =>
        Carry(link, new SeatPlay(request.TurnSeq, [.. (request.Cards ?? []).Select(c => new CardData(c.Number, c.Suit))]));

    private void OnPass(ISeatLink link, PassRequest request) => Carry(link, new SeatPass(request.TurnSeq));

    private void OnAnswer(ISeatLink link, AnswerRequest request) => Carry(link, new SeatAnswer(request.TurnSeq, request.Declare));

    // A seat's command, checked as every seat's is (the game's own check, and a turn the
    // computer has taken over is over), then carried out; a refusal goes to the seat alone.
    private void Carry(ISeatLink link, SeatCommand command)
    {
        if (SeatOf(link) is not { } seat)
        {
            return;
        }

        var checkedCards = new List<CardModel>();
        var result = computerActing && InGame
            ? new CommandResult(CommandRefusal.StaleTurn)
            : SeatCommandCheck.Check(InGame ? match!.Game : null, seat, TurnSeq, command, out checkedCards);
        if (!result.IsAccepted)
        {
            Reject(seat, command.Turn, Reason(result));
            return;
        }

        Apply(command, checkedCards);
        Advance();
    }

    private void Apply(SeatCommand command, List<CardModel> cards)
    {
        switch (command)
        {
            case SeatAnswer answer:
                ApplyAnswer(answer.Declares);
                break;
            case SeatPass:
                ApplyPass();
                break;
            default:
                ApplyPlay(cards);
                break;
        }
    }

    private static string Reason(CommandResult result) => result.Refusal switch
    {
        CommandRefusal.NotPlaying => Reasons.NoGame,
        CommandRefusal.NotYourTurn => Reasons.NotYourTurn,
        CommandRefusal.StaleTurn => Reasons.StaleTurn,
        CommandRefusal.WrongPhase => Reasons.WrongPhase,
        CommandRefusal.NotInHand => Reasons.NotHeld,
        CommandRefusal.MustLead => Reasons.MustLead,
        _ => WireMapping.Reason(result.Play),
    };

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

    // The seat on turn's computer decides: at once (true, applied) or through a search on the
    // shared pool whose answer comes back as a command (false).
    private bool ActForComputer()
    {
        computerActing = true;
        var seat = match!.Seat(match.TurnSeat);
        var seq = TurnSeq;
        if (match.Answering && seat.botController.PrepareBaoSam(seat.index) is { } answer)
        {
            searches.Run(() => post(new ComputerAnswered(seq, Safely(answer, false))), $"Table {Code} seat {seat.index}");
            return false;
        }

        var choice = ComputerTurn.Choose(seat);
        switch (choice.Kind)
        {
            case SeatChoiceKind.DECLARE:
                ApplyAnswer(choice.Declares);
                return true;
            case SeatChoiceKind.SEARCH:
                var work = seat.botController.PrepareSearch(seat.index);
                searches.Run(() => post(new ComputerChose(seq, Safely(work, null))), $"Table {Code} seat {seat.index}");
                return false;
            default:
                ApplyComputerPlay(choice.Cards);
                return true;
        }
    }

    // A search that fails answers a pass (or no declaration); the table makes that a legal move.
    private static T Safely<T>(Func<T> work, T failed)
    {
        try
        {
            return work();
        }
#pragma warning disable CA1031 // A failed search must not take a worker down; the seat still acts.
        catch (Exception)
#pragma warning restore CA1031
        {
            return failed;
        }
    }

    private void OnComputerAnswered(long turnSeq, bool declares)
    {
        if (turnSeq != TurnSeq || !InGame || !computerActing || !match!.Answering)
        {
            return;
        }

        ApplyAnswer(declares);
        Advance();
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
            && SeatCommandCheck.Check(match.Game, seat, TurnSeq, new SeatPlay(TurnSeq, [.. play.Select(c => new CardData(c.Number, (int)c.Type))]), out var cards).IsAccepted)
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
        if (items.Length > 0 && items[^1].Reason == Remainder)
        {
            ledger.Add(items[^1].Seat, (int)items[^1].Money);
        }

        nextHost = game.list_player_win.Count > 0 ? game.list_player_win[0].index : nextHost;
        lastSettled = new Settled(Games, items, [.. ledger.Balances]);
        Broadcast(ClientMethods.Settled, lastSettled);
        SendLobby();
        Save();
        CloseIfAbandoned();
    }

    // The game's money between friends as the ledger took it (it has no floor), and what the
    // equal shares could not divide goes to the first collector, so the game sums to zero.
    private static MoneyLine[] MoneyOf(GameModel game)
    {
        var lines = game.MoneyItems
            .Where(item => item.Reason != MoneyReason.Floor)
            .Select(item => new MoneyLine(item.Seat, WireMapping.Reason(item.Reason), item.Units, item.Money, item.OtherSeat))
            .ToList();
        var left = lines.Sum(line => line.Money);
        if (left != 0 && game.list_player_win.Count > 0)
        {
            lines.Add(new MoneyLine(game.list_player_win[0].index, Remainder, 0, -left, -1));
        }

        return [.. lines];
    }
}
