using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Shared;
using Sam.Tests.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Engine;

/// <summary>The window's size, place and state kept between runs, through the host's window.</summary>
public sealed class WindowMemoryTests
{
    private static readonly Rect Primary = new(Vector2.Zero, new Vector2(1920f, 1080f));
    private static readonly Rect RightOfIt = new(new Vector2(1920f, 0f), new Vector2(4480f, 1440f));

    public static TheoryData<string, WindowPlacement, WindowPlacement> Restorations => new()
    {
        { "kept as it was", new(100, 50, 1000, 600, false, false), new(100, 50, 1000, 600, false, false) },
        { "maximised and full screen come back", new(100, 50, 1000, 600, true, true), new(100, 50, 1000, 600, true, true) },
        { "on the second monitor", new(2500, 300, 1600, 900, false, false), new(2500, 300, 1600, 900, false, false) },
        { "hanging over the right edge is pulled in", new(1300, 700, 1000, 600, false, false), new(920, 480, 1000, 600, false, false) },
        { "bigger than its monitor is shrunk to it", new(10, 10, 2500, 1400, false, false), new(0, 0, 1920, 1080, false, false) },
        { "smaller than the least size grows to it", new(10, 10, 200, 100, false, false), new(10, 10, WindowMemory.MinimumWidth, WindowMemory.MinimumHeight, false, false) },
        { "off every screen is centred where the window is", new(-5000, -3000, 1000, 600, false, false), new(460, 240, 1000, 600, false, false) },
    };

    [Theory]
    [MemberData(nameof(Restorations))]
    public void A_window_saved_in_one_run_opens_in_the_next_fitted_to_its_monitor(string why, WindowPlacement closed, WindowPlacement expected)
    {
        var prefs = new MemoryPreferences();
        var before = new RecordingAppHost { Window = closed, Monitors = [Primary, RightOfIt] };
        new WindowMemory(prefs, before).Save();

        var after = new RecordingAppHost { Monitors = [Primary, RightOfIt] };
        new WindowMemory(prefs, after).Restore();

        Assert.True(expected == after.Window, $"{why}: {after.Window}");
    }

    [Fact]
    public void Nothing_stored_leaves_the_window_as_it_opened()
    {
        var host = new RecordingAppHost();
        var opened = host.Window;
        new WindowMemory(new MemoryPreferences(), host).Restore();

        Assert.Equal(opened, host.Window);
    }
}

/// <summary>F11 reaches the game through the one input path, as a key of one frame.</summary>
[Collection(SharedStatics.Name)]
public sealed class FullScreenKeyTests
{
    [Fact]
    public void F11_pressed_for_a_single_frame_toggles_full_screen_on_any_screen()
    {
        using var screens = new ScreensFixture();
        var app = screens.Host.App;

        screens.Press(Key.F11);
        Assert.True(app.Window.FullScreen);

        screens.Click(screens.View.Start.Settings);
        screens.Press(Key.F11);
        Assert.False(app.Window.FullScreen);
    }
}
