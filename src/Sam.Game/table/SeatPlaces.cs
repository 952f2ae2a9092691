using Sam.Game.Match;

namespace Sam.Game.Table;

/// <summary>
/// Where each seat of the game shows on the table: the local seat at the bottom (place 0) and the
/// others after it in turn order, so seat s shows at place (s − local) mod 4. A table nobody here
/// plays shows seat 0 at the bottom.
/// </summary>
public readonly record struct SeatPlaces(int LocalSeat)
{
    private const int Seats = GameModel.TableSeats;

    private int Bottom => Math.Max(LocalSeat, 0);

    /// <summary>The place of <paramref name="seat"/>; −1 for a seat that is not at the table.</summary>
    public int PlaceOf(int seat) => seat is >= 0 and < Seats ? (seat - Bottom + Seats) % Seats : -1;

    /// <summary>The seat shown at <paramref name="place"/>.</summary>
    public int SeatAt(int place) => (place + Bottom) % Seats;
}
