using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Flow;

/// <summary>
/// What the view of the table may ask and tell the flow for this machine's player: the live
/// game, the player's selection and commands. The flow hands it to its view as the view is made.
/// Main thread only.
/// </summary>
public interface ILocalSeat
{
    /// <summary>The seat of this machine's player; −1 when nobody here plays.</summary>
    int LocalSeat { get; }

    /// <summary>The live game; none between games.</summary>
    GameModel? LiveGame { get; }

    /// <summary>The cards of the player's hand that are selected, in the order they were chosen.</summary>
    List<CardModel> Selection { get; }

    /// <summary>The computer identities at the seats after the first, for their panels.</summary>
    IReadOnlyList<int> Computers { get; }

    /// <summary>The player may play the selection now.</summary>
    bool CheckCanPlay();

    /// <summary>Why the selection cannot be played now, or <see cref="PlayRefusal.None"/>.</summary>
    PlayRefusal WhyNotPlayable();

    void OnDanh();

    void OnThiep();

    void OnBaoSam();

    void OnKhongBaoSam();

    void OnSort();

    /// <summary>Deals the next game.</summary>
    void StartGame(bool is_resume);
}
