/*
 * Starts from preferences that claim a saved match but hold an unreadable hand, then presses play
 * on the start screen and expects a fresh deal with the stored balance unchanged.
 */
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Tests.Screens;

namespace Sam.Tests.Match;

public sealed class ResumePromptTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_saved_match_that_does_not_read_back_is_not_offered_and_play_deals_a_new_game()
    {
        var prefs = f.Host.Preferences;
        prefs.SetInt(StoredKeys.IsResume, 1);
        // 99 is no card number of the deck, so the resume flag stands while the hand behind it
        // fails to read.
        prefs.SetString(StoredKeys.ListHoldPlayer(0), ",99|9");
        var balance = prefs.GetInt(StoredKeys.HighScore);

        f.Click(f.View.Start.Play);

        Assert.Equal([PanelNames.Playing], f.Showing());
        Assert.Equal(0, prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(GameState.START, f.Game.gameModel?.gameState);
        Assert.Equal(balance, prefs.GetInt(StoredKeys.HighScore));
    }
}
