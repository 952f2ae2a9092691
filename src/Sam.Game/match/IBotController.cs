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

    /// <summary>The searched play of seat <paramref name="player_id"/> on a snapshot, or null to pass. Safe on a worker thread.</summary>
    GoneCard? AISelectCard(TableSnapshot table, int player_id);

    /// <summary>What the seat plays when <paramref name="next_player"/> is down to its last card; null or empty passes. Main thread.</summary>
    List<CardModel>? AIDanhKhiCoBao(int player_id, PlayerModel next_player);

    /// <summary>Whether the seat declares Sâm. Main thread, in the declaring phase.</summary>
    bool CheckBaoSam(int player_id);
}
