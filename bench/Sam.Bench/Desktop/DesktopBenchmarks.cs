using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Sam.Processes;

namespace Sam.Bench.Desktop;

/// <summary>
/// Measures desktop programs as whole processes on a private X server, side by side in one run:
/// a bare Raylib window, the game's JIT build and its native build. Launches are interleaved so
/// that the machine's load falls on all of them alike; ratios are to the bare window.
/// </summary>
internal sealed class DesktopBenchmarks(VirtualScreen server, WindowMapWatch maps, string folder, TextWriter log)
{
    private static readonly TimeSpan FirstFrameLimit = TimeSpan.FromSeconds(30);

    // What a program may do before it counts as resting: the deal of the demo, the start screen's pop-in.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    // The start-up transient (the picture atlas and the driver's copy of it) is over by then.
    private static readonly TimeSpan AfterFirstFrame = TimeSpan.FromSeconds(0.5);

    private const string IdleTarget = "≤ 0.5 %";

    private int runs;

    /// <summary>Every desktop measurement; a one-row report saying why when there is no X server to run on.</summary>
    public static DesktopReport RunAll(DesktopBenchOptions options, TextWriter log)
    {
        using var server = StartServer(log, out var skipped);
        if (server is null)
        {
            return new DesktopReport(["measure", "result"], [["desktop programs", skipped]], []);
        }

        var folder = Directory.CreateTempSubdirectory("sam-bench-").FullName;
        try
        {
            using var maps = WindowMapWatch.Start(server.Display);
            var bench = new DesktopBenchmarks(server, maps, folder, log);
            List<DesktopProgram> programs =
            [
                DesktopProgram.Managed("bare window", DesktopProgram.BuiltAssembly(Path.Combine("bench", "Sam.BareWindow"), "Sam.BareWindow")),
                DesktopProgram.Jit,
            ];
            var rows = new List<BenchRow>();
            if (NativeBuild.Publish(folder, log) is { } native)
            {
                programs.Add(native);
            }
            else
            {
                rows.Add(new BenchRow("native build", "skipped: the publish failed (see the output above)", ""));
            }

            var games = programs.Skip(1).ToList();
            foreach (var program in programs)
            {
                bench.WarmUp(program);
            }

            var comparison = new List<string[]>();
            comparison.AddRange(bench.StartUp(programs, options.StartUps));
            comparison.Add(["idle CPU, start screen", .. programs.Select(p => bench.IdleOnStartScreen(p, options.IdleSeconds)), IdleTarget]);
            comparison.Add(["idle CPU, human's turn", "(no game)", .. games.Select(p => bench.IdleOnHumanTurn(p, options.IdleSeconds)), IdleTarget]);
            foreach (var game in games)
            {
                rows.AddRange(bench.AutoplayFrames(game, options.AutoplaySeconds));
            }

            string[] header = ["measure", .. programs.Select(p => p.Name), "target"];
            return new DesktopReport(header, comparison, rows);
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

    // The first GL program on a new X server loads Mesa once, and a new executable is read from
    // disk once; no measurement should pay for that.
    private void WarmUp(DesktopProgram program)
    {
        using var run = Launch(program, []);
        run.WaitForLine("First frame", FirstFrameLimit);
    }

    /// <summary>
    /// Launches every program in turn, <paramref name="count"/> rounds: the time from the
    /// process start (outside the program) to its window being mapped and to its first drawn
    /// frame, and the peak resident memory just after.
    /// </summary>
    private IEnumerable<string[]> StartUp(List<DesktopProgram> programs, int count)
    {
        var firstFrame = programs.Select(_ => new List<double>()).ToArray();
        var mapped = programs.Select(_ => new List<double>()).ToArray();
        var peak = programs.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < count; round++)
        {
            for (var i = 0; i < programs.Count; i++)
            {
                var since = maps.Now;
                var clock = Stopwatch.StartNew();
                using var run = Launch(programs[i], []);
                if (!run.WaitForLine("First frame", FirstFrameLimit))
                {
                    log.WriteLine($"{programs[i].Name} did not draw a frame; its output:\n{run.Output}");
                    continue;
                }

                firstFrame[i].Add(clock.Elapsed.TotalMilliseconds);
                if (maps.WaitForMapAfter(since, TimeSpan.FromSeconds(1)) is { } map)
                {
                    mapped[i].Add(map.TotalMilliseconds);
                }

                Thread.Sleep(AfterFirstFrame);
                peak[i].Add(run.PeakResidentBytes() / (1024.0 * 1024.0));
            }
        }

        return
        [
            ["first frame", .. Medians(firstFrame, "ms"), "native ≤ 1.3×, JIT ≤ 2×"],
            ["window mapped", .. Medians(mapped, "ms"), ""],
            ["peak resident memory, start-up", .. Medians(peak, "MB"), "native ≤ 150 MB"],
            ["launches", .. firstFrame.Select(s => Invariant($"{s.Count}")), ""],
        ];
    }

    // The median of each program's samples with its ratio to the first program's.
    private static IEnumerable<string> Medians(List<double>[] samples, string unit)
    {
        var medians = samples.Select(s => s.Count == 0 ? double.NaN : new Percentiles(s).Median).ToArray();
        return medians.Select((m, i) =>
            double.IsNaN(m) ? "failed"
            : i == 0 ? Invariant($"{m:F0} {unit}")
            : Invariant($"{m:F0} {unit} ({m / medians[0]:F2}×)"));
    }

    /// <summary>CPU the untouched start screen (or the bare window) uses, in percent of one core.</summary>
    private string IdleOnStartScreen(DesktopProgram program, double seconds)
    {
        using var run = Launch(program, []);
        if (!run.WaitForLine("First frame", FirstFrameLimit))
        {
            return Failed($"idle CPU, start screen ({program.Name})", run);
        }

        Thread.Sleep(Settle);
        return Invariant($"{IdlePercent(run, seconds):F1} % over {seconds:F0} s");
    }

    /// <summary>
    /// CPU while the human's turn waits, in percent of one core: Enter on the start screen starts
    /// a game (through xdotool), and the preferences file tells when the human is on turn.
    /// </summary>
    private string IdleOnHumanTurn(DesktopProgram program, double seconds)
    {
        var measure = $"idle CPU, human's turn ({program.Name})";
        if (SearchPath.Find("xdotool") is null)
        {
            return "skipped: xdotool is not installed";
        }

        var prefs = Path.Combine(folder, Invariant($"prefs-{runs}.json"));
        using var run = Launch(program, ["--seed", "3"]);
        if (!run.WaitForLine("First frame", FirstFrameLimit))
        {
            return Failed(measure, run);
        }

        Thread.Sleep(Settle);
        PressEnter();
        var waited = Stopwatch.StartNew();
        while (!HumanOnTurn(prefs))
        {
            if (run.HasExited || waited.Elapsed > FirstFrameLimit)
            {
                return Failed(measure, run);
            }

            Thread.Sleep(50);
        }

        Thread.Sleep(Settle);
        return Invariant($"{IdlePercent(run, seconds):F1} % over {seconds:F0} s");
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
    private IEnumerable<BenchRow> AutoplayFrames(DesktopProgram program, double seconds)
    {
        var measure = $"autoplay frames ({program.Name})";
        var frameLog = Path.Combine(folder, Invariant($"frames-{runs}.log"));
        using var run = Launch(program, ["--autoplay", "--seed", "1", "--frame-log", frameLog]);
        if (!run.WaitForLine("First frame", FirstFrameLimit))
        {
            return [new BenchRow(measure, Failed(measure, run), "")];
        }

        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        if (run.HasExited)
        {
            return [new BenchRow(measure, Failed(measure, run), "")];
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
                $"frame CPU time, main thread (autoplay, {program.Name})",
                Invariant($"median {main.Median:F2} ms, p99 {main.P99:F2} ms, max {main.Max:F2} ms ({frames.Count} frames in {seconds:F0} s)"),
                "p99 ≤ 4 ms"),
            new BenchRow(
                $"frame CPU time, whole process (autoplay, {program.Name})",
                Invariant($"median {process.Median:F2} ms, p99 {process.P99:F2} ms, max {process.Max:F2} ms"),
                "(software GL threads included)"),
            new BenchRow(
                $"frame length (autoplay, {program.Name})",
                Invariant($"median {wall.Median:F2} ms, max {wall.Max:F2} ms, {wall.CountAbove(33.0)} frames over 33 ms, {wall.CountAbove(50.0)} over 50 ms"),
                "none over 50 ms"),
            new BenchRow($"peak resident memory (autoplay, {program.Name})", Invariant($"{peak / (1024.0 * 1024.0):F0} MB"), "≤ 170 MB"),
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

    private DesktopProcess Launch(DesktopProgram program, IEnumerable<string> arguments)
    {
        var prefs = Path.Combine(folder, Invariant($"prefs-{runs++}.json"));
        return DesktopProcess.Start(server.Display, ["--prefs", prefs, .. arguments], program: program);
    }

    private string Failed(string measure, DesktopProcess run)
    {
        log.WriteLine($"{measure}: the program did not run as expected; its output:\n{run.Output}");
        return "failed (see the output above)";
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
