using Sam.Game.Rules;
using static Sam.Game.Match.Utilities;

namespace Sam.Game.Match;

/// <summary>The saved match: written at the start of every turn, restored on resume.</summary>
public sealed partial class GameModel
{
    /// <summary>Writes the whole game to the store and marks it resumable.</summary>
    public void SaveData()
    {
        var prefs = Prefs;
        prefs.SetInt(StoredKeys.IsResume, 1);
        prefs.SetString(StoredKeys.ListPlayerCoVong, SeatsToString(listPlayerCoVong));
        prefs.SetString(StoredKeys.ListPlayerExists, SeatsToString(listPlayerExists));
        prefs.SetString(StoredKeys.ListPlayerWin, SeatsToString(listPlayerWin));
        prefs.SetInt(StoredKeys.TurnPlayer, turnPlayer);
        prefs.SetInt(StoredKeys.LastTurnId, lastTurnId);
        prefs.SetString(StoredKeys.ListCardDanh, CardsToString(listCardDanh));
        prefs.SetString(StoredKeys.ListCardVuaDanh, CardsToString(listCardVuaDanh));
        prefs.SetString(StoredKeys.ListPlayerChat, SeatsToString(listPlayerChat));
        prefs.SetInt(StoredKeys.TienChat, tienChat);
        prefs.SetInt(StoredKeys.DemVongDau, demVongDau);
        prefs.SetInt(StoredKeys.PlayerBaoSam, playerBaoSam?.Index ?? -1);
        prefs.SetInt(StoredKeys.GoneCardsCount, goneCards.Count);
        for (var k = 0; k < goneCards.Count; k++)
        {
            prefs.SetString(StoredKeys.GoneCards(k), CardsToString(goneCards[k].Cards));
        }

        prefs.SetString(StoredKeys.ListPlayerTurn, SeatsToString(listPlayerTurn));
        prefs.SetInt(StoredKeys.LoaiWin, (int)loaiWin);
        prefs.SetInt(StoredKeys.PlayerLose, player_lose?.Index ?? -1);
        prefs.SetString(StoredKeys.List_Player_Win, SeatsToString(list_player_win));
        foreach (var player in listPlayer)
        {
            player.SaveData();
        }
    }

    /// <summary>
    /// Restores the saved match from the store into this freshly built game and starts the
    /// saved turn. False, with nothing changed, when the store holds no complete saved match.
    /// </summary>
    public bool LoadData()
    {
        if (!SavedMatch.TryRead(Prefs, out var saved, out _))
        {
            return false;
        }

        LoadData(saved);
        return true;
    }

    /// <summary>
    /// Restores a checked saved match into this freshly built game (all 52 cards still in the
    /// stock), raises the events that bring the table back, then starts the saved turn.
    /// </summary>
    public void LoadData(SavedMatch saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        var deck = new List<CardModel>(listCardOnTable);
        CardModel? InDeck(int number, int type) => FindCard(deck, number, type);
        listPlayerCoVong = Seats(saved.CoVong);
        foreach (var player in listPlayer)
        {
            if (!listPlayerCoVong.Contains(player))
            {
                player.SetBoLuot();
            }
        }

        listPlayerExists = Seats(saved.Exists);
        listPlayerWin.AddRange(Seats(saved.Win));
        turnPlayer = saved.TurnPlayer;
        lastTurnId = saved.LastTurnId;
        listCardDanh = CardsIn(saved.CardDanh, InDeck);
        listCardVuaDanh = CardsIn(saved.CardVuaDanh, InDeck);
        foreach (var card in listCardVuaDanh)
        {
            card.SetMoveToListCardVuaDanh();
            card.SetVisible(true);
        }

        listPlayer[0].SetMoveToListCardVuaDanh();
        tienChat = saved.TienChat;
        demVongDau = saved.DemVongDau;
        if (saved.PlayerBaoSam >= 0)
        {
            playerBaoSam = listPlayer[saved.PlayerBaoSam];
        }

        if (DangBaoSam())
        {
            for (var k = 0; k < demVongDau; k++)
            {
                listPlayer[ConvertTurn(saved.Host + k)].SetBaoSamLoadData(false);
            }

            Table?.ShowSamMarker(true);
        }

        playerBaoSam?.SetBaoSamLoadData(true);
        listPlayerTurn.AddRange(Seats(saved.PlayerTurn));
        if (saved.LoaiWin >= 0)
        {
            loaiWin = (LOAIWIN)saved.LoaiWin;
        }

        if (saved.PlayerLose >= 0)
        {
            player_lose = listPlayer[saved.PlayerLose];
        }

        list_player_win.AddRange(Seats(saved.PlayerWin));
        listPlayerChat.AddRange(Seats(saved.Chat));

        // The saved seat list already names who made each play, so the records are rebuilt
        // without appending makers again.
        foreach (var play in saved.GoneCards)
        {
            var cards = CardsIn(play, InDeck);
            SortCardInList(cards);
            goneCards.Add(new GoneCard(cards));
        }

        for (var i = 0; i < listPlayer.Count; i++)
        {
            listPlayer[i].LoadData(CardsIn(saved.Hands[i], InDeck), CardsIn(saved.TruocKhiBaoVe[i], InDeck));
        }

        // The stock keeps only what was never dealt, as in the live game.
        foreach (var player in listPlayer)
        {
            DeleteCardByList(listCardOnTable, player.ListHold);
        }

        DeleteCardByList(listCardOnTable, listCardDanh);
        Record.RestoreFrom(saved);
        gameState = GameState.PLAYING;
        Table?.OnNewTurn();
    }

    private List<PlayerModel> Seats(List<int> indices)
    {
        var seats = new List<PlayerModel>(indices.Count);
        foreach (var i in indices)
        {
            seats.Add(listPlayer[i]);
        }

        return seats;
    }
}
