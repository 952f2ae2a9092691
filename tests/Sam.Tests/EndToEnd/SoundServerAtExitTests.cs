using Sam.Tests.Desktop;
using Sam.Processes;

namespace Sam.Tests.EndToEnd;

/// <summary>A program whose sound server was killed or frozen under it: it still ends, and frees its preferences.</summary>
public sealed class SoundServerAtExitTests : SoundRun
{
    [PulseAudioTheory]
    [InlineData("killed")]
    [InlineData("frozen")]
    public void A_program_whose_sound_server_was_killed_or_frozen_still_ends_and_frees_its_preferences(string how)
    {
        Pulse.Start();
        using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", Prefs.FilePath, "--seed", ShortGameSeed, "--autoplay"], Environment()))
        {
            WaitFor(run, output => Reports(output).Any(r => r.Heard), "a clip played on the device");
            if (how == "killed")
            {
                Pulse.Kill();
            }
            else
            {
                Pulse.Freeze();
            }

            // The game goes on over the lost server for a few clips before it is asked to end.
            var before = Reports(run.Output).Count;
            WaitFor(run, output => Reports(output).Count >= before + 2, "clips started after the server was " + how);
            run.Signal("TERM");

            // A hang guard: a program stuck on its sound device never ends.
            Assert.Equal(0, run.WaitForExit(Limit));
        }

        using var again = DesktopProcess.StartOnPrivateScreen(["--prefs", Prefs.FilePath, "--seed", ShortGameSeed]);
        Assert.True(again.WaitForLine("First frame", Limit), again.Output);
        Assert.DoesNotContain("in use", again.Output, StringComparison.Ordinal);
    }
}
