using Sam.Protocol;

namespace Sam.BotClient;

/// <summary>
/// The other seats' times away as one client saw them: from the status that took a seat away
/// to the one that gave it back, and the moves made for it in between (the computer's, after
/// its time ran out). Not thread-safe: the bot calls it under its own lock.
/// </summary>
public sealed class Absences(int seats = 4)
{
    private readonly string[] status = [.. Enumerable.Repeat(SeatStatuses.Playing, seats)];
    private readonly long[] since = new long[seats];
    private readonly int[] moves = new int[seats];
    private readonly List<Absence> ended = [];

    /// <summary>The absences that ended, in the order they did.</summary>
    public IReadOnlyList<Absence> Ended => ended;

    /// <summary>A seat's new status, after the event numbered <paramref name="lastSeq"/>.</summary>
    public void Take(SeatStatus message, long lastSeq)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Seat < 0 || message.Seat >= status.Length)
        {
            return;
        }

        var before = status[message.Seat];
        status[message.Seat] = message.Status;
        if (before == SeatStatuses.Playing && message.Status != SeatStatuses.Playing)
        {
            since[message.Seat] = lastSeq;
            moves[message.Seat] = 0;
        }
        else if (before != SeatStatuses.Playing && message.Status == SeatStatuses.Playing)
        {
            ended.Add(new Absence(message.Seat, since[message.Seat], lastSeq, moves[message.Seat]));
        }
    }

    /// <summary>Counts a move made for a seat that is not playing it itself.</summary>
    public void Take(GameEvent message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Seat >= 0 && message.Seat < status.Length && status[message.Seat] != SeatStatuses.Playing
            && message.Kind is EventKinds.Played or EventKinds.Passed or EventKinds.Answered)
        {
            moves[message.Seat]++;
        }
    }
}

/// <summary>A seat away from after event <paramref name="From"/> to after event <paramref name="To"/>, with <paramref name="Moves"/> made for it.</summary>
public sealed record Absence(int Seat, long From, long To, int Moves);
