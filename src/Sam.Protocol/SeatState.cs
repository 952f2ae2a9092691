namespace Sam.Protocol;

/// <summary>
/// What one seat may know of a game in progress: its own hand, every seat's card count, the play
/// to beat, who is still in the round, and the Sâm question. The server sends it in a
/// <see cref="Snapshot"/>; the client keeps its copy (<see cref="SeatCopy"/>) from the events;
/// both compare them through <see cref="Digest"/>.
/// </summary>
public sealed record SeatState(int Seat, WireCard[] Hand, int[] Counts, WireCard[] OnTable, bool[] InRound, int Declarer, bool Declaring, int Answered)
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    /// <summary>
    /// FNV-1a over the state, the hand and the play as sets (their order on screen is the
    /// client's own), so two sides agree exactly when the state does.
    /// </summary>
    public ulong Digest()
    {
        var hash = Mix(FnvOffset, Seat);
        hash = MixCards(hash, Hand);
        foreach (var count in Counts)
        {
            hash = Mix(hash, count);
        }

        hash = MixCards(hash, OnTable);
        foreach (var inRound in InRound)
        {
            hash = Mix(hash, inRound ? 1 : 0);
        }

        hash = Mix(hash, Declarer);
        hash = Mix(hash, Declaring ? 1 : 0);
        return Mix(hash, Answered);
    }

    private static ulong MixCards(ulong hash, WireCard[] cards)
    {
        var ids = cards.Select(card => card.Id).Order().ToArray();
        hash = Mix(hash, ids.Length);
        foreach (var id in ids)
        {
            hash = Mix(hash, id);
        }

        return hash;
    }

    private static ulong Mix(ulong hash, int value)
    {
        unchecked
        {
            for (var shift = 0; shift < 32; shift += 8)
            {
                hash = (hash ^ (byte)(value >> shift)) * FnvPrime;
            }
        }

        return hash;
    }
}
