using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Game.Records;

/// <summary>Makes the history line of a game from the game and the book its money went through.</summary>
public static class HistoryEntry
{
    /// <summary>
    /// Every seat's stored balance now, in seat order: the human's, then each computer's by the
    /// identity at that seat. An identity out of range reads 0.
    /// </summary>
    public static int[] Balances(IPreferences prefs, IReadOnlyList<int> listComputer, int seats) =>
        Balances(new StoredBalances(prefs, listComputer), seats);

    /// <summary>Every seat's balance in <paramref name="book"/> now, in seat order.</summary>
    public static int[] Balances(IBalanceBook book, int seats)
    {
        ArgumentNullException.ThrowIfNull(book);
        var balances = new int[seats];
        for (var seat = 0; seat < seats; seat++)
        {
            balances[seat] = book.Balance(seat);
        }

        return balances;
    }

    /// <summary>The line of a settled game, from the balances when it was bound to those in its book now.</summary>
    public static HistoryLine Finished(GameModel game, int[] before, DateTimeOffset time)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(before);
        var seats = game.listPlayer.Count;
        var after = Balances(game.Balances, seats);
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

    /// <summary>
    /// The line of a game settled at a table of friends: the seats' nicknames and each seat's
    /// change in the table's ledger, from <paramref name="ledgerBefore"/> to
    /// <paramref name="ledgerAfter"/>. Its hands and record stay with the table: the other seats'
    /// cards were never this machine's to keep.
    /// </summary>
    public static HistoryLine TableGame(GameModel game, int localSeat, string code, IReadOnlyList<string> nicknames, IReadOnlyList<long> ledgerBefore, IReadOnlyList<long> ledgerAfter, DateTimeOffset time)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentException.ThrowIfNullOrEmpty(code);
        ArgumentNullException.ThrowIfNull(nicknames);
        ArgumentNullException.ThrowIfNull(ledgerBefore);
        ArgumentNullException.ThrowIfNull(ledgerAfter);
        var seats = game.listPlayer.Count;
        if (nicknames.Count != seats || ledgerBefore.Count != seats || ledgerAfter.Count != seats)
        {
            throw new ArgumentException($"A table game names {seats} seats: {nicknames.Count} nicknames, {ledgerBefore.Count} and {ledgerAfter.Count} ledger entries given.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(localSeat);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(localSeat, seats);
        var record = game.Record.Entries.ToArray();
        return new HistoryLine
        {
            Time = time,
            Kind = game.loaiWin.ToString(),
            Stake = game.score_bet,
            Seats = [.. nicknames.Select(name => name ?? "")],
            Changes = [.. ledgerAfter.Select((after, seat) => Money.Saturate(after - ledgerBefore[seat]))],
            Balances = [.. ledgerAfter.Select(Money.Saturate)],
            Winner = game.loaiWin == LOAIWIN.DANH2CUOI || game.list_player_win.Count == 0 ? -1 : game.list_player_win[0].Index,
            SamBy = game.playerBaoSam?.Index ?? -1,
            Chops = [.. record.OfType<ChopPaid>().Select(paid => new HistoryChop(paid.Payee, paid.Payer, paid.Amount))],
            Seat = localSeat,
            Table = code,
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
