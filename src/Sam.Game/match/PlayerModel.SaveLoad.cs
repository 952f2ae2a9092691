/*
 * Stores one seat's cards as text under keys built from its index and, on resume, rebuilds the
 * seat's last-card state from the lists it is handed.
 */
using Sam.Game.Rules;

namespace Sam.Game.Match;

public sealed partial class PlayerModel
{
    /// <summary>Writes this seat's hand and last-card record.</summary>
    public void SaveData()
    {
        var prefs = gameModel.Prefs;
        prefs.SetString(StoredKeys.ListHoldPlayer(index), Utilities.CardsToString(listHold));
        prefs.SetString(StoredKeys.CardBaoVePlayer(index), cardBaoVe is null ? "" : Utilities.CardsToString([cardBaoVe]));
        prefs.SetString(
            StoredKeys.ListCardTruocKhiBaoVePlayer(index),
            listCardTruocKhiBaoVe is null ? "" : Utilities.CardsToString(listCardTruocKhiBaoVe));
    }

    /// <summary>Restores this seat from checked saved cards and lays its hand out again.</summary>
    internal void LoadData(List<CardModel> hand, List<CardModel> truocKhiBaoVe)
    {
        listHold = hand;
        // The earlier play, not the hand size, decides whether the last-card state comes back;
        // with either list empty both fields keep their values.
        if (truocKhiBaoVe.Count > 0 && hand.Count > 0)
        {
            // Taken from the restored hand, so cardBaoVe and listHold share one card object.
            cardBaoVe = hand[0];
            listCardTruocKhiBaoVe = truocKhiBaoVe;
            SetBaoVe();
        }

        SortListHold();
        SetShowCardsRemain(listHold.Count);
        if (index == 0)
        {
            SetCanClickAfter();
        }
    }
}
