using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Game.Flow;

/// <summary>
/// Whoever decides a table's games when this machine does not (a table of friends' server): the
/// flow deals the stock it arranges, sends the local player's commands to it, carries them out
/// only when they come back through <see cref="GameController.Carry"/>, and leaves to it every
/// call that needs a hidden hand (an instant win on the dealt hands). Main thread.
/// </summary>
public interface IGameAuthority
{
    /// <summary>The stake of the games it decides.</summary>
    int Stake { get; }

    /// <summary>The source the deal draws with: the stock <see cref="PrepareDeal"/> arranged is dealt in its order.</summary>
    IRandomSource DealOrder { get; }

    /// <summary>Lays a new game's stock out before its cards are made: what this table may know, and stand-ins for the rest.</summary>
    void PrepareDeal(GameModel game);

    /// <summary>The local player's command, for the authority to take or refuse.</summary>
    void Send(SeatCommand command);

    /// <summary>The local player asks for the next game (the replay button).</summary>
    void NextGame();
}
