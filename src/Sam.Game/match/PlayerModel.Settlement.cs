using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>How a seat's game ends and what it pays; its balance in the game's book.</summary>
public sealed partial class PlayerModel
{
    /// <summary>Units of the stake this seat pays, by how the game ended: the sum of its <see cref="DebtItems"/>.</summary>
    public int GetTienThua() => DebtItems().Sum(item => item.Units);

    /// <summary>The seat never played: ten cards left once the declaring phase is over, in a game not won instantly.</summary>
    public bool IsCong() =>
        listHold.Count == GameModel.CardsPerSeat && !gameModel.DangBaoSam() && gameModel.loaiWin != LOAIWIN.ANTRANG;

    public int SoTuQuy()
    {
        var sorted = new List<CardModel>(listHold);
        GameModel.SortCardInList(sorted);
        return GetFourOfKind(sorted).Count / 4;
    }

    /// <summary>The twos in hand.</summary>
    public int SoHeo() => GameModel.SoLaBang(CardModel.Two, listHold);

    /// <summary>Every card of the play is a two.</summary>
    public static bool CheckThoiHeo(List<CardModel> list) => GameModel.SoLaBang(CardModel.Two, list) == list.Count;

    /// <summary>Went out on twos only: this seat pays for the table, every other seat collects.</summary>
    public void SetThoiHeo()
    {
        var game = gameModel;
        game.loaiWin = LOAIWIN.DANH2CUOI;
        game.player_lose = this;
        foreach (var seat in game.listPlayer)
        {
            if (seat != this)
            {
                game.list_player_win.Add(seat);
            }
        }

        game.Record.Add(new GameEnded(LOAIWIN.DANH2CUOI, index, index, LOAIANTRANG.NULL));
        cbThoiHeo?.Invoke();
    }

    /// <summary>Went out: an ordinary or a Sâm win, unless the seat before failed to stop this seat's last card.</summary>
    public void SetVe()
    {
        var game = gameModel;
        game.loaiWin = game.playerBaoSam is not null ? LOAIWIN.BAOSAM : LOAIWIN.BINHTHUONG;
        if (cardBaoVe is not null && CoNhungKhongBat(index))
        {
            game.listPlayer[game.ConvertTurn(index - 1)].SetDenLangViKhongBat();
        }

        game.list_player_win.Add(this);
        state = PlayerState.WON;
        game.Record.Add(new GameEnded(game.loaiWin, index, game.player_lose?.index ?? -1, LOAIANTRANG.NULL));
        cbVe?.Invoke();
    }

    /// <summary>
    /// The blocking rule: with the winner on its last card, could the seat before it have beaten
    /// the play made just before the winner's last play with something that last card could not beat?
    /// </summary>
    public bool CoNhungKhongBat(int index_playerwin)
    {
        var game = gameModel;
        var before = game.listPlayer[game.ConvertTurn(index_playerwin - 1)];
        var winner = game.listPlayer[index_playerwin];
        if (game.goneCards.Count < 2 || winner.cardBaoVe is null)
        {
            return false;
        }

        var previous = game.goneCards[^2].Cards;
        if (previous.Count != 1)
        {
            return Hints.ListCardDanhDuoc(new List<CardModel>(before.listHold), previous, game.Random, game.listCardVuaDanh) is { Count: > 0 };
        }

        var floor = Math.Max(previous[0].Number, winner.cardBaoVe.Number);
        foreach (var card in before.listHold)
        {
            if (card.Number > floor)
            {
                return true;
            }
        }

        return false;
    }

    public void SetDenLangViKhongBat()
    {
        gameModel.loaiWin = LOAIWIN.DENLANGVIKHONGBAT;
        gameModel.player_lose = this;
        cbDenLang?.Invoke();
    }

    /// <summary>The declarer was beaten and pays for the table; the caller names the collector and ends the game.</summary>
    public void SetDenLang()
    {
        gameModel.loaiWin = LOAIWIN.DENLANG;
        gameModel.player_lose = this;
        cbDenLang?.Invoke();
    }

    /// <summary>Adds to the seat's balance in the game's book and shows the (unclamped) change over the seat.</summary>
    public void SetChangeScore(int change_score)
    {
        AddToBalance(change_score);
        cbChangeScore?.Invoke(change_score);
    }

    /// <summary>Adds to the seat's balance in the game's book and redraws the balances; raises no event.</summary>
    public void SetChangeScoreNotShow(int change_score)
    {
        AddToBalance(change_score);
        gameModel.Table?.UpdateInfo();
    }

    /// <summary>The key of this seat's balance in the app's store: the human's, or that of the computer identity sitting here.</summary>
    public string BalanceKey() => new StoredBalances(gameModel.Prefs, gameModel.ListComputer).Key(index);

    private void AddToBalance(int change_score) => gameModel.Balances.Add(index, change_score);
}
