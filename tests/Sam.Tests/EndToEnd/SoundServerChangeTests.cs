using Sam.Tests.Desktop;
using Sam.Processes;

namespace Sam.Tests.EndToEnd;

/// <summary>A sound server that goes away in the middle of a game, or comes only after start-up: the game plays on.</summary>
public sealed class SoundServerChangeTests : SoundRun
{
    [PulseAudioFact]
    public void The_sound_server_killed_mid_game_leaves_the_game_playing_silently_with_one_line()
    {
        Pulse.Start();
        using var run = DesktopProcess.StartOnPrivateScreen(["--prefs", Prefs.FilePath, "--seed", ShortGameSeed, "--autoplay"], Environment());
        WaitFor(run, output => Reports(output).Any(r => r.Heard), "a clip played on the device");
        var before = run.Output.Length;
        Pulse.Kill();

        WaitFor(run, output => output.Contains(Stopped, StringComparison.Ordinal) && Reports(output[output.IndexOf(Stopped, StringComparison.Ordinal)..]).Count >= 2, "the game going on after the device stopped");
        Assert.False(run.HasExited, run.Output);
        // A game may end meanwhile and log its own lines; of the sound, only the one line is said.
        var after = run.Output[before..].Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => !ReportLine().IsMatch(line))
            .ToList();
        Assert.Equal([Stopped], after.Where(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase) || line.Contains("audio", StringComparison.OrdinalIgnoreCase)));
        Assert.DoesNotContain(after, line => line.Contains("xception", StringComparison.Ordinal));
    }

    [PulseAudioFact]
    public void A_sound_server_that_appears_after_start_up_breaks_nothing()
    {
        using var run = DesktopProcess.StartOnPrivateScreen(["--prefs", Prefs.FilePath, "--seed", ShortGameSeed, "--autoplay"], Environment());
        Assert.True(run.WaitForLine("First frame", Limit), $"no first frame within {Limit}:\n{run.Output}");
        Pulse.Start();
        var before = Reports(run.Output).Count;

        WaitFor(run, output => Reports(output).Count >= before + 3, "clips started after the server appeared");
        Assert.False(run.HasExited, run.Output);
        Assert.Contains("No sound device: playing silently.", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Output, StringComparison.Ordinal);
    }
}
