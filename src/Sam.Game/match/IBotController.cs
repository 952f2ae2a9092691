using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// A seat's computer brain as the game sees it. Every seat gets one when it is made, from the
/// maker the game was given; the computer opponent's layer provides it.
/// </summary>
public interface IBotController
{
    /// <summary>The searched play of seat <paramref name="player_id"/> on the live game, or null to pass. Main thread.</summary>
    GoneCard? AISelectCard(int player_id);

    /// <summary>
    /// The searched turn of seat <paramref name="player_id"/>: copies what the brain may read now,
    /// on the main thread, and returns the search over those copies, which a worker thread runs
    /// and which answers the play, or null to pass.
    /// </summary>
    Func<GoneCard?> PrepareSearch(int player_id);

    /// <summary>What the seat plays when <paramref name="next_player"/> is down to its last card; null or empty passes. Main thread.</summary>
    List<CardModel>? AIDanhKhiCoBao(int player_id, PlayerModel next_player);

    /// <summary>Whether the seat declares Sâm. Main thread, in the declaring phase.</summary>
    bool CheckBaoSam(int player_id);

    /// <summary>
    /// The Sâm answer of seat <paramref name="player_id"/> to be worked out on a worker thread:
    /// copies what the brain may read now, on the main thread, and returns the work over those
    /// copies; null for a brain that answers at once through <see cref="CheckBaoSam"/>.
    /// </summary>
    Func<bool>? PrepareBaoSam(int player_id) => null;
}
