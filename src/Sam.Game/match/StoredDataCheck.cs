using Sam.Game.Shared;

namespace Sam.Game.Match;

/// <summary>
/// The check of a store read from outside the game (a preferences file) before anything uses it:
/// every setting and balance must hold a number, the host a seat of the table, the seat count the
/// table's four and the stake at least 1, and a match marked as saved must read back whole.
/// What is wrong is put right so that the game plays: a setting that holds a text or a number
/// outside its range gets its default (a computer balance gets 0, which the start-up seeding
/// replaces with a fresh one), the human's balance below the floor is raised to it, and a saved match that cannot be resumed is dropped, so the start
/// screen does not offer it.
/// Balances and settings that read well are kept. Main thread only, before the seeding.
/// </summary>
public static class StoredDataCheck
{
    /// <summary>Puts the store right; returns one text per problem found, none when the store was sound.</summary>
    /// <param name="choices">The settings the player chooses: each must hold one of its values.</param>
    public static List<string> Repair(IPreferences prefs, IEnumerable<StoredChoice> choices)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(choices);
        var problems = new List<string>();
        foreach (var (key, fallback, allows, range) in NumberSettings().Concat(choices.Select(Checked)))
        {
            if (HoldsOtherThanNumber(prefs, key))
            {
                problems.Add($"\"{key}\" is not a number: \"{prefs.GetString(key)}\"");
                prefs.SetInt(key, fallback);
            }
            else if (prefs.HasKey(key) && !allows(prefs.GetInt(key)))
            {
                problems.Add($"\"{key}\" holds {prefs.GetInt(key)}, outside {range}");
                prefs.SetInt(key, fallback);
            }
        }

        // The human's balance is never stored below the floor, so one below it was not written by this game.
        if (prefs.HasKey(StoredKeys.HighScore) && prefs.GetInt(StoredKeys.HighScore) < Money.HumanFloor)
        {
            problems.Add($"\"{StoredKeys.HighScore}\" holds {prefs.GetInt(StoredKeys.HighScore)}, below the floor of {Money.HumanFloor}: raised to it");
            prefs.SetInt(StoredKeys.HighScore, Money.HumanFloor);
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

    private static (string Key, int Fallback, Func<int, bool> Allows, string Range) Checked(StoredChoice choice) =>
        (choice.Key, choice.Default, choice.Allows, "{" + string.Join(", ", choice.Values.Order()) + "}");

    private static (string Key, int Fallback, Func<int, bool> Allows, string Range) Ranged(string key, int fallback, int min, int max) =>
        (key, fallback, value => value >= min && value <= max, $"{min}..{max}");

    // The ranges are those the table can play with: a host outside the seats or another seat count
    // breaks the first turn or the settlement, and a stake below 1 makes every saved match unreadable.
    // The card-back reader already treats any number sensibly.
    private static IEnumerable<(string Key, int Fallback, Func<int, bool> Allows, string Range)> NumberSettings()
    {
        const int Any = int.MinValue;
        yield return Ranged(StoredKeys.IsResume, 0, Any, int.MaxValue);
        yield return Ranged(StoredKeys.ScoreBet, StoredSettings.DefaultScoreBet, 1, int.MaxValue);
        yield return Ranged(StoredKeys.NumberPlayer, StoredSettings.DefaultNumberPlayer, GameModel.TableSeats, GameModel.TableSeats);
        yield return Ranged(StoredKeys.TypeCard, 0, Any, int.MaxValue);
        yield return Ranged(StoredKeys.Host, 0, 0, GameModel.TableSeats - 1);
        yield return Ranged(StoredKeys.HighScore, StoredSettings.DefaultHighScore, Any, int.MaxValue);
        for (var k = 0; k < StoredSettings.IdentityCount; k++)
        {
            yield return Ranged(StoredKeys.ScoreOfPlayer(k), 0, Any, int.MaxValue);
        }
    }
}
