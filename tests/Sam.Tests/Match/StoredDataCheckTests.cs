/*
 * Exercises StoredDataCheck.Repair on stores that are intact, hold a broken saved match, or hold
 * settings of the wrong type or range. Most cases start from SavedGame, which plays a real table
 * to the human's turn, then damage one key and expect exactly one problem text back. A broken
 * match costs the store its resume flag, while a broken setting is put right in place and the
 * match stays readable. Balances that were valid must come through unchanged.
 */
using Sam.Game.Match;
using Sam.Game.Settings;
using Sam.Game.Shared;

namespace Sam.Tests.Match;

public sealed class StoredDataCheckTests
{
    // A store as the game leaves it: settings seeded and a match saved at the start of a turn.
    private static MemoryPreferences SavedGame()
    {
        var prefs = new MemoryPreferences();
        // The table writes into the same preferences object, so the store holds what the game
        // itself saves. The assertion after it guards the starting point: without a saved match
        // the later checks of the resume flag would prove nothing.
        new MatchTable(3, prefs).Start().RunDeal().RunUntilHuman();
        Assert.Equal(1, prefs.GetInt(StoredKeys.IsResume));
        return prefs;
    }

    [Fact]
    public void A_store_the_game_wrote_is_left_as_it_is()
    {
        var prefs = SavedGame();
        var balance = prefs.GetInt(StoredKeys.HighScore);

        Assert.Empty(StoredDataCheck.Repair(prefs, GameSettings.All));
        Assert.Equal(1, prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(balance, prefs.GetInt(StoredKeys.HighScore));
        Assert.True(SavedMatch.TryRead(prefs, out _, out _));
    }

    /// <summary>
    /// The columns are a label for the failure message, the key to overwrite and the text put
    /// there. The last row parses card by card and fails because 3|0 appears twice in one hand.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSavedGames => new()
    {
        { "a card outside the deck", StoredKeys.ListHoldPlayer(0), ",99|7,3|0" },
        { "a card without its suit", StoredKeys.ListCardDanh, ",5" },
        { "a seat list with a word in it", StoredKeys.ListPlayerCoVong, ",0,one" },
        { "a card held twice", StoredKeys.ListHoldPlayer(1), ",3|0,3|0" },
    };

    [Theory]
    [MemberData(nameof(BrokenSavedGames))]
    public void A_saved_game_that_cannot_be_resumed_is_dropped_and_the_balances_stay(string why, string key, string text)
    {
        var prefs = SavedGame();
        var balance = prefs.GetInt(StoredKeys.HighScore);
        var computer = prefs.GetInt(StoredKeys.ScoreOfPlayer(4));
        prefs.SetString(key, text);

        // Assert.Single also shows that damage to one key does not set off further complaints
        // about the rest of the store.
        var problem = Assert.Single(StoredDataCheck.Repair(prefs, GameSettings.All));

        Assert.Contains("cannot be resumed", problem, StringComparison.Ordinal);
        Assert.True(prefs.GetInt(StoredKeys.IsResume) == 0, why);
        Assert.Equal(balance, prefs.GetInt(StoredKeys.HighScore));
        Assert.Equal(computer, prefs.GetInt(StoredKeys.ScoreOfPlayer(4)));
    }

    /// <summary>
    /// The third column is the value expected after the repair. Seats run from 0 to 3, so host 4 is
    /// the first value past the end and -1 the first before the start; both fall back to 0.
    /// </summary>
    public static TheoryData<string, int, int> SettingsOutOfRange => new()
    {
        { StoredKeys.Host, 4, 0 },
        { StoredKeys.Host, 7, 0 },
        { StoredKeys.Host, -1, 0 },
        { StoredKeys.NumberPlayer, 2, StoredSettings.DefaultNumberPlayer },
        { StoredKeys.NumberPlayer, 5, StoredSettings.DefaultNumberPlayer },
        { StoredKeys.ScoreBet, 0, StoredSettings.DefaultScoreBet },
        { StoredKeys.ScoreBet, -10_000, StoredSettings.DefaultScoreBet },
        { StoredKeys.DimUnplayable, 5, 1 },
        { StoredKeys.DimUnplayable, -1, 1 },
    };

    [Theory]
    [MemberData(nameof(SettingsOutOfRange))]
    public void A_setting_outside_its_range_gets_its_default_and_the_saved_game_is_kept(string key, int value, int fallback)
    {
        var prefs = SavedGame();
        var balance = prefs.GetInt(StoredKeys.HighScore);
        prefs.SetInt(key, value);

        var problem = Assert.Single(StoredDataCheck.Repair(prefs, GameSettings.All));

        Assert.Contains($"\"{key}\" holds {value}", problem, StringComparison.Ordinal);
        Assert.Equal(fallback, prefs.GetInt(key));
        Assert.Equal(balance, prefs.GetInt(StoredKeys.HighScore));
        Assert.Equal(1, prefs.GetInt(StoredKeys.IsResume));
        Assert.True(SavedMatch.TryRead(prefs, out _, out var why), why);
    }

    /// <summary>
    /// Repair runs before InitPlayerPref, and the values are checked after both. Four keys hold
    /// text, which gives four problems; the balance of 12,000,000 is a proper number and stays. The
    /// computer whose balance read "rich" ends in the seeding range of 10 to 29 million.
    /// </summary>
    [Fact]
    public void Settings_that_hold_texts_get_their_defaults_and_a_computer_balance_is_seeded_again()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(StoredKeys.HighScore, "1000000");
        prefs.SetString(StoredKeys.ScoreBet, "ten thousand");
        prefs.SetString(StoredKeys.ScoreOfPlayer(2), "rich");
        prefs.SetInt(StoredKeys.ScoreOfPlayer(3), 12_000_000);
        prefs.SetString(StoredKeys.DimUnplayable, "yes");

        var problems = StoredDataCheck.Repair(prefs, GameSettings.All);
        new StoredSettings(prefs, new SeededRandom(1), GameSettings.All).InitPlayerPref();

        Assert.Equal(4, problems.Count);
        Assert.Equal(1, prefs.GetInt(StoredKeys.DimUnplayable));
        Assert.Contains(problems, p => p.Contains("\"HighScore\" is not a number: \"1000000\"", StringComparison.Ordinal));
        Assert.Equal(StoredSettings.DefaultHighScore, prefs.GetInt(StoredKeys.HighScore));
        Assert.Equal(StoredSettings.DefaultScoreBet, prefs.GetInt(StoredKeys.ScoreBet));
        Assert.InRange(prefs.GetInt(StoredKeys.ScoreOfPlayer(2)), 10_000_000, 29_000_000);
        Assert.Equal(12_000_000, prefs.GetInt(StoredKeys.ScoreOfPlayer(3)));
    }

    /// <summary>
    /// 49,999 is one below the floor of 50,000, and int.MinValue shows that the comparison and the
    /// message survive the lowest possible balance.
    /// </summary>
    [Theory]
    [InlineData(49_999)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    public void A_human_balance_below_the_floor_is_raised_to_it_and_the_saved_game_is_kept(int balance)
    {
        var prefs = SavedGame();
        prefs.SetInt(StoredKeys.HighScore, balance);

        var problem = Assert.Single(StoredDataCheck.Repair(prefs, GameSettings.All));

        Assert.Contains($"\"HighScore\" holds {balance}, below the floor of 50000", problem, StringComparison.Ordinal);
        Assert.Equal(Money.HumanFloor, prefs.GetInt(StoredKeys.HighScore));
        Assert.True(SavedMatch.TryRead(prefs, out _, out var why), why);
        // A second pass finds nothing, so the repaired value itself satisfies the check.
        Assert.Empty(StoredDataCheck.Repair(prefs, GameSettings.All));
    }
}
