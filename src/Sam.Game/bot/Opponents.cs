using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>Makes each seat's brain by the opponent level.</summary>
public static class Opponents
{
    /// <summary>
    /// The maker a game is given: the computer seats play at the level stored when their game is
    /// made, so a change takes effect from the next deal; seat 0 (the human's, played by the
    /// computer only under autoplay) keeps the Normal opponent.
    /// </summary>
    /// <param name="hard">The Hard search's budget; the game's by default, a counted one in tests.</param>
    public static Func<PlayerModel, IBotController> ByStoredLevel(IPreferences prefs, HardBudget? hard = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return seat => seat.index == 0 ? BotController.For(seat) : For(StoredSettings.Level(prefs), seat, hard);
    }

    public static IBotController For(OpponentLevel level, PlayerModel seat, HardBudget? hard = null) => level switch
    {
        OpponentLevel.EASY => new ViewBot(seat, new EasyPolicy()),
        OpponentLevel.HARD => new ViewBot(seat, new HardPolicy(hard ?? HardBudget.Game)),
        _ => BotController.For(seat),
    };
}
