using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Sam.Processes;

namespace Sam.Bench.Desktop;

/// <summary>
/// Measures the desktop program as a whole process on a private X server: start-up to the first
/// frame, CPU at rest on the start screen, the frames of an autoplay game and the peak memory.
/// </summary>
internal sealed class DesktopBenchmarks(VirtualScreen server, string folder, TextWriter log)
{
    private static readonly TimeSpan FirstFrameLimit = TimeSpan.FromSeconds(30);

    // What the program may do before it counts as resting: the deal of the demo, the start screen's pop-in.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    private int runs;

    /// <summary>Every desktop measurement, in table order; null when there is no X server to run on.</summary>
    public static List<BenchRow> RunAll(DesktopBenchOptions options, TextWriter log)
    {
        using var server = StartServer(log, out var skipped);
        if (server is null)
        {
            return [new BenchRow("desktop program", skipped, "")];
        }

        var folder = Directory.CreateTempSubdirectory("sam-bench-").FullName;
        try
        {
            var bench = new DesktopBenchmarks(server, folder, log);
            bench.WarmUp();
            var rows = new List<BenchRow>();
            rows.AddRange(bench.StartUp(options.StartUps));
            rows.AddRange(bench.IdleOnStartScreen(options.IdleSeconds));
            rows.AddRange(bench.IdleOnHumanTurn(options.IdleSeconds));
            rows.AddRange(bench.AutoplayFrames(options.AutoplaySeconds));
            return rows;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // One server for every run, so that only the warm-up pays for loading the software renderer;
    // null, with why, when there is none.
    private static VirtualScreen? StartServer(TextWriter log, out string skipped)
    {
        skipped = "";
        if (!VirtualScreen.IsInstalled)
        {
            log.WriteLine("Xvfb is not installed (apt-get install xvfb): the desktop benchmarks are skipped.");
            skipped = "skipped: Xvfb is not installed";
            return null;
        }

        try
        {
            return VirtualScreen.Start();
        }
        catch (InvalidOperationException e)
        {
            log.WriteLine($"{e.Message}: the desktop benchmarks are skipped.");
            skipped = "skipped: Xvfb did not start";
            return null;
        }
    }

    // The first GL program on a new X server loads Mesa once; no measurement should pay for that.
    private void WarmUp()
    {
        using var run = Launch([]);
        run.WaitForLine("First frame", FirstFrameLimit);
    }

    /// <summary>Launches to the first drawn frame, timed from the process start outside the program.</summary>
    private IEnumerable<BenchRow> StartUp(int count)
    {
        var samples = new List<double>();
        for (var i = 0; i < count; i++)
        {
            var clock = Stopwatch.StartNew();
            using var run = Launch([]);
            if (!run.WaitForLine("First frame", FirstFrameLimit))
            {
                return [Failed("start-up to first frame", run)];
            }

            samples.Add(clock.Elapsed.TotalSeconds);
        }

        var stats = new Percentiles(samples);
        return
        [
            new BenchRow(
                "start-up to first frame",
                Invariant($"median {stats.Median:F3} s, max {stats.Max:F3} s ({count} launches)"),
                "≤ 0.4 s"),
        ];
    }

    /// <summary>CPU the untouched start screen uses, in percent of one core.</summary>
    private IEnumerable<BenchRow> IdleOnStartScreen(double seconds)
    {
        using var run = Launch([]);
        if (!run.WaitForLine("First frame", FirstFrameLimit))
        {
            return [Failed("idle CPU, start screen", run)];
        }

        Thread.Sleep(Settle);
        return [new BenchRow("idle CPU, start screen", Invariant($"{IdlePercent(run, seconds):F1} % of a core over {seconds:F0} s"), "≤ 2 %")];
    }

    /// <summary>
    /// CPU while the human's turn waits, in percent of one core: Enter on the start screen starts
    /// a game (through xdotool), and the preferences file tells when the human is on turn.
    /// </summary>
    private IEnumerable<BenchRow> IdleOnHumanTurn(double seconds)
    {
        const string measure = "idle CPU, human's turn";
        if (SearchPath.Find("xdotool") is null)
        {
            return [new BenchRow(measure, "skipped: xdotool is not installed", "≤ 2 %")];
        }

        var prefs = Path.Combine(folder, Invariant($"prefs-{runs}.json"));
        using var run = Launch(["--seed", "3"]);
        if (!run.WaitForLine("First frame", FirstFrameLimit))
        {
            return [Failed(measure, run)];
        }

        Thread.Sleep(Settle);
        PressEnter();
        var waited = Stopwatch.StartNew();
        while (!HumanOnTurn(prefs))
        {
            if (run.HasExited || waited.Elapsed > FirstFrameLimit)
            {
                return [Failed(measure, run)];
            }

            Thread.Sleep(50);
        }

        Thread.Sleep(Settle);
        return [new BenchRow(measure, Invariant($"{IdlePercent(run, seconds):F1} % of a core over {seconds:F0} s"), "≤ 2 %")];
    }

    private void PressEnter()
    {
        var start = new ProcessStartInfo(SearchPath.Find("xdotool")!) { UseShellExecute = false };
        foreach (var argument in (string[])["keydown", "Return", "sleep", "0.1", "keyup", "Return"])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = server.Display;
        using var process = Process.Start(start)!;
        process.WaitForExit();
    }

    // A game saved at the start of the human's turn: "IsResume" 1 and "TurnPlayer" 0.
    private static bool HumanOnTurn(string prefs)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(prefs));
            var root = document.RootElement;
            return root.TryGetProperty("IsResume", out var resume) && resume.ValueKind == JsonValueKind.Number && resume.GetInt32() == 1
                && root.TryGetProperty("TurnPlayer", out var turn) && turn.ValueKind == JsonValueKind.Number && turn.GetInt32() == 0;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The frames of an autoplay game: CPU time per frame, long frames, and the run's peak memory.</summary>
    private IEnumerable<BenchRow> AutoplayFrames(double seconds)
    {
        var frameLog = Path.Combine(folder, "frames.log");
        using var run = Launch(["--autoplay", "--seed", "1", "--frame-log", frameLog]);
        if (!run.WaitForLine("First frame", FirstFrameLimit))
        {
            return [Failed("autoplay frames", run)];
        }

        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        if (run.HasExited)
        {
            return [Failed("autoplay frames", run)];
        }

        var peak = run.PeakResidentBytes();
        run.Kill();

        // The first frame belongs to start-up, measured on its own.
        var frames = FrameRecord.Read(frameLog).Skip(1).ToList();
        var main = new Percentiles(frames.Select(f => f.MainCpuMs));
        var process = new Percentiles(frames.Select(f => f.ProcessCpuMs));
        var wall = new Percentiles(frames.Select(f => f.WallMs));
        return
        [
            new BenchRow(
                "frame CPU time, main thread (autoplay)",
                Invariant($"median {main.Median:F2} ms, p99 {main.P99:F2} ms, max {main.Max:F2} ms ({frames.Count} frames in {seconds:F0} s)"),
                "p99 ≤ 4 ms"),
            new BenchRow(
                "frame CPU time, whole process (autoplay)",
                Invariant($"median {process.Median:F2} ms, p99 {process.P99:F2} ms, max {process.Max:F2} ms"),
                "(software GL threads included)"),
            new BenchRow(
                "frame length (autoplay)",
                Invariant($"median {wall.Median:F2} ms, max {wall.Max:F2} ms, {wall.CountAbove(33.0)} frames over 33 ms, {wall.CountAbove(50.0)} over 50 ms"),
                "none over 50 ms"),
            new BenchRow("peak resident memory (autoplay)", Invariant($"{peak / (1024.0 * 1024.0):F0} MB"), "≤ 170 MB"),
        ];
    }

    private static double IdlePercent(DesktopProcess run, double seconds)
    {
        var before = run.CpuSeconds();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var used = run.CpuSeconds() - before;
        return 100 * used / clock.Elapsed.TotalSeconds;
    }

    private DesktopProcess Launch(IEnumerable<string> arguments)
    {
        var prefs = Path.Combine(folder, Invariant($"prefs-{runs++}.json"));
        return DesktopProcess.Start(server.Display, ["--prefs", prefs, .. arguments]);
    }

    private BenchRow Failed(string measure, DesktopProcess run)
    {
        log.WriteLine($"{measure}: the program did not run as expected; its output:\n{run.Output}");
        return new BenchRow(measure, "failed (see the output above)", "");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
