using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>Opening and closing the popups and the pause screen with the mouse, the keys and the back key.</summary>
[Collection(SharedStatics.Name)]
public sealed class PanelTransitionTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_scene_opens_on_the_start_screen_alone()
    {
        Assert.Equal([PanelNames.Start], f.Showing());
        Assert.Same(f.Screens, UIController.Instance);
        Assert.False(f.Host.Engine.Input.MultiTouchEnabled);
        Assert.Equal(60, f.Host.Engine.Clock.TargetFrameRate);
    }

    public static TheoryData<string, string, string> Popups => new()
    {
        { "btnSettings", PanelNames.Settings, "btnCloseSettings" },
        { "btnGuide", PanelNames.Rule, "btnCloseGuide" },
        { "btnMoreApps", PanelNames.MoreApp, "btnCloseMoreApps" },
        { "btnQuit", PanelNames.Quit, "btnStay" },
        { "btnQuit", PanelNames.Quit, "btnCloseQuit" },
        { "btnLeaderboard", PanelNames.Leaderboard, "btnCloseLeaderboard" },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_opens_over_the_dimmed_start_screen_and_its_close_button_closes_both(string open, string panel, string close)
    {
        f.Click(ButtonNamed(open));
        Assert.Equal(Sorted(PanelNames.Overlay, panel, PanelNames.Start), f.Showing());

        f.Click(ButtonNamed(close));
        Assert.Equal([PanelNames.Start], f.Showing());
    }

    [Theory]
    [InlineData(Key.C, PanelNames.Settings)]
    [InlineData(Key.R, PanelNames.Rule)]
    [InlineData(Key.G, PanelNames.MoreApp)]
    [InlineData(Key.H, PanelNames.Leaderboard)]
    [InlineData(Key.Q, PanelNames.Quit)]
    public void Every_popup_of_the_start_screen_opens_with_its_key_and_closes_with_the_back_key(Key key, string panel)
    {
        f.Press(key);
        Assert.Equal(Sorted(PanelNames.Overlay, panel, PanelNames.Start), f.Showing());

        f.Press(Key.Escape);
        Assert.Equal([PanelNames.Start], f.Showing());
    }

    [Fact]
    public void Keys_of_a_panel_do_nothing_while_a_popup_is_in_front_of_it()
    {
        f.Press(Key.C);
        f.Press(Key.R); // the start screen's rules key, under the settings
        f.Press(Key.Q);

        Assert.Equal(Sorted(PanelNames.Overlay, PanelNames.Settings, PanelNames.Start), f.Showing());
    }

    [Fact]
    public void The_quit_prompt_asks_before_leaving_and_confirming_ends_the_app()
    {
        f.Press(Key.Escape);
        Assert.True(f.Panels.IsShowing(PanelNames.Quit));
        Assert.False(f.Host.App.QuitRequested);

        f.Click(f.View.Quit.QuitGame);
        Assert.True(f.Host.App.QuitRequested);
    }

    [Fact]
    public void Pausing_stops_the_game_clock_resuming_restarts_it_and_closing_the_pause_screen_leaves_it()
    {
        f.Panels.Hide(PanelNames.Start);
        f.Panels.Show(PanelNames.Playing);
        var fired = 0;
        f.Host.Engine.Tasks.Delay(this, 0.5, () => fired++);

        f.Click(f.View.Playing.Pause);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        Assert.Equal(Sorted(PanelNames.Overlay, PanelNames.Paused, PanelNames.Playing), f.Showing());
        f.Host.RunFor(2);
        Assert.Equal(0, fired); // the per-frame callbacks ran, the timed call did not

        f.Click(f.View.Paused.UnPause);
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        Assert.Equal([PanelNames.Playing], f.Showing());
        f.Host.RunFor(0.6);
        Assert.Equal(1, fired);

        f.Screens.onClickPause();
        f.Click(f.View.Paused.Close);
        Assert.Equal([PanelNames.Playing], f.Showing());
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
    }

    // The back key's order: the first showing panel of this table decides, and nothing else happens.
    public static TheoryData<string, string[], string[], float> BackKeyCases => new()
    {
        { "start screen: ask before leaving", [PanelNames.Start], [PanelNames.Start, PanelNames.Overlay, PanelNames.Quit], 1f },
        { "quit prompt: close", [PanelNames.Start, PanelNames.Overlay, PanelNames.Quit], [PanelNames.Start], 1f },
        { "resume prompt: close", [PanelNames.Start, PanelNames.Overlay, PanelNames.Resume], [PanelNames.Start], 1f },
        { "game: pause", [PanelNames.Playing], [PanelNames.Playing, PanelNames.Overlay, PanelNames.Paused], 0f },
        { "pause screen: resume", [PanelNames.Playing, PanelNames.Overlay, PanelNames.Paused], [PanelNames.Playing], 1f },
        { "settings: close", [PanelNames.Start, PanelNames.Overlay, PanelNames.Settings], [PanelNames.Start], 1f },
        { "more apps: close", [PanelNames.Start, PanelNames.Overlay, PanelNames.MoreApp], [PanelNames.Start], 1f },
        { "rules: close", [PanelNames.Start, PanelNames.Overlay, PanelNames.Rule], [PanelNames.Start], 1f },
        { "leaderboard: close", [PanelNames.Start, PanelNames.Overlay, PanelNames.Leaderboard], [PanelNames.Start], 1f },
        { "quit over pause: only the quit prompt closes", [PanelNames.Playing, PanelNames.Overlay, PanelNames.Paused, PanelNames.Quit], [PanelNames.Playing, PanelNames.Paused], 0f },
        { "settings over rules: only the settings close", [PanelNames.Start, PanelNames.Overlay, PanelNames.Rule, PanelNames.Settings], [PanelNames.Start, PanelNames.Rule], 1f },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_acts_on_the_first_showing_panel_in_its_order(string why, string[] showing, string[] after, float timeScale)
    {
        f.Panels.Hide(PanelNames.Start);
        var pausedBefore = showing.Contains(PanelNames.Paused);
        foreach (var panel in showing)
        {
            f.Panels.Show(panel);
        }

        f.Host.Engine.Clock.TimeScale = pausedBefore ? 0f : 1f;
        f.Press(Key.Escape);

        Assert.True(Sorted(after).SequenceEqual(f.Showing()), $"{why}: showing {string.Join(", ", f.Showing())}");
        Assert.Equal(timeScale, f.Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Back_twice_in_a_game_pauses_then_resumes()
    {
        f.Panels.Hide(PanelNames.Start);
        f.Panels.Show(PanelNames.Playing);

        f.Press(Key.Escape);
        Assert.True(f.Panels.IsShowing(PanelNames.Paused));
        f.Press(Key.Escape);
        Assert.Equal([PanelNames.Playing], f.Showing());
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Every_button_clicks_before_its_own_handler_runs()
    {
        f.Click(f.View.Start.Settings);

        var played = f.Host.SoundOutput.Played;
        Assert.Single(played);
        Assert.Same(ScreensFixture.ClickClip, played[0].Clip);
    }

    [Fact]
    public void A_popup_takes_the_pointer_so_the_start_screen_under_it_cannot_be_clicked()
    {
        f.Click(f.View.Start.Guide);
        f.Click(f.View.Start.Settings); // hidden under the rules panel's body

        Assert.False(f.Panels.IsShowing(PanelNames.Settings));
    }

    private Button ButtonNamed(string name) =>
        f.View.Canvas.Find(name)?.Button ?? throw new InvalidOperationException($"no button {name}");

    private static string[] Sorted(params string[] panels) => [.. panels.Order(StringComparer.Ordinal)];
}
