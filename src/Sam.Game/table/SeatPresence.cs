namespace Sam.Game.Table;

/// <summary>How a seat of a table of friends is played now, as its mark beside the name shows it.</summary>
public enum SeatPresence
{
    /// <summary>Its player is connected and plays.</summary>
    Playing,

    /// <summary>Its player dropped; the seat waits for them to come back.</summary>
    Away,

    /// <summary>Its player has been gone too long: the computer plays the seat until they return.</summary>
    Computer,
}
