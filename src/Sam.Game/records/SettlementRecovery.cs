using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Game.Records;

/// <summary>
/// Puts the balances in step with the history after a run that was killed between recording a
/// game and saving its money. A game's line reaches the history first, flushed to disk; its
/// balances, "IsResume" 0 and its identity as the last settled game reach the preferences at the
/// end of that frame. When the history's last line is the game the preferences still hold as
/// dealt but not settled, the run stopped in between: the line's balances are taken, and the
/// game is neither resumed nor settled again. Anything else (no identity, a torn line, a line of
/// another game) leaves the preferences as they are.
/// </summary>
public static class SettlementRecovery
{
    /// <summary>Settles the dealt game from <paramref name="last"/>, the history's last line, when it is that game's; true when it did.</summary>
    public static bool Recover(IPreferences prefs, HistoryLine? last, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        var dealt = prefs.GetString(StoredKeys.GameId);
        if (last?.Game is not { } id || id != dealt || prefs.GetString(StoredKeys.SettledGameId) == dealt)
        {
            return false;
        }

        var seats = last.Balances.Length;
        List<int> computers;
        try
        {
            computers = Utilities.StringToArrayInt(prefs.GetString(StoredKeys.DataComputer));
        }
        catch (FormatException)
        {
            computers = [];
        }

        // The opponents the preferences name must be the line's, or the balances would go to others.
        if (computers.Count != seats - 1 || computers.Any(k => k < 0 || k >= StoredSettings.IdentityCount)
            || !HistoryEntry.Nicknames(computers, seats).SequenceEqual(last.Seats, StringComparer.Ordinal))
        {
            log.WriteLine($"The history records game {id}, which the preferences hold as unsettled, but with other opponents; its balances are left as they are.");
            return false;
        }

        prefs.SetInt(StoredKeys.HighScore, last.Balances[0]);
        for (var seat = 1; seat < seats; seat++)
        {
            prefs.SetInt(StoredKeys.ScoreOfPlayer(computers[seat - 1]), last.Balances[seat]);
        }

        prefs.SetInt(StoredKeys.IsResume, 0);
        prefs.SetString(StoredKeys.SettledGameId, id);
        log.WriteLine($"The last game was recorded in the history but the program stopped before its money was saved; took the balances from the history.");
        return true;
    }
}
