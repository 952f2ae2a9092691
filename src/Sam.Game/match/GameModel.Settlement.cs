namespace Sam.Game.Match;

public sealed partial class GameModel
{
    private readonly List<MoneyItem> moneyItems = [];

    /// <summary>Everything that moved a seat's money in this game so far (chops, then the settlement), in order.</summary>
    public IReadOnlyList<MoneyItem> MoneyItems => moneyItems;

    /// <summary>
    /// The game's money as another machine settled it, in place of this copy's own lines: a copy
    /// that does not see every hand cannot tell some of them (a seat that could have stopped the winner).
    /// </summary>
    internal void TakeSettlement(IEnumerable<MoneyItem> items)
    {
        moneyItems.Clear();
        moneyItems.AddRange(items);
    }

    /// <summary>
    /// Moves a seat's money by the sum of <paramref name="items"/> and keeps them, with a
    /// <see cref="MoneyReason.Floor"/> item for any part its balance did not take. Returns the
    /// change asked for (the full amount, whatever the floor kept).
    /// </summary>
    internal int Pay(PlayerModel seat, IReadOnlyList<MoneyItem> items, bool show)
    {
        var change = Money.Saturate(items.Sum(item => (long)item.Money));
        var before = Balances.Balance(seat.Index);
        if (show)
        {
            seat.SetChangeScore(change);
        }
        else
        {
            seat.SetChangeScoreNotShow(change);
        }

        moneyItems.AddRange(items);
        var moved = (long)Balances.Balance(seat.Index) - before;
        if (moved != change)
        {
            moneyItems.Add(new MoneyItem(seat.Index, MoneyReason.Floor, 0, 0, Money.Saturate(moved - change)));
        }

        return change;
    }

    /// <summary>
    /// Moves the game's money: every seat that does not collect pays its units times the stake,
    /// the collectors share the full total equally (also the part the human's floor kept), and the
    /// first collector hosts the next game.
    /// </summary>
    public void SettleMoney()
    {
        long sum = 0;
        foreach (var seat in listPlayer)
        {
            if (list_player_win.Contains(seat))
            {
                continue;
            }

            var items = seat.DebtItems().ConvertAll(item => item with { Money = Money.Saturate(-((long)item.Units * score_bet)) });
            sum += Pay(seat, items, show: true);
        }

        var share = Money.Saturate(-sum / list_player_win.Count);
        foreach (var seat in listPlayer)
        {
            if (list_player_win.Contains(seat))
            {
                Pay(seat, [new MoneyItem(seat.Index, MoneyReason.Share, list_player_win.Count, 0, share)], show: true);
            }
        }

        Prefs.SetInt(StoredKeys.Host, list_player_win[0].Index);
    }
}
