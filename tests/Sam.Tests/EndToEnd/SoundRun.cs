using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sam.Game.Match;
using Sam.Game.Engine;
using Sam.Tests.Desktop;
using Sam.Processes;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// A run of the desktop program heard through a private PulseAudio server: what its sink's
/// monitor records is checked against the program's own report of every clip it started. Each
/// class of these runs is a test class of its own, so that they run side by side.
/// </summary>
[RunsLong]
public abstract partial class SoundRun : IDisposable
{
    // With this seed the first game ends at the deal (an instant win) and the next is dealt four
    // seconds on, so a short run holds a whole game, a deal heard on a running device and plays.
    private protected const string ShortGameSeed = "5";

    // One hundredth of full scale: far above the silence of the null sink, far below any clip.
    private protected const int Audible = short.MaxValue / 100;

    // A clip this long after the last one ended starts a sound of its own; nearer, it may run into it.
    private protected const double Apart = 0.15;
    private protected const double Together = 0.05;

    // How far a heard onset may sit from its clip's report once the two clocks are lined up.
    private protected const double Slack = 0.12;

    private protected const string Stopped = "The sound device stopped: playing silently.";

    // A bound on a hung program, not a timing: on a machine busy with other work the game's own
    // clock runs its deal and plays in slow frames.
    private protected static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private static readonly Dictionary<string, double> Durations = new SoundClip[]
    {
        ClipSynth.CardFlick(), ClipSynth.Pass(), ClipSynth.ButtonClick(), ClipSynth.Fireworks(), ClipSynth.Winning(), ClipSynth.Losing(),
    }.ToDictionary(c => c.Name, c => c.Duration);

    private protected PreferencesFolder Prefs { get; } = new();

    private protected PulseAudioServer Pulse { get; } = new();

    // Heard, never looked at.
    private protected SoundRun() => Prefs.KeepSmallWindow();

    public void Dispose()
    {
        Pulse.Dispose();
        Prefs.Dispose();
        GC.SuppressFinalize(this);
    }

    // The first game (over at the deal), the next deal and its first plays, recorded whole up to
    // Until (the end of the last clip waited for, on the program's clock). The program goes on
    // playing while the recorder catches up; the reports are all it started before it was
    // stopped, so every clip that can be heard in the recording is among them.
    private protected (SoundRecording Recording, List<Report> Reports, double Until) RecordShortGame(bool soundOn)
    {
        if (!soundOn)
        {
            var store = Prefs.Read();
            store.SetInt(StoredKeys.IsSound, 0);
            store.Flush();
        }

        Pulse.Start();
        var path = Path.Combine(Prefs.Folder, "game.raw");
        Pulse.Record(path);
        List<Report> reported;
        string output;
        using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", Prefs.FilePath, "--seed", ShortGameSeed, "--autoplay"], Environment()))
        {
            WaitFor(run, text => NextGamePlayed(Reports(text)), "the first game, the next deal and a play after it");
            // The recorder, late on a busy machine, is waited for until it holds the last clip
            // reported by then whole.
            reported = Reports(run.Output);
            WaitForRecording(path, recording => HoldsTheLast(recording, reported, soundOn), "the last clip reported, recorded whole");
            run.Kill();
            output = run.Output;
        }

        Pulse.StopRecording();
        var last = reported[^1];
        return (SoundRecording.Read(path), Reports(output), last.Seconds + Durations[last.Name]);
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

    private protected static void WaitForRecording(string path, Func<SoundRecording, bool> condition, string what)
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
    private protected static (List<Report> Deal, List<Report> After) NextDeal(List<Report> reports)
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

    private protected Dictionary<string, string?> Environment() =>
        new Dictionary<string, string?>(Pulse.ProgramEnvironment) { ["SAM_REPORT_SOUNDS"] = "1" };

    private protected static void WaitFor(DesktopProcess run, Func<string, bool> condition, string what)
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
    private protected static List<Sound> Sounds(List<Report> reports)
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

    private protected static List<Report> Reports(string output) =>
        ReportLine().Matches(output).Select(m => new Report(
            m.Groups["name"].Value,
            float.Parse(m.Groups["volume"].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture) / 1000,
            !m.Groups["silent"].Success)).ToList();

    private protected static string Describe(List<Sound> sounds, List<double> onsets) =>
        "clips: " + string.Join(", ", sounds.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Clips[0].Name}×{s.Clips.Count} {s.Start:F2}")))
        + "\nonsets: " + string.Join(", ", onsets.Select(o => o.ToString("F2", CultureInfo.InvariantCulture)));

    [GeneratedRegex(@"^Sound (?<name>\w+) (?<volume>[0-9.]+) at (?<ms>\d+) ms(?<silent>, no device)?\r?$", RegexOptions.Multiline)]
    private protected static partial Regex ReportLine();

    private protected sealed record Report(string Name, float Volume, double Seconds, bool Heard);

    private protected sealed record Sound(double Start, bool Separate, List<Report> Clips);
}
