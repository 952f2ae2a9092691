namespace Sam.Game.Match;

/// <summary>
/// Where a game's money goes: every chop and settlement moves a seat's balance through here.
/// Main thread, in the middle of the game's steps.
/// </summary>
public interface IBalanceBook
{
    /// <summary>The balance of seat <paramref name="seat"/> now.</summary>
    int Balance(int seat);

    /// <summary>
    /// Moves the seat's balance by <paramref name="change"/>, held at the 32-bit limits; a book
    /// with a floor may keep part of a loss, which shows as a smaller move in <see cref="Balance"/>.
    /// </summary>
    void Add(int seat, int change);
}
