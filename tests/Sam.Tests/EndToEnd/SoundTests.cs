using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sam.Game.Match;
using Sam.Game.Engine;
using Sam.Tests.Desktop;
using Sam.Processes;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The desktop program heard through a private PulseAudio server: what its sink's monitor
/// records is checked against the program's own report of every clip it started.
/// </summary>
public sealed partial class SoundTests : IDisposable
{
    // With this seed the first game ends at the deal (an instant win) and the next is dealt four
    // seconds on, so a short run holds a whole game, a deal heard on a running device and plays.
    private const string ShortGameSeed = "5";

    // One hundredth of full scale: far above the silence of the null sink, far below any clip.
    private const int Audible = short.MaxValue / 100;

    // A clip this long after the last one ended starts a sound of its own; nearer, it may run into it.
    private const double Apart = 0.15;
    private const double Together = 0.05;

    // How far a heard onset may sit from its clip's report once the two clocks are lined up.
    private const double Slack = 0.12;

    private const string Stopped = "The sound device stopped: playing silently.";

    // A bound on a hung program, not a timing: on a machine busy with other work the game's own
    // clock runs its deal and plays in slow frames.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private static readonly Dictionary<string, double> Durations = new SoundClip[]
    {
        ClipSynth.CardFlick(), ClipSynth.Pass(), ClipSynth.ButtonClick(), ClipSynth.Fireworks(), ClipSynth.Winning(), ClipSynth.Losing(),
    }.ToDictionary(c => c.Name, c => c.Duration);

    private readonly PreferencesFolder prefs = new();
    private readonly PulseAudioServer pulse = new();

    public void Dispose()
    {
        pulse.Dispose();
        prefs.Dispose();
    }

    [PulseAudioFact]
    public void An_autoplay_game_sounds_at_the_deal_and_the_plays_and_never_reaches_full_scale()
    {
        var (recording, reports) = RecordShortGame(soundOn: true);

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
        foreach (var sound in sounds.Where(s => s.Separate))
        {
            Assert.True(lined.Any(o => Math.Abs(o - sound.Start) <= Slack), $"no onset for {sound.Clips[0].Name} at {sound.Start:F2} s\n{described}");
        }

        foreach (var onset in lined)
        {
            Assert.True(sounds.Any(s => Math.Abs(onset - s.Start) <= Slack), $"an onset at {onset:F2} s with no clip started then\n{described}");
        }
    }

    [PulseAudioFact]
    public void With_sound_off_in_the_settings_the_whole_game_is_silent()
    {
        var (recording, reports) = RecordShortGame(soundOn: false);

        Assert.Contains(reports, r => r.Heard && r.Name == "card");
        Assert.All(reports, r => Assert.Equal(0f, r.Volume));
        Assert.True(recording.Peak <= Audible, $"peak {recording.Peak} with sound off");
    }

    [PulseAudioFact]
    public void The_start_screen_at_rest_is_silent()
    {
        pulse.Start();
        var path = Path.Combine(prefs.Folder, "rest.raw");
        pulse.Record(path);
        using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", ShortGameSeed], Environment()))
        {
            Assert.True(run.WaitForLine("First frame", Limit), $"no first frame within {Limit}:\n{run.Output}");
            // Two seconds of the recording taken after the first frame, however late the recorder runs.
            var atFirstFrame = SoundRecording.Read(path).Seconds;
            WaitForRecording(path, recording => recording.Seconds >= atFirstFrame + 2, "two seconds recorded after the first frame");
            Assert.DoesNotContain("No sound device", run.Output, StringComparison.Ordinal);
        }

        pulse.StopRecording();
        var recording = SoundRecording.Read(path);
        Assert.True(recording.Seconds > 2, $"only {recording.Seconds:F1} s recorded");
        Assert.True(recording.Peak <= Audible, $"peak {recording.Peak} at rest");
    }

    [PulseAudioFact]
    public void The_sound_server_killed_mid_game_leaves_the_game_playing_silently_with_one_line()
    {
        pulse.Start();
        using var run = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", ShortGameSeed, "--autoplay"], Environment());
        WaitFor(run, output => Reports(output).Any(r => r.Heard), "a clip played on the device");
        var before = run.Output.Length;
        pulse.Kill();

        WaitFor(run, output => output.Contains(Stopped, StringComparison.Ordinal) && Reports(output[output.IndexOf(Stopped, StringComparison.Ordinal)..]).Count >= 2, "the game going on after the device stopped");
        Assert.False(run.HasExited, run.Output);
        // A game may end meanwhile and log its own lines; of the sound, only the one line is said.
        var after = run.Output[before..].Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => !ReportLine().IsMatch(line))
            .ToList();
        Assert.Equal([Stopped], after.Where(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase) || line.Contains("audio", StringComparison.OrdinalIgnoreCase)));
        Assert.DoesNotContain(after, line => line.Contains("xception", StringComparison.Ordinal));
    }

    [PulseAudioTheory]
    [InlineData("killed")]
    [InlineData("frozen")]
    public void A_program_whose_sound_server_was_killed_or_frozen_still_ends_and_frees_its_preferences(string how)
    {
        pulse.Start();
        var shot = Path.Combine(prefs.Folder, "shot.png");
        // Frames enough for the deal to be heard before the last of them, however quickly the
        // machine draws them.
        using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", ShortGameSeed, "--autoplay", "--screenshot", shot, "--frames", "1200"], Environment()))
        {
            WaitFor(run, output => Reports(output).Any(r => r.Heard), "a clip played on the device");
            if (how == "killed")
            {
                pulse.Kill();
            }
            else
            {
                pulse.Freeze();
            }

            // A hang guard: the program ends by itself once its frames are drawn.
            Assert.Equal(0, run.WaitForExit(Limit));
        }

        using var again = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", ShortGameSeed]);
        Assert.True(again.WaitForLine("First frame", Limit), again.Output);
        Assert.DoesNotContain("in use", again.Output, StringComparison.Ordinal);
    }

    [PulseAudioFact]
    public void A_sound_server_that_appears_after_start_up_breaks_nothing()
    {
        using var run = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", ShortGameSeed, "--autoplay"], Environment());
        Assert.True(run.WaitForLine("First frame", Limit), $"no first frame within {Limit}:\n{run.Output}");
        pulse.Start();
        var before = Reports(run.Output).Count;

        WaitFor(run, output => Reports(output).Count >= before + 3, "clips started after the server appeared");
        Assert.False(run.HasExited, run.Output);
        Assert.Contains("No sound device: playing silently.", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Output, StringComparison.Ordinal);
    }

    // The first game (over at the deal), the next deal and its first plays, recorded whole.
    private (SoundRecording Recording, List<Report> Reports) RecordShortGame(bool soundOn)
    {
        if (!soundOn)
        {
            var store = prefs.Read();
            store.SetInt(StoredKeys.IsSound, 0);
            store.Flush();
        }

        pulse.Start();
        var path = Path.Combine(prefs.Folder, "game.raw");
        pulse.Record(path);
        string output;
        using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", ShortGameSeed, "--autoplay"], Environment()))
        {
            WaitFor(run, text => NextGamePlayed(Reports(text)), "the first game, the next deal and a play after it");
            output = run.Output;
            // The program has reported every clip it started; the recorder, late on a busy machine,
            // is waited for until it holds the last of them whole.
            var reported = Reports(output);
            WaitForRecording(path, recording => HoldsTheLast(recording, reported, soundOn), "the last clip reported, recorded whole");
        }

        pulse.StopRecording();
        return (SoundRecording.Read(path), Reports(output));
    }

    // With sound the recording is lined up with the reports by its first onset; a silent game has
    // none, and its recording need only be as long as the reports.
    private static bool HoldsTheLast(SoundRecording recording, List<Report> reports, bool soundOn)
    {
        var last = reports[^1];
        var end = last.Seconds + Durations[last.Name] + Slack;
        if (!soundOn)
        {
            return recording.Seconds >= end;
        }

        var onsets = recording.Onsets(Audible, Apart - Together);
        var sounds = Sounds(reports.Where(r => r.Heard && r.Volume > 0).ToList());
        return onsets.Count > 0 && sounds.Count > 0 && recording.Seconds >= end + (onsets[0] - sounds[0].Start);
    }

    private static void WaitForRecording(string path, Func<SoundRecording, bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition(SoundRecording.Read(path)))
        {
            Assert.True(clock.Elapsed < Limit, $"no {what} within {Limit}: {SoundRecording.Read(path).Seconds:F1} s recorded");
            Thread.Sleep(50);
        }
    }

    // The first game over at its deal, the next deal, then a pass or a play after it.
    private static bool NextGamePlayed(List<Report> reports)
    {
        var (deal, after) = NextDeal(reports);
        return deal.Count >= 10 && after.Any(r => r.Name is "card" or "pass");
    }

    // The next deal is told by the reports' order, not their times: the card clips in a row from
    // the first after the game's end. On a busy machine its cards come in slow frames, and their
    // clips fall apart into sounds of their own.
    private static (List<Report> Deal, List<Report> After) NextDeal(List<Report> reports)
    {
        var ended = reports.FindIndex(r => r.Name is "losing" or "fireworks");
        var first = ended < 0 ? -1 : reports.FindIndex(ended + 1, r => r.Name == "card");
        if (first < 0)
        {
            return ([], []);
        }

        var deal = reports.Skip(first).TakeWhile(r => r.Name == "card").ToList();
        return (deal, reports.Skip(first + deal.Count).ToList());
    }

    private Dictionary<string, string?> Environment() =>
        new Dictionary<string, string?>(pulse.ProgramEnvironment) { ["SAM_REPORT_SOUNDS"] = "1" };

    private static void WaitFor(DesktopProcess run, Func<string, bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition(run.Output))
        {
            Assert.False(run.HasExited, $"the program ended before {what}:\n{run.Output}");
            Assert.True(clock.Elapsed < Limit, $"no {what} within {Limit}:\n{run.Output}");
            Thread.Sleep(20);
        }
    }

    // Clips heard as one sound: each starts before the ones before it have ended. A sound is
    // Separate when quiet enough came before it for its onset to be heard on its own.
    private static List<Sound> Sounds(List<Report> reports)
    {
        var sounds = new List<Sound>();
        var end = double.NegativeInfinity;
        foreach (var report in reports)
        {
            var gap = report.Seconds - end;
            if (gap < Together)
            {
                sounds[^1].Clips.Add(report);
            }
            else
            {
                sounds.Add(new Sound(report.Seconds, gap >= Apart, [report]));
            }

            end = Math.Max(end, report.Seconds + Durations[report.Name]);
        }

        return sounds;
    }

    private static List<Report> Reports(string output) =>
        ReportLine().Matches(output).Select(m => new Report(
            m.Groups["name"].Value,
            float.Parse(m.Groups["volume"].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture) / 1000,
            !m.Groups["silent"].Success)).ToList();

    private static string Describe(List<Sound> sounds, List<double> onsets) =>
        "clips: " + string.Join(", ", sounds.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Clips[0].Name}×{s.Clips.Count} {s.Start:F2}")))
        + "\nonsets: " + string.Join(", ", onsets.Select(o => o.ToString("F2", CultureInfo.InvariantCulture)));

    [GeneratedRegex(@"^Sound (?<name>\w+) (?<volume>[0-9.]+) at (?<ms>\d+) ms(?<silent>, no device)?\r?$", RegexOptions.Multiline)]
    private static partial Regex ReportLine();

    private sealed record Report(string Name, float Volume, double Seconds, bool Heard);

    private sealed record Sound(double Start, bool Separate, List<Report> Clips);
}
