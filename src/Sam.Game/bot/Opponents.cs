using Sam.Game.Match;

namespace Sam.Game.Bot;

/// <summary>Makes each seat's brain by the opponent level.</summary>
public static class Opponents
{
    /// <summary>
    /// The maker a game is given: each seat plays at the level <paramref name="levelOf"/> names
    /// for it when its game is made, so a change of the stored level takes effect from the next
    /// deal. A seat the computer does not drive gets the level its hints and autoplay use.
    /// </summary>
    /// <param name="hard">The Hard search's budget; the game's by default, a counted one in tests.</param>
    public static Func<PlayerModel, IBotController> BySeat(Func<int, OpponentLevel> levelOf, HardBudget? hard = null)
    {
        ArgumentNullException.ThrowIfNull(levelOf);
        return seat => For(levelOf(seat.index), seat, hard);
    }

    public static IBotController For(OpponentLevel level, PlayerModel seat, HardBudget? hard = null) => level switch
    {
        OpponentLevel.EASY => new ViewBot(seat, new EasyPolicy()),
        OpponentLevel.HARD => new ViewBot(seat, new HardPolicy(hard ?? HardBudget.Game)),
        _ => BotController.For(seat),
    };
}
