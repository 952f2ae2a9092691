namespace Sam.Game;

/// <summary>
/// The check of a store read from outside the game (a preferences file) before anything uses it:
/// every setting and balance must hold a number, and a match marked as saved must read back whole.
/// What is wrong is put right so that the game plays: a setting that holds a text gets its
/// default (a computer balance gets 0, which the start-up seeding replaces with a fresh one), and
/// a saved match that cannot be resumed is dropped, so the start screen does not offer it.
/// Balances and settings that read well are kept. Main thread only, before the seeding.
/// </summary>
public static class StoredDataCheck
{
    /// <summary>Puts the store right; returns one text per problem found, none when the store was sound.</summary>
    public static List<string> Repair(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var problems = new List<string>();
        foreach (var (key, fallback) in NumberSettings())
        {
            if (HoldsOtherThanNumber(prefs, key))
            {
                problems.Add($"\"{key}\" is not a number: \"{prefs.GetString(key)}\"");
                prefs.SetInt(key, fallback);
            }
        }

        if (prefs.GetInt(StoredKeys.IsResume) == 1 && !SavedMatch.TryRead(prefs, out _, out var why))
        {
            problems.Add($"the saved game cannot be resumed ({why})");
            prefs.SetInt(StoredKeys.IsResume, 0);
        }

        return problems;
    }

    // A key that answers with whatever default is asked for holds no number, yet it is there: it holds a text.
    private static bool HoldsOtherThanNumber(IPreferences prefs, string key) =>
        prefs.HasKey(key) && prefs.GetInt(key, 1) != prefs.GetInt(key, 2);

    private static IEnumerable<(string Key, int Fallback)> NumberSettings()
    {
        yield return (StoredKeys.IsResume, 0);
        yield return (StoredKeys.ScoreBet, StoredSettings.DefaultScoreBet);
        yield return (StoredKeys.NumberPlayer, StoredSettings.DefaultNumberPlayer);
        yield return (StoredKeys.IsSound, 1);
        yield return (StoredKeys.TypeCard, 0);
        yield return (StoredKeys.Host, 0);
        yield return (StoredKeys.HighScore, StoredSettings.DefaultHighScore);
        for (var k = 0; k < StoredSettings.IdentityCount; k++)
        {
            yield return (StoredKeys.ScoreOfPlayer(k), 0);
        }
    }
}
