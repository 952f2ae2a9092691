using Sam.Tests.Desktop;
using Sam.Processes;

namespace Sam.Tests.EndToEnd;

/// <summary>A game heard through the sound server: at the deal and the plays, never at full scale, each sound at its clip; silent at rest.</summary>
public sealed class SoundTests : SoundRun
{
    [PulseAudioFact]
    public void An_autoplay_game_sounds_at_the_deal_and_the_plays_and_never_reaches_full_scale()
    {
        var (recording, reports, until) = RecordShortGame(soundOn: true);

        Assert.True(recording.FullScaleSamples == 0, $"{recording.FullScaleSamples} samples at full scale, peak {recording.Peak}");
        Assert.True(recording.Peak > short.MaxValue / 10, $"peak {recording.Peak}: the game was not heard");

        var heard = reports.Where(r => r.Heard && r.Volume > 0).ToList();
        var sounds = Sounds(heard);
        var deal = NextDeal(reports).Deal;
        Assert.True(deal.Count(r => r.Heard && r.Volume > 0) >= 10, $"the next deal sounded {deal.Count(r => r.Heard && r.Volume > 0)} of {deal.Count} times");
        Assert.Contains(sounds, s => s.Clips.Count <= 2 && s.Clips[0].Name is "card" or "pass");

        var onsets = recording.Onsets(Audible, Apart - Together);
        Assert.True(onsets.Count > 0, "nothing was heard");
        var offset = onsets[0] - sounds[0].Start;
        var lined = onsets.Select(o => o - offset).ToList();
        var described = Describe(sounds, lined);
        // Only up to where the recording is known to be whole: the program was stopped in the
        // middle of what it played after, and its last clips may never have reached the sink.
        foreach (var sound in sounds.Where(s => s.Separate && s.Start <= until))
        {
            Assert.True(lined.Any(o => Math.Abs(o - sound.Start) <= Slack), $"no onset for {sound.Clips[0].Name} at {sound.Start:F2} s\n{described}");
        }

        foreach (var onset in lined.Where(o => o <= until))
        {
            Assert.True(sounds.Any(s => Math.Abs(onset - s.Start) <= Slack), $"an onset at {onset:F2} s with no clip started then\n{described}");
        }
    }

    [PulseAudioFact]
    public void The_start_screen_at_rest_is_silent()
    {
        Pulse.Start();
        var path = Path.Combine(Prefs.Folder, "rest.raw");
        Pulse.Record(path);
        using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", Prefs.FilePath, "--seed", ShortGameSeed], Environment()))
        {
            Assert.True(run.WaitForLine("First frame", Limit), $"no first frame within {Limit}:\n{run.Output}");
            // Two seconds of the recording taken after the first frame, however late the recorder runs.
            var atFirstFrame = SoundRecording.Read(path).Seconds;
            WaitForRecording(path, recording => recording.Seconds >= atFirstFrame + 2, "two seconds recorded after the first frame");
            Assert.DoesNotContain("No sound device", run.Output, StringComparison.Ordinal);
        }

        Pulse.StopRecording();
        var recording = SoundRecording.Read(path);
        Assert.True(recording.Seconds > 2, $"only {recording.Seconds:F1} s recorded");
        Assert.True(recording.Peak <= Audible, $"peak {recording.Peak} at rest");
    }
}
