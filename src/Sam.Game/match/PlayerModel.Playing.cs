using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// A seat acting: playing a combination or passing. These carry out what the caller decided;
/// legality is the caller's to check (the human's play button, the computer's turn).
/// </summary>
public sealed partial class PlayerModel
{
    /// <summary>
    /// Puts <paramref name="list"/> on the table for this seat. The list itself ends up sorted
    /// (ace and two low for a straight holding one two). Ends the seat's turn, or the game when the
    /// play empties the hand or beats a standing Sâm declaration.
    /// </summary>
    public void DanhListQuan(List<CardModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var game = gameModel;
        game.Table?.PlayCardSound();
        foreach (var card in game.listCardVuaDanh)
        {
            card.RemoveCard();
        }

        game.listCardDanh.AddRange(list);
        foreach (var card in game.listCardVuaDanh)
        {
            card.SetMoveToListCardPrePre();
        }

        SetMoveToListCardPrePre();
        game.listCardVuaDanh.Clear();
        game.listCardVuaDanh.AddRange(list);
        if (GameModel.LoaiBai(list) == TypeListCard.SANH && GameModel.SoLaBang(CardModel.Two, list) == 1)
        {
            GameModel.SortCardInListType2(list);
        }
        else
        {
            GameModel.SortCardInList(list);
        }

        game.AddGoneCard(game.listCardVuaDanh);
        game.Record.Add(new Played(index, GameRecord.AsPlayed(list)));
        foreach (var card in list)
        {
            card.SetVisible(true);
            card.SetMoveToListCardVuaDanh();
            listHold.Remove(card);
        }

        if (listHold.Count == 0)
        {
            game.listPlayerExists.Remove(this);
            game.listPlayerCoVong.Remove(this);
            game.listPlayerWin.Add(this);
        }

        SortListHold();
        SetMoveToListCardVuaDanh();
        if (game.playerBaoSam is { } declarer && declarer != this)
        {
            declarer.SetDenLang();
            game.list_player_win.Add(this);
            game.Record.Add(new GameEnded(LOAIWIN.DENLANG, index, declarer.index, LOAIANTRANG.NULL));
            game.Table?.OnEndGame();
            return;
        }

        if (listHold.Count == 1)
        {
            cardBaoVe = listHold[0];
            listCardTruocKhiBaoVe = new List<CardModel>(game.listCardVuaDanh);
            game.Record.Add(new OneCardLeft(index));
            SetBaoVe();
        }

        if (listHold.Count == 0)
        {
            if (CheckThoiHeo(list))
            {
                SetThoiHeo();
            }
            else
            {
                SetVe();
            }
        }

        game.CheckChatHang();
        SetShowCardsRemain(listHold.Count);
        SetEndTurn();
    }

    /// <summary>
    /// Carries out a computer seat's searched choice on the main thread: plays the cards of
    /// <paramref name="turn"/>'s choice, or passes when there is none. Runs as a table task that
    /// acts in its first step (at once with no table). A choice that is no longer live (its game
    /// cleared, replaced or over, the turn moved on, or a newer search of the seat) is dropped.
    /// </summary>
    public void DanhListQuanAfter(SearchedTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        if (gameModel.Table is { } table)
        {
            table.StartTask(ActOnChoice(turn));
        }
        else
        {
            CarryOut(turn);
        }
    }

    /// <summary>Passes: the seat leaves the current round only; the play on the table stays.</summary>
    public void BoLuot()
    {
        gameModel.Table?.PlayPassSound();
        gameModel.Record.Add(new Passed(index));
        SetBoLuot();
        gameModel.listPlayerCoVong.Remove(this);
        SetEndTurn();
    }

    private IEnumerator<double> ActOnChoice(SearchedTurn turn)
    {
        CarryOut(turn);
        yield break;
    }

    private void CarryOut(SearchedTurn turn)
    {
        if (!IsLive(turn))
        {
            turn.State = SearchedTurn.Stage.DROPPED;
            return;
        }

        if (turn.list_danh_duoc is { Cards.Count: > 0 } gone_card)
        {
            DanhListQuan(new List<CardModel>(gone_card.Cards));
        }
        else
        {
            BoLuot();
        }
    }
}
