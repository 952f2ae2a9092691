using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Game.Flow;

/// <summary>
/// What makes a table the table it is beyond its engine: who drives each seat, where its match
/// is kept, which book its money goes through and where its searches run. The defaults are the
/// local game's: the player at seat 0, the app's store for both match and money.
/// </summary>
public sealed record TableSetup
{
    /// <summary>One driver per seat, seat 0 first; at most one is local.</summary>
    public IReadOnlyList<SeatDriver> Drivers { get; init; } = SeatDriver.LocalGame();

    /// <summary>Where the match in progress is saved every turn (in the saved-match format); null keeps it in the engine's store.</summary>
    public IPreferences? MatchStore { get; init; }

    /// <summary>The book every game's money goes through; null uses the app's store, the human's floor included.</summary>
    public IBalanceBook? Book { get; init; }

    /// <summary>Who decides the games when another machine does; null: this table decides them itself.</summary>
    public IGameAuthority? Authority { get; init; }

    /// <summary>
    /// Each seat's brain (the local player's hints and autoplay among them) when not the ones the
    /// flow was made with: a table that does not see every hand needs brains that never look.
    /// </summary>
    public Func<PlayerModel, IBotController>? Brains { get; init; }

    /// <summary>Where the computer's searches run.</summary>
    public ISearchRunner Searches { get; init; } = new SearchThreads();

    /// <summary>The seat of this machine's player; −1 when no seat is (a table with no view).</summary>
    public int LocalSeat
    {
        get
        {
            for (var seat = 0; seat < Drivers.Count; seat++)
            {
                if (Drivers[seat] is LocalDriver)
                {
                    return seat;
                }
            }

            return -1;
        }
    }

    internal void Check()
    {
        if (Drivers.Count != GameModel.TableSeats)
        {
            throw new ArgumentException($"A table has {GameModel.TableSeats} seats, so {GameModel.TableSeats} drivers, not {Drivers.Count}.");
        }

        if (Drivers.Count(driver => driver is LocalDriver) > 1)
        {
            throw new ArgumentException("At most one seat is played from this machine.");
        }

        if (Drivers.Any(driver => driver is null))
        {
            throw new ArgumentException("Every seat needs a driver.");
        }
    }
}
