/*
 * Drives a seeded match table through its host and checks what the table view shows at the seats.
 * Most tests set AtFriendsTable, call one of the view's Show methods for a seat, and then read the
 * scene's nodes, the seat marks or the emote tray. Where a result depends on time or input, the
 * host is stepped or left resting first. Panel 0 is the human's, and computer i of the flow's list
 * sits at panel i + 1.
 */
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Tests.Match;

namespace Sam.Tests.Table;

/// <summary>
/// The marks a table of friends adds: nicknames, seat states, time bars to the authority's
/// deadline, emotes and the reconnecting band; and the local game's table, which shows none.
/// </summary>
public sealed class FriendsTableMarksTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no marks, clock time or handlers
    /// carry over from one test to the next.
    /// </summary>
    private readonly MatchTable t = new(seed: 3);

    private TableView Table => t.Table;

    /// <summary>
    /// Seat clocks take their deadline as a moment on this clock, not as a duration. It is read
    /// afresh at each use, so Now + 20 means twenty seconds from the call.
    /// </summary>
    private double Now => t.Host.Engine.Clock.RealTimeSinceStartup;

    [Fact]
    public void A_local_game_builds_none_of_the_marks_and_its_keys_send_no_emote()
    {
        var chosen = new List<int>();
        // Subscribed before the match starts, so an emote sent at any point up to the key press
        // would be caught.
        Table.EmoteChosen += chosen.Add;
        t.Start().RunUntilHuman();
        t.Host.PressKey(Key.D1);
        t.Host.Step();

        var scene = t.Host.Engine.Scene;
        Assert.Null(scene.Find("EmoteTray"));
        Assert.Null(scene.Find("ReconnectingBand"));
        Assert.All(Table.Scene.listInfoUI, info => Assert.Null(info.Find("SeatState")));
        Assert.Empty(chosen);
        Assert.Equal(StoredSettings.GetNameOfPlayer(t.Flow.listComputer[0]), Table.Scene.listInfoUI[1].GetChild(2).Text!.Text);
    }

    [Fact]
    public void A_seat_clock_runs_to_the_deadline_in_steps_that_let_a_resting_window_sleep()
    {
        Table.AtFriendsTable = true;
        var clock = t.Host.Engine.Clock;
        // The bar fills by time left over turn length: 20 of 20 seconds is a full bar, and 10 of
        // 20 is half.
        Table.ShowSeatClock(0, Now + 20, 20);
        var bar = Table.GetProgressBar(0);
        Assert.True(bar.Visible);
        Assert.Equal(1f, bar.FillAmount, 0.02f);
        Assert.All(Enumerable.Range(1, 3), seat => Assert.False(Table.GetProgressBar(seat).Visible));

        // Taken just before the rest, so the difference counts only the frames of those ten
        // seconds.
        var frames = clock.FrameCount;
        t.Host.RunResting(10);
        Assert.Equal(0.5f, bar.FillAmount, 0.03f);
        // Half the turn is half the steps, a frame or two each; a bar redrawn every frame would have stepped 600.
        Assert.InRange(clock.FrameCount - frames, 1, 2 * TurnIndicator.ClockSteps);

        // Ten and eleven seconds pass the 20-second deadline by one. The bar must stop at zero and
        // stay visible, not vanish or go negative.
        t.Host.RunResting(11);
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(bar.Visible);
    }

    [Fact]
    public void A_clock_shown_late_in_a_turn_starts_part_empty_and_the_next_seat_takes_over()
    {
        Table.AtFriendsTable = true;
        // Five seconds left of a twenty-second turn is 5 / 20 = 0.25 of the bar.
        Table.ShowSeatClock(2, Now + 5, 20);
        Assert.Equal(0.25f, Table.GetProgressBar(2).FillAmount, 0.02f);

        // No hide call comes between the two, so showing seat 3's clock must itself take seat 2's
        // away.
        Table.ShowSeatClock(3, Now + 10, 10);
        Assert.False(Table.GetProgressBar(2).Visible);
        Assert.True(Table.GetProgressBar(3).Visible);

        Table.HideSeatClocks();
        Assert.All(Table.Scene.ProgressBars, b => Assert.False(b.Visible));

        // A turn the window learns of with no time given shows an empty bar, never a broken one.
        Table.ShowSeatClock(1, Now + 5, 0);
        Assert.True(Table.GetProgressBar(1).Visible);
        Assert.Equal(0f, Table.GetProgressBar(1).FillAmount);
        // A deadline or a length that is not a finite number is refused, unlike the zero length
        // above, which is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => Table.ShowSeatClock(1, double.NaN, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => Table.ShowSeatClock(1, Now, double.PositiveInfinity));
    }

    [Fact]
    public void At_a_table_of_friends_a_new_turn_moves_the_marker_and_leaves_the_authoritys_bar()
    {
        t.Start().RunDeal();
        Table.AtFriendsTable = true;
        var seat = t.Game.turnPlayer;
        // The clock is shown before SetGuideTurn so that the test can tell whether the new turn
        // hides or replaces it.
        Table.ShowSeatClock(seat, Now + 20, 20);

        Table.SetGuideTurn();

        Assert.True(Table.GetProgressBar(seat).Visible);
        // Seats are turned into places on screen before the panel is looked up. The expected
        // position has its Z set to 0, so the marker must match the panel's first child in X and Y
        // and lie at Z 0.
        Assert.Equal(Table.Scene.listInfoUI[Table.Places.PlaceOf(seat)].GetChild(0).Position with { Z = 0f }, Table.Scene.currentTurnObject.Position);
    }

    public static TheoryData<SeatPresence, Language, string> States => new()
    {
        { SeatPresence.Playing, Language.Vietnamese, "đang chơi" },
        { SeatPresence.Away, Language.Vietnamese, "vắng mặt" },
        { SeatPresence.Computer, Language.Vietnamese, "máy chơi thay" },
        { SeatPresence.Playing, Language.English, "playing" },
        { SeatPresence.Away, Language.English, "away" },
        { SeatPresence.Computer, Language.English, "computer plays" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_seats_state_shows_beside_its_name_in_the_language_chosen(SeatPresence state, Language language, string words)
    {
        Table.AtFriendsTable = true;
        Table.ShowSeatState(1, SeatPresence.Playing);
        // The second call must replace the state set just before it. The language is switched only
        // afterwards, so words already on show have to follow it.
        Table.ShowSeatState(1, state);
        Table.LiveTexts.Switch(language);

        Assert.Equal(words, Table.SeatMarks.StateOf(1));
        Assert.Null(Table.SeatMarks.StateOf(2));
        // Leaving the table of friends must clear a state that was set, with no separate call for
        // the seat.
        Table.AtFriendsTable = false;
        Assert.Null(Table.SeatMarks.StateOf(1));
    }

    /// <summary>
    /// Names are trimmed and may take 20 UTF-16 units, the ellipsis included: exactly 20 digits
    /// stay whole, while a longer name keeps at most 19 and gains "…". In the last case the 19th
    /// unit is the first half of the emoji's surrogate pair, so the cut falls back to 18 digits
    /// rather than split it.
    /// </summary>
    public static TheoryData<string, string> Nicknames => new()
    {
        { "Lan", "Lan" },
        { "  Minh  ", "Minh" },
        { "Nguyễn Thị Thanh Hương Giang", "Nguyễn Thị Thanh Hư…" },
        { "12345678901234567890", "12345678901234567890" },
        { "123456789012345678😀xyz", "123456789012345678…" },
    };

    [Theory]
    [MemberData(nameof(Nicknames))]
    public void A_players_nickname_is_fitted_at_their_seat_and_kept_when_the_panels_refresh(string nickname, string shown)
    {
        t.Start().RunDeal();
        Table.AtFriendsTable = true;
        Table.ShowNickname(2, nickname);
        // This refresh is handed the computers' names again, and seat 2 must keep its nickname
        // through it. Seat 1, which was given none, still shows its computer's name.
        Table.UpdateInfo(t.Flow.listComputer);

        var name = Table.Scene.listInfoUI[2].GetChild(2).Text!;
        Assert.Equal(shown, name.Text);
        // The length limit alone does not bound the width drawn, so the text must also be set to
        // narrow within a positive maximum width.
        Assert.True(name.NarrowToFit);
        Assert.True(name.MaxWidth > 0);
        Assert.Equal(StoredSettings.GetNameOfPlayer(t.Flow.listComputer[0]), Table.Scene.listInfoUI[1].GetChild(2).Text!.Text);
    }

    [Fact]
    public void Leaving_the_table_of_friends_gives_the_seats_back_to_the_computers()
    {
        t.Start().RunDeal();
        Table.AtFriendsTable = true;
        Table.ShowNickname(3, "Hoa");
        Table.AtFriendsTable = false;
        Table.UpdateInfo(t.Flow.listComputer);
        t.Host.Step();

        Assert.Equal(StoredSettings.GetNameOfPlayer(t.Flow.listComputer[2]), Table.Scene.listInfoUI[3].GetChild(2).Text!.Text);
        // The "Initial" node under the panel's second child must not outlast the friends' table.
        Assert.Null(Table.Scene.listInfoUI[3].GetChild(1).Find("Initial"));
        Assert.False(Table.EmoteTray.Visible);
    }

    [Fact]
    public void An_emote_shows_by_its_seat_for_a_moment_replaces_the_last_one_and_an_unknown_one_is_left_out()
    {
        Table.AtFriendsTable = true;
        Table.ShowEmote(1, 0);
        Table.ShowEmote(1, 3);
        t.Host.Step();
        Assert.Equal(Table.Texts[Emotes.Text(3)], Table.SeatMarks.EmoteOf(1));
        // Counts the children showing either emote's text, so a label left over from emote 0 would
        // make two and fail.
        Assert.Single(Table.Scene.listInfoUI[1].Children, child => child.Text?.Text == Table.Texts[Emotes.Text(0)] || child.Text?.Text == Table.Texts[Emotes.Text(3)]);

        // Valid emotes run from 0 to Emotes.Count - 1, so these are one below the range, the first
        // past it and one far outside. Each must be ignored without an exception.
        foreach (var unknown in new[] { -1, Emotes.Count, 99 })
        {
            Table.ShowEmote(2, unknown);
        }

        Assert.Null(Table.SeatMarks.EmoteOf(2));

        // A resting window still wakes to take it away.
        t.Host.RunResting(SeatMarks.EmoteSeconds + 0.5);
        Assert.Null(Table.SeatMarks.EmoteOf(1));
    }

    [Fact]
    public void The_tray_sends_the_emote_clicked_or_keyed_and_no_key_while_the_table_is_paused()
    {
        var chosen = new List<int>();
        Table.EmoteChosen += chosen.Add;
        Table.AtFriendsTable = true;
        t.Host.Step();

        // Button 4 sends emote 4, while the digit keys count from one, so D2 sends emote 1.
        t.Host.Click(Table.EmoteTray.Buttons[4].Node);
        t.Host.PressKey(Key.D2);
        t.Host.Step();
        // A time scale of 0 is the pause. D3 would otherwise add emote 2 to the list, which must
        // stay at 4 and 1.
        t.Host.Engine.Clock.TimeScale = 0f;
        t.Host.PressKey(Key.D3);
        t.Host.Step();

        Assert.Equal([4, 1], chosen);
        Assert.Equal(Emotes.Count, Table.EmoteTray.Buttons.Count);
    }

    [Fact]
    public void The_reconnecting_band_shows_its_line_in_the_language_chosen_until_the_link_is_back()
    {
        Table.AtFriendsTable = true;
        Table.ShowReconnecting(true);
        // The band is already up when the language changes, and it is switched both ways, so its
        // line must be renewed on each switch and not only when shown.
        Table.LiveTexts.Switch(Language.English);
        Assert.Equal("Connection lost · reconnecting…", Table.ReconnectingBand.Line);
        Table.LiveTexts.Switch(Language.Vietnamese);
        Assert.Equal("Mất kết nối · đang kết nối lại…", Table.ReconnectingBand.Line);

        Table.ShowReconnecting(false);
        Assert.False(Table.ReconnectingBand.Visible);
    }
}
