using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Game.Records;

/// <summary>Makes the history line of a game from the game and the store.</summary>
public static class HistoryEntry
{
    /// <summary>
    /// Every seat's stored balance now, in seat order: the human's, then each computer's by the
    /// identity at that seat. An identity out of range reads 0.
    /// </summary>
    public static int[] Balances(IPreferences prefs, IReadOnlyList<int> listComputer, int seats)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(listComputer);
        var balances = new int[seats];
        balances[0] = prefs.GetInt(StoredKeys.HighScore);
        for (var seat = 1; seat < seats; seat++)
        {
            balances[seat] = seat - 1 < listComputer.Count ? prefs.GetInt(StoredKeys.ScoreOfPlayer(listComputer[seat - 1])) : 0;
        }

        return balances;
    }

    /// <summary>The line of a settled game, from the balances when it was bound to those in the store now.</summary>
    public static HistoryLine Finished(GameModel game, int[] before, DateTimeOffset time)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(before);
        var seats = game.listPlayer.Count;
        var after = Balances(game.Prefs, game.ListComputer, seats);
        var record = game.Record.Entries.ToArray();
        return new HistoryLine
        {
            Time = time,
            Kind = game.loaiWin.ToString(),
            Stake = game.score_bet,
            Seats = Nicknames(game.ListComputer, seats),
            Changes = [.. after.Select((balance, seat) => Money.Saturate((long)balance - before[seat]))],
            Balances = after,
            Winner = game.loaiWin == LOAIWIN.DANH2CUOI || game.list_player_win.Count == 0 ? -1 : game.list_player_win[0].Index,
            SamBy = game.playerBaoSam?.Index ?? -1,
            Chops = [.. record.OfType<ChopPaid>().Select(paid => new HistoryChop(paid.Payee, paid.Payer, paid.Amount))],
            Hands = DealtHands(game, record),
            Record = record,
            Game = GameOf(game.Prefs),
        };
    }

    // What each seat was dealt: what it holds now and everything it played.
    private static RecordedCard[][] DealtHands(GameModel game, RecordEntry[] record) =>
        [.. game.listPlayer.Select(seat => seat.ListHold.Select(RecordedCard.Of).Concat(record.OfType<Played>().Where(p => p.Seat == seat.Index).SelectMany(p => p.Cards)).ToArray())];

    /// <summary>The line of a saved game given up for a new one, after its penalty was taken.</summary>
    public static HistoryLine Abandoned(IPreferences prefs, IReadOnlyList<int> listComputer, int seats, int humanBefore, DateTimeOffset time)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var after = Balances(prefs, listComputer, seats);
        var changes = new int[seats];
        changes[0] = Money.Saturate((long)after[0] - humanBefore);
        return new HistoryLine
        {
            Time = time,
            Kind = HistorySummary.Abandoned,
            Stake = prefs.GetInt(StoredKeys.ScoreBetTemp),
            Seats = Nicknames(listComputer, seats),
            Changes = changes,
            Balances = after,
            Penalty = -changes[0],
            Game = GameOf(prefs),
        };
    }

    private static string? GameOf(IPreferences prefs) =>
        prefs.GetString(StoredKeys.GameId) is { Length: > 0 } id ? id : null;

    /// <summary>Each seat's nickname, the human's empty, by the identities at the computer seats.</summary>
    public static string[] Nicknames(IReadOnlyList<int> listComputer, int seats)
    {
        var names = new string[seats];
        names[0] = "";
        for (var seat = 1; seat < seats; seat++)
        {
            var k = seat - 1 < listComputer.Count ? listComputer[seat - 1] : -1;
            names[seat] = k >= 0 && k < StoredSettings.IdentityCount ? StoredSettings.GetNameOfPlayer(k) : "?";
        }

        return names;
    }
}
