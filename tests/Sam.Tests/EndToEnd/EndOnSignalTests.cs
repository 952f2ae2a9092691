using Sam.Game.Engine;
using Sam.Processes;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// A desktop logging out sends SIGTERM, a terminal's Ctrl+C sends SIGINT: either ends the game as
/// closing its window does, the window's size kept for the next start.
/// </summary>
public sealed class EndOnSignalTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private readonly PreferencesFolder prefs = new();

    // A runner started in the background (a script's "&") passes SIGINT on ignored, and a program
    // that inherits that rightly never hears Ctrl+C: it is started as from a terminal instead.
    private static DesktopProgram FromATerminal(DesktopProgram program) =>
        program with { FileName = "env", LeadingArguments = ["--default-signal=INT", program.FileName, .. program.LeadingArguments] };

    public void Dispose() => prefs.Dispose();

    [XvfbTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_to_end_saves_the_window_and_exits_cleanly(string signal)
    {
        using var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3"], program: FromATerminal(DesktopProgram.Jit));
        Assert.True(program.WaitForLine("First frame", Limit), $"no first frame:\n{program.Output}");
        StoreSnapshot.WaitFor(prefs.FilePath, s => s.GetInt(Game.Match.StoredKeys.HighScore) > 0, Limit, "the seeded store", program);
        new XDoTool(program).ResizeWindow(900, 600);

        program.Signal(signal);

        Assert.True(program.WaitForExit(Limit) == 0, $"exit code not 0:\n{program.Output}");
        Assert.DoesNotContain("Unhandled exception", program.Output, StringComparison.Ordinal);
        var stored = prefs.Read();
        Assert.Equal((900, 600), (stored.GetInt(WindowMemory.KeyWidth), stored.GetInt(WindowMemory.KeyHeight)));
    }
}
