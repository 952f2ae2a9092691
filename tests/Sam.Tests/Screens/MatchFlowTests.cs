/*
 * Plays through clicks and key presses and checks three things against each other: the panels
 * showing, the live game model and the stored preferences. Two helpers bring a game to a known
 * point, the human's Sâm answer or the wait of the computer after it, and most tests go on from
 * there by pausing and leaving for the menu. A match left that way survives only in the
 * preferences, marked by IsResume, while gameModel becomes null.
 */
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The screens driving the match flow: starting, pausing, leaving for the menu, resuming, the penalty and the reset.</summary>
[Collection(SharedStatics.Name)]
public sealed class MatchFlowTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    private IPreferences Prefs => f.Host.Preferences;

    /// <summary>
    /// Looked up at each use, because leaving for the menu clears the model and a kept reference
    /// would go stale. Throws when there is no game, so a test stops there with a clear message.
    /// </summary>
    private GameModel Live => f.Game.gameModel ?? throw new InvalidOperationException("no game");

    // Play from the start screen, then run until the human is asked whether to declare Sâm.
    private void StartAndReachTheHumansAnswer()
    {
        f.Click(f.View.Start.Play);
        f.Host.RunUntil(() => f.Screens.btnKhongBaoSam.Visible, what: "the human's Sâm answer");
    }

    // The human declines, so the next seat, a computer, waits its delay before answering.
    private void DeclineAndReachAComputersDelay()
    {
        StartAndReachTheHumansAnswer();
        f.Click(f.Screens.btnKhongBaoSam);
        // One answer is counted and the turn has left seat 0, the human's, so a computer is now
        // waiting.
        Assert.Equal(1, Live.demVongDau);
        Assert.NotEqual(0, Live.turnPlayer);
    }

    [Fact]
    public void Play_without_a_saved_match_starts_a_game_on_the_in_game_screen()
    {
        // The precondition: with IsResume at 1, Play would open the resume prompt instead of a
        // game.
        Assert.Equal(0, Prefs.GetInt(StoredKeys.IsResume));

        f.Click(f.View.Start.Play);

        Assert.Equal([PanelNames.Playing], f.Showing());
        Assert.NotNull(f.Game.gameModel);
        Assert.Equal(3, f.Game.listComputer.Count);
    }

    [Fact]
    public void Pausing_holds_the_computers_delay_and_its_turn_timer_until_the_game_is_resumed()
    {
        DeclineAndReachAComputersDelay();
        var seat = Live.turnPlayer;

        // Long enough for the timer to be under way, yet short of the computer's answer, as the
        // unchanged count below confirms.
        f.Host.RunFor(0.5);
        var timer = f.App.Table.GetProgressBar(seat);
        var fill = timer.FillAmount;
        Assert.True(timer.Visible);

        f.Press(Key.Escape);
        // Four full delays: a computer that was not held would have answered well within this
        // time.
        f.Host.RunFor(GameController.ComputerTurnDelay * 4);
        Assert.Equal(1, Live.demVongDau);
        Assert.Equal(seat, Live.turnPlayer);
        Assert.Equal(fill, timer.FillAmount, 3);

        f.Press(Key.Escape);
        // Two ways to answer: declining raises the count from 1 to 2, while declaring Sâm is seen
        // through CoBaoSam instead.
        f.Host.RunUntil(() => Live.demVongDau == 2 || Live.CoBaoSam(), maxFrames: 600, what: "the computer's answer");
    }

    [Fact]
    public void While_paused_the_tables_keys_do_nothing_and_enter_only_resumes()
    {
        StartAndReachTheHumansAnswer();
        f.Press(Key.Escape);

        f.Press(Key.N); // the table's "do not declare" key
        Assert.Equal(0, Live.demVongDau);
        f.Press(Key.Enter);
        Assert.Equal([PanelNames.Playing], f.Showing());
        Assert.Equal(0, Live.demVongDau);

        // The same key works now, so it was the pause that silenced it before and not a missing
        // binding.
        f.Press(Key.N);
        Assert.Equal(1, Live.demVongDau);
    }

    [Fact]
    public void Leaving_for_the_menu_keeps_the_saved_match_and_play_then_offers_to_resume_it_with_its_opponents()
    {
        DeclineAndReachAComputersDelay();
        // Copied, because the list is emptied on leaving and is compared again after resuming.
        var opponents = f.Game.listComputer.ToArray();
        // Sorted card names, so the comparison depends neither on the order in the hand nor on the
        // card objects being the same ones.
        var hand = Live.GetMainPlayer().listHold.Select(c => c.ToString()).Order().ToArray();

        f.Press(Key.Escape);
        f.Click(f.View.Paused.Menu);

        Assert.Equal([PanelNames.Start], f.Showing());
        // Pausing stops the clock, so leaving has to start it again or the start screen would
        // stand still.
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        Assert.Empty(f.Game.listComputer);
        Assert.Null(f.Game.gameModel);
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IsResume));

        f.Press(Key.Enter);
        Assert.Equal([PanelNames.Overlay, PanelNames.Resume, PanelNames.Start], f.Showing());

        var balance = Prefs.GetInt(StoredKeys.HighScore);
        f.Click(f.View.Resume.Resume);
        Assert.Equal([PanelNames.Playing], f.Showing());
        Assert.Equal(opponents, f.Game.listComputer);
        Assert.Equal(hand, Live.GetMainPlayer().listHold.Select(c => c.ToString()).Order());
        Assert.Equal(balance, Prefs.GetInt(StoredKeys.HighScore)); // resuming costs nothing
    }

    /// <summary>
    /// The penalty is 100,000. 1,000,000 becomes 900,000; 120,000 would become 20,000 and is raised
    /// to the floor of 50,000.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 900_000)]
    [InlineData(120_000, 50_000)] // never below the floor
    public void A_new_game_instead_of_the_saved_one_costs_ten_stakes_then_deals_afresh(int before, int after)
    {
        DeclineAndReachAComputersDelay();
        f.Press(Key.Escape);
        f.Click(f.View.Paused.Menu);
        // Set after leaving the match and before Play, so the penalty is taken from exactly this
        // amount.
        Prefs.SetInt(StoredKeys.HighScore, before);

        f.Click(f.View.Start.Play);
        // On the resume prompt N chooses a new game; at the table the same key declines Sâm.
        f.Press(Key.N);

        Assert.Equal(after, Prefs.GetInt(StoredKeys.HighScore));
        Assert.Equal([PanelNames.Playing], f.Showing());
        Assert.Equal(0, Prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(0, Live.demVongDau);
        Assert.Equal(3, f.Game.listComputer.Count);
    }

    [Fact]
    public void A_card_back_chosen_in_the_settings_is_stored_and_shown_on_the_cards_of_the_next_game()
    {
        f.Click(f.View.Start.Settings);
        // Index 2 is the third card back, and the same number is what gets stored.
        f.Click(f.View.Settings.tableChooseCards.GetChild(2).Button!);
        f.Press(Key.Escape);

        StartAndReachTheHumansAnswer();

        Assert.Equal(2, Prefs.GetInt(StoredKeys.TypeCard));
        var computerCards = Enumerable.Range(1, 3).SelectMany(seat => f.App.Table.Scene.HandOf(seat).Children).ToArray();
        // Three computers with ten cards each. The count also keeps the check below from passing
        // on an empty list.
        Assert.Equal(30, computerCards.Length);
        Assert.All(computerCards, card => Assert.Equal(f.CardBacks[2], card.Sprite!.Picture));
    }

    [Fact]
    public void Closing_the_resume_prompt_returns_to_the_start_screen_and_charges_nothing()
    {
        DeclineAndReachAComputersDelay();
        f.Press(Key.Escape);
        f.Click(f.View.Paused.Menu);
        var balance = Prefs.GetInt(StoredKeys.HighScore);

        f.Click(f.View.Start.Play);
        f.Press(Key.Escape);

        Assert.Equal([PanelNames.Start], f.Showing());
        Assert.Equal(balance, Prefs.GetInt(StoredKeys.HighScore));
        Assert.Null(f.Game.gameModel);
    }

    [Fact]
    public void Reset_restores_every_default_money_included_discards_the_saved_match_and_shows_the_default_settings()
    {
        DeclineAndReachAComputersDelay();
        f.Press(Key.Escape);
        f.Click(f.View.Paused.Menu);
        // Each value is first moved away from its default, since a reset that did nothing would
        // otherwise pass.
        Prefs.SetInt(StoredKeys.HighScore, 70_000);
        Prefs.SetInt(StoredKeys.ScoreOfPlayer(4), -5);
        Prefs.SetInt(StoredKeys.IsSound, 0);
        Prefs.SetInt(StoredKeys.TypeCard, 3);
        Prefs.SetString("LeaderboardBest.sam.highscore", "9000000");
        // The values were written straight to the preferences, so the screens are told to take
        // them up; otherwise the volume and card back checked below might never have left their
        // defaults.
        f.Screens.UpdateSettings();

        f.Click(f.View.Start.Settings);
        f.Click(f.View.Settings.Reset);
        f.Click(f.View.Settings.ConfirmReset);

        Assert.Equal(StoredSettings.DefaultHighScore, Prefs.GetInt(StoredKeys.HighScore));
        Assert.Equal(0, Prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal("", Prefs.GetString(StoredKeys.ListHoldPlayer(0)));
        Assert.Equal(-1, Prefs.GetInt(StoredKeys.TurnPlayer));
        // The check accepts a range instead of one amount; the -5 stored above lies outside it, so
        // the old value cannot pass.
        Assert.InRange(Prefs.GetInt(StoredKeys.ScoreOfPlayer(4)), 10_000_000, 29_000_000);
        Assert.False(Prefs.HasKey("LeaderboardBest.sam.highscore"));
        Assert.Equal(1f, f.Host.Engine.Sound.Volume);
        Assert.Equal("Bật", f.View.Settings.Row(GameSettings.Sound).Caption.Text);
        Assert.Equal(f.CardBacks[0], f.CardBackInUse);

        f.Press(Key.Escape);
        f.Click(f.View.Start.Play);
        Assert.Equal([PanelNames.Playing], f.Showing()); // nothing left to resume
    }
}
