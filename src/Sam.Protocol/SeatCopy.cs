namespace Sam.Protocol;

/// <summary>
/// A client's copy of its seat's view, driven only by what the server sends: the events in
/// order, its own hand, a snapshot. What it cannot follow (an event out of order, a card it
/// plays that it does not hold) is counted in <see cref="Faults"/> with a line saying what.
/// </summary>
public sealed class SeatCopy(int seat, int seats = 4)
{
    private readonly List<WireCard> hand = [];
    private readonly List<string> faults = [];
    private int[] counts = new int[seats];
    private List<WireCard> onTable = [];
    private bool[] inRound = new bool[seats];
    private int declarer = -1;
    private bool declaring;
    private int answered;

    // Whether the hand of this game has come. A seat back after missing its deal is sent the
    // game's events first and its hand as it stands after them: until then its own plays are of
    // cards it was never shown, and the hand that follows already lacks them.
    private bool handKnown;

    public int Seat { get; } = seat;

    /// <summary>The last event applied; the next must be this plus one.</summary>
    public long LastSeq { get; private set; }

    /// <summary>The game being played, or the last one played.</summary>
    public int Game { get; private set; }

    /// <summary>A game is dealt and not yet ended.</summary>
    public bool InGame { get; private set; }

    public IReadOnlyList<WireCard> Hand => hand;

    public IReadOnlyList<WireCard> OnTable => onTable;

    /// <summary>What this copy could not follow, one line each, in order.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>The state as the server computes it for this seat.</summary>
    public SeatState State => new(Seat, [.. hand], [.. counts], [.. onTable], [.. inRound], declarer, declaring, answered);

    /// <summary>Takes the next event; one out of order is a fault and is skipped.</summary>
    public void Apply(GameEvent message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Seq != LastSeq + 1)
        {
            faults.Add($"event {message.Seq} after {LastSeq}");
            return;
        }

        LastSeq = message.Seq;
        switch (message.Kind)
        {
            case EventKinds.Dealt:
                StartGame(message.Game);
                break;
            case EventKinds.Answered:
                answered++;
                if (message.Declared)
                {
                    declarer = message.Seat;
                }

                declaring = declarer < 0 && answered < counts.Length;
                break;
            case EventKinds.Played:
                Played(message.Seat, message.Cards ?? []);
                break;
            case EventKinds.Passed:
                inRound[message.Seat] = false;
                break;
            case EventKinds.RoundClosed:
                onTable = [];
                for (var i = 0; i < counts.Length; i++)
                {
                    inRound[i] = counts[i] > 0;
                }

                break;
            case EventKinds.Ended:
                InGame = false;
                break;
            default:
                // Chops and the one-card call change nothing here; kinds of a newer minor are ignored.
                break;
        }
    }

    /// <summary>Takes the seat's hand as dealt or as it stands.</summary>
    public void SetHand(YourHand message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Game != Game)
        {
            faults.Add($"a hand of game {message.Game} in game {Game}");
            return;
        }

        hand.Clear();
        hand.AddRange(message.Cards);
        handKnown = true;
    }

    /// <summary>Replaces the copy with a snapshot's state.</summary>
    public void Load(Snapshot message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var state = message.State;
        LastSeq = message.LastSeq;
        Game = message.Game;
        InGame = message.Turn is not null;
        hand.Clear();
        hand.AddRange(state.Hand);
        handKnown = true;
        counts = [.. state.Counts];
        onTable = [.. state.OnTable];
        inRound = [.. state.InRound];
        declarer = state.Declarer;
        declaring = state.Declaring;
        answered = state.Answered;
    }

    private void StartGame(int game)
    {
        Game = game;
        InGame = true;
        hand.Clear();
        handKnown = false;
        Array.Fill(counts, 10);
        Array.Fill(inRound, true);
        onTable = [];
        declarer = -1;
        declaring = true;
        answered = 0;
    }

    private void Played(int who, WireCard[] cards)
    {
        counts[who] -= cards.Length;
        onTable = [.. cards];
        if (who == Seat && handKnown)
        {
            foreach (var card in cards)
            {
                if (!hand.Remove(card))
                {
                    faults.Add($"seat {Seat} played {card} that it does not hold");
                }
            }
        }

        if (counts[who] == 0)
        {
            inRound[who] = false;
        }
    }
}
