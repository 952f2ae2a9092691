using Sam.Game.Shared;

namespace Sam.Game.Match;

/// <summary>
/// The app's own book: the human's balance at seat 0 and each computer identity's under its
/// own key in the store, the human's never below <see cref="Money.HumanFloor"/>.
/// </summary>
/// <param name="listComputer">Entry k is the computer identity (0..12) at seat k + 1.</param>
public sealed class StoredBalances(IPreferences store, IReadOnlyList<int> listComputer) : IBalanceBook
{
    /// <summary>The key of a seat's balance: the human's, or that of the computer identity sitting there.</summary>
    public string Key(int seat)
    {
        if (seat == 0)
        {
            return StoredKeys.HighScore;
        }

        if (seat < 0 || seat > listComputer.Count)
        {
            throw new InvalidOperationException($"Seat {seat} has no computer identity; the game was built without its opponents.");
        }

        return StoredKeys.ScoreOfPlayer(listComputer[seat - 1]);
    }

    public int Balance(int seat) => store.GetInt(Key(seat));

    public void Add(int seat, int change)
    {
        var key = Key(seat);
        var updated = Money.SaturatingAdd(store.GetInt(key), change);
        store.SetInt(key, seat == 0 ? Math.Max(updated, Money.HumanFloor) : updated);
    }
}
