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
    public static List<string> Repair(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var problems = new List<string>();
        foreach (var (key, fallback, min, max) in NumberSettings())
        {
            if (HoldsOtherThanNumber(prefs, key))
            {
                problems.Add($"\"{key}\" is not a number: \"{prefs.GetString(key)}\"");
                prefs.SetInt(key, fallback);
            }
            else if (prefs.HasKey(key) && OutsideRange(prefs.GetInt(key), min, max))
            {
                problems.Add($"\"{key}\" holds {prefs.GetInt(key)}, outside {min}..{max}");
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

    private static bool OutsideRange(int value, int min, int max) => value < min || value > max;

    // The ranges are those the table can play with: a host outside the seats or another seat count
    // breaks the first turn or the settlement, and a stake below 1 makes every saved match unreadable.
    // The sound and card-back readers already treat any number sensibly.
    private static IEnumerable<(string Key, int Fallback, int Min, int Max)> NumberSettings()
    {
        const int Any = int.MinValue;
        yield return (StoredKeys.IsResume, 0, Any, int.MaxValue);
        yield return (StoredKeys.ScoreBet, StoredSettings.DefaultScoreBet, 1, int.MaxValue);
        yield return (StoredKeys.NumberPlayer, StoredSettings.DefaultNumberPlayer, GameModel.TableSeats, GameModel.TableSeats);
        yield return (StoredKeys.IsSound, 1, Any, int.MaxValue);
        yield return (StoredKeys.Speed, (int)GameSpeed.Normal, (int)GameSpeed.Slow, (int)GameSpeed.Fast);
        yield return (StoredKeys.TypeCard, 0, Any, int.MaxValue);
        yield return (StoredKeys.Host, 0, 0, GameModel.TableSeats - 1);
        yield return (StoredKeys.OpponentLevel, (int)OpponentLevel.NORMAL, (int)OpponentLevel.EASY, (int)OpponentLevel.HARD);
        yield return (StoredKeys.Language, 0, 0, 1);
        yield return (StoredKeys.TableFelt, 0, 0, 3);
        yield return (StoredKeys.CardFaces, 0, 0, 1);
        yield return (StoredKeys.HighScore, StoredSettings.DefaultHighScore, Any, int.MaxValue);
        for (var k = 0; k < StoredSettings.IdentityCount; k++)
        {
            yield return (StoredKeys.ScoreOfPlayer(k), 0, Any, int.MaxValue);
        }
    }
}
