using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>One of a table's four seats: a human's (with its token and connection) or a computer's.</summary>
internal sealed class SeatSlot
{
    public bool Human { get; set; }

    public string? Nickname { get; set; }

    /// <summary>SHA-256 of the seat's token; none for a computer seat.</summary>
    public byte[]? TokenHash { get; set; }

    /// <summary>The connection holding the seat now; none while it is away.</summary>
    public ISeatLink? Link { get; set; }

    public bool Ready { get; set; }

    /// <summary>One of <see cref="SeatStatuses"/>; a computer seat is always "computer".</summary>
    public string Status { get; set; } = SeatStatuses.Computer;

    /// <summary>Counts the seat's absences, so that a timer of an earlier one does nothing.</summary>
    public int AwayEpoch { get; set; }

    /// <summary>The computer plays the seat's turns: a computer seat, or a human's away too long.</summary>
    public bool ComputerPlays => Status == SeatStatuses.Computer;

    public void MakeComputer()
    {
        Human = false;
        Nickname = null;
        TokenHash = null;
        Link = null;
        Ready = false;
        Status = SeatStatuses.Computer;
    }
}
