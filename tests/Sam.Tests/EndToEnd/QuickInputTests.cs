using Sam.Game.Match;
using Sam.Processes;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// A click or key whose press and release both come between two of the program's looks at its
/// events (a scripted click, a touchpad tap) still works in the real window, also while the
/// program rests between frames on the start screen.
/// </summary>
public sealed class QuickInputTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);

    // Long enough for the start screen to settle and the program to rest.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);

    private readonly PreferencesFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    [XvfbFact]
    public void A_click_with_no_hold_on_the_play_button_starts_a_game() =>
        StartsAGame((mouse, map) => mouse.QuickClick(map.Button("btnPlay")));

    [XvfbFact]
    public void A_quick_enter_on_the_start_screen_starts_a_game() =>
        StartsAGame((keyboard, _) => keyboard.QuickKey("Return"));

    // Control may be let go before the program's look that brings the letter.
    [XvfbFact]
    public void A_quick_ctrl_q_on_a_game_asks_and_enter_then_quits()
    {
        using var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3"]);
        Assert.True(program.WaitForLine("First frame", StartLimit), $"no first frame:\n{program.Output}");
        Thread.Sleep(Settle);
        var keys = new XDoTool(program);
        keys.QuickKey("Return");
        StoreSnapshot.WaitFor(prefs.FilePath, s => s.GetInt(StoredKeys.IsResume) == 1, StartLimit, "the first turn of the game", program);

        keys.QuickKey("ctrl+q");
        Thread.Sleep(Settle);
        Assert.False(program.HasExited, $"quit without asking:\n{program.Output}");
        keys.QuickKey("Return");

        Assert.Equal(0, program.WaitForExit(StartLimit));
    }

    private void StartsAGame(Action<XDoTool, WindowMap> act)
    {
        var map = new WindowMap(prefs.Folder);
        using var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3"]);
        Assert.True(program.WaitForLine("First frame", StartLimit), $"no first frame:\n{program.Output}");
        Thread.Sleep(Settle);

        act(new XDoTool(program), map);
        StoreSnapshot.WaitFor(prefs.FilePath, s => s.GetInt(StoredKeys.IsResume) == 1, StartLimit, "the first turn of the game", program);
    }
}
