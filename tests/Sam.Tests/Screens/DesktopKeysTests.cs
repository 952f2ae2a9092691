using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>F1, Ctrl+N and Ctrl+Q on the start screen, the table and the pause screen: each opens what its button opens, and a game stands still under it.</summary>
[Collection(SharedStatics.Name)]
public sealed class DesktopKeysTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<string, Key, string> Keys => new()
    {
        { "start", Key.F1, PanelNames.Rule },
        { "table", Key.F1, PanelNames.Rule },
        { "paused", Key.F1, PanelNames.Rule },
        { "start", Key.ControlQ, PanelNames.Quit },
        { "table", Key.ControlQ, PanelNames.Quit },
        { "paused", Key.ControlQ, PanelNames.Quit },
        { "start", Key.ControlN, PanelNames.Playing },
        { "table", Key.ControlN, PanelNames.NewGamePrompt },
        { "paused", Key.ControlN, PanelNames.NewGamePrompt },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_opens_its_buttons_panel_and_a_game_waits_under_it(string where, Key key, string opened)
    {
        if (where != "start")
        {
            f.Click(f.View.Start.Play);
            f.Host.RunUntil(() => f.Screens.btnKhongBaoSam.Visible, what: "the human's Sâm answer");
        }

        if (where == "paused")
        {
            f.Press(Key.Escape);
        }

        f.Press(key);

        Assert.Equal(opened, KeyboardShortcuts.FrontPanel(f.Panels));
        if (where != "start")
        {
            Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        }

        if (opened is PanelNames.Rule or PanelNames.Quit)
        {
            // Closed again: back where it started, a game on its pause screen.
            f.Press(Key.Escape);
            Assert.Equal(where == "start" ? PanelNames.Start : PanelNames.Paused, KeyboardShortcuts.FrontPanel(f.Panels));
        }
    }

    [Fact]
    public void The_quit_prompt_opened_with_ctrl_q_quits_on_enter()
    {
        f.Press(Key.ControlQ);
        f.Press(Key.Enter);

        Assert.True(f.Host.App.QuitRequested);
    }
}
