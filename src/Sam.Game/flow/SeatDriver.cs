using Sam.Game.Match;

namespace Sam.Game.Flow;

/// <summary>
/// Who acts for a seat. The flow asks the seat's driver at every turn and assumes nothing about
/// which seat is whose: <see cref="LocalDriver"/> answers through this machine's table,
/// <see cref="ComputerDriver"/> by itself, <see cref="RemoteDriver"/> with commands from elsewhere.
/// </summary>
public abstract class SeatDriver
{
    private protected SeatDriver()
    {
    }

    /// <summary>The local game: the player at seat 0 and the computer at the other three, at the stored level.</summary>
    public static IReadOnlyList<SeatDriver> LocalGame() =>
        [new LocalDriver(), new ComputerDriver(), new ComputerDriver(), new ComputerDriver()];
}

/// <summary>This machine's player: the table offers it its buttons and takes its mouse and keyboard.</summary>
public sealed class LocalDriver : SeatDriver
{
}

/// <summary>The computer, acting on its own after its delay.</summary>
/// <param name="level">Its level; null plays at the stored level, read when each game is made.</param>
public sealed class ComputerDriver(OpponentLevel? level = null) : SeatDriver
{
    public OpponentLevel? Level { get; } = level;
}

/// <summary>
/// A player elsewhere: its commands arrive through <see cref="GameController.Submit"/> from any
/// thread and are checked as the local player's are, and more.
/// </summary>
public sealed class RemoteDriver : SeatDriver
{
    /// <summary>
    /// Told on the main thread whenever a turn of this seat opens, so its player can be asked;
    /// commands for that turn must carry the offer's <see cref="TurnOffer.Turn"/>.
    /// </summary>
    public event Action<TurnOffer>? TurnOpened;

    internal void Open(TurnOffer offer) => TurnOpened?.Invoke(offer);
}

/// <summary>A turn offered to a seat: its number in the table's sequence, and whether it is the Sâm question.</summary>
public readonly record struct TurnOffer(long Turn, int Seat, bool Declaring);
