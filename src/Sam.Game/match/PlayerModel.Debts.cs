namespace Sam.Game.Match;

public sealed partial class PlayerModel
{
    /// <summary>
    /// What this seat owes by how the game ended, item by item, in units of the stake (money not
    /// yet filled in); items worth nothing are left out. <see cref="GetTienThua"/> is their sum.
    /// </summary>
    public List<MoneyItem> DebtItems()
    {
        var game = gameModel;
        var items = new List<MoneyItem>();
        void Add(MoneyReason reason, int count, int units, int other = -1)
        {
            if (units != 0)
            {
                items.Add(new MoneyItem(index, reason, count, units, 0, other));
            }
        }

        void Penalties()
        {
            var twos = SoHeo();
            var fours = SoTuQuy();
            Add(MoneyReason.TwosLeft, twos, 5 * twos);
            Add(MoneyReason.FoursLeft, fours, 10 * fours);
        }

        var lose = game.player_lose == this;
        switch (game.loaiWin)
        {
            case LOAIWIN.ANTRANG:
                Add(MoneyReason.InstantWin, 1, 20, game.list_player_win.Count > 0 ? game.list_player_win[0].index : -1);
                Penalties();
                break;
            case LOAIWIN.BAOSAM:
                Add(MoneyReason.SamMade, 1, 20, game.playerBaoSam?.index ?? -1);
                break;
            case LOAIWIN.BINHTHUONG:
                if (IsCong())
                {
                    Add(MoneyReason.NeverPlayed, listHold.Count, 15);
                }
                else
                {
                    Add(MoneyReason.CardsLeft, listHold.Count, listHold.Count);
                }

                Penalties();
                break;
            case LOAIWIN.DENLANG when lose:
                Add(MoneyReason.SamBroken, 1, 20);
                break;
            case LOAIWIN.DANH2CUOI when lose:
                Add(MoneyReason.OutOnTwos, 1, (10 * game.listPlayer.Count) - 1);
                break;
            case LOAIWIN.DENLANGVIKHONGBAT when lose:
                var total = 0;
                foreach (var seat in game.listPlayer)
                {
                    total += seat.listHold.Count + seat.PenaltyUnits();
                }

                Add(MoneyReason.FailedToStop, game.listPlayer.Count, total);
                break;
        }

        return items;
    }

    // A 2 costs 5 units, a four of a kind 10 (a four of twos counts both ways).
    private int PenaltyUnits() => (5 * SoHeo()) + (10 * SoTuQuy());
}
