namespace Sam.Game.Match;

/// <summary>
/// The book of a table of friends: one balance per seat, starting at 0, with no floor, so what
/// one seat loses the others win and the balances always sum to zero. Safe to read from any
/// thread while the table's own thread writes.
/// </summary>
public sealed class TableLedger : IBalanceBook
{
    private readonly object gate = new();
    private readonly long[] balances;

    public TableLedger(int seats = GameModel.TableSeats)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seats);
        balances = new long[seats];
    }

    /// <summary>Every seat's balance, seat 0 first.</summary>
    public IReadOnlyList<long> Balances
    {
        get
        {
            lock (gate)
            {
                return [.. balances];
            }
        }
    }

    /// <summary>The balance of a seat, held at the 32-bit limits (the ledger itself keeps 64 bits, so it never loses a unit).</summary>
    public int Balance(int seat)
    {
        lock (gate)
        {
            return Money.Saturate(balances[seat]);
        }
    }

    public void Add(int seat, int change)
    {
        lock (gate)
        {
            balances[seat] += change;
        }
    }
}
