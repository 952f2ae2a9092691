namespace Sam.Game.Match;

/// <summary>Why money moved.</summary>
public enum MoneyReason
{
    /// <summary>One unit per card left in hand; <see cref="MoneyItem.Count"/> cards.</summary>
    CardsLeft,

    /// <summary>Cóng: the seat never played and pays 15 units for its ten cards.</summary>
    NeverPlayed,

    /// <summary>Five units per two left in hand.</summary>
    TwosLeft,

    /// <summary>Ten units per four of a kind left in hand.</summary>
    FoursLeft,

    /// <summary>Twenty units to the seat that won on its dealt hand.</summary>
    InstantWin,

    /// <summary>Twenty units to the declarer who played out a Sâm.</summary>
    SamMade,

    /// <summary>The beaten declarer pays twenty units.</summary>
    SamBroken,

    /// <summary>Thối heo: the seat went out on twos and pays 39 units.</summary>
    OutOnTwos,

    /// <summary>Đền làng: the seat could have stopped the last card and pays the whole table's cards, twos and fours.</summary>
    FailedToStop,

    /// <summary>A collecting seat's equal share of everything the others paid.</summary>
    Share,

    /// <summary>The last seat chopped pays the chain to the last chopper (<see cref="MoneyItem.OtherSeat"/>).</summary>
    ChopPaid,

    /// <summary>The last chopper collects the chain from the seat it chopped (<see cref="MoneyItem.OtherSeat"/>).</summary>
    ChopReceived,

    /// <summary>The part of a change the balance did not take: the human's floor (or the 32-bit limit).</summary>
    Floor,
}

/// <summary>
/// One thing that moved a seat's money in a game. <see cref="Money"/> is signed (negative when
/// the seat pays); <see cref="Units"/> the stakes it counts (0 for money not counted in stakes);
/// <see cref="Count"/> the cards, twos, fours or collectors it counts; <see cref="OtherSeat"/>
/// the seat on the other side of a chop or an instant win, or −1. A seat's items sum to the
/// change of its balance.
/// </summary>
public sealed record MoneyItem(int Seat, MoneyReason Reason, int Count, int Units, int Money, int OtherSeat = -1);
