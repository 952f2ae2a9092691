using System.Diagnostics;
using System.Globalization;

namespace Sam.Processes;

/// <summary>
/// One run of a desktop program (by default the built Sam.Desktop of the caller's configuration), with everything it
/// prints collected. It sees only the display it is given: DISPLAY, XAUTHORITY and
/// WAYLAND_DISPLAY of the caller are not passed on, and its locale is Vietnamese (LANG, without
/// LC_ALL or LC_MESSAGES) unless the caller gives another. The first-frame report is on, so a caller can
/// wait for "First frame". Disposing kills the program if it still runs, then stops its screen
/// when it has one of its own.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    // The kernel reports CPU times in /proc in units of USER_HZ, which is 100 on Linux.
    private const double TicksPerSecond = 100;

    private readonly Process process;
    private readonly VirtualScreen? ownScreen;
    private readonly List<string> lines = [];
    private readonly object gate = new();
    private int openStreams = 2;

    private DesktopProcess(Process process, VirtualScreen? ownScreen, string? display)
    {
        this.process = process;
        this.ownScreen = ownScreen;
        Display = display;
    }

    /// <summary>The DISPLAY the program was given; null when it has none.</summary>
    public string? Display { get; }

    public bool HasExited => process.HasExited;

    /// <summary>The program's process id.</summary>
    public int Id => process.Id;

    /// <summary>Everything printed so far, standard output and error interleaved as they came, one line each.</summary>
    public string Output
    {
        get
        {
            lock (gate)
            {
                return string.Concat(lines.Select(line => line + "\n"));
            }
        }
    }

    /// <summary>Starts the program on a private screen (1280 × 720 unless <paramref name="screenSize"/> says otherwise) that lives as long as it.</summary>
    public static DesktopProcess StartOnPrivateScreen(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, DesktopProgram? program = null, (int Width, int Height)? screenSize = null)
    {
        var screen = screenSize is var (width, height) ? VirtualScreen.Start(width, height) : VirtualScreen.Start();
        try
        {
            return Launch(program ?? DesktopProgram.Jit, arguments, screen.Display, screen, environment);
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    /// <summary>Starts the program on <paramref name="display"/> (a screen the caller keeps), or with no display when null.</summary>
    public static DesktopProcess Start(string? display, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, DesktopProgram? program = null) =>
        Launch(program ?? DesktopProgram.Jit, arguments, display, ownScreen: null, environment);

    /// <summary>Runs the program to its end on a private screen; kills it and throws TimeoutException when it outlives <paramref name="limit"/>.</summary>
    public static DesktopRun RunOnPrivateScreen(IEnumerable<string> arguments, TimeSpan limit, IReadOnlyDictionary<string, string?>? environment = null, DesktopProgram? program = null, (int Width, int Height)? screenSize = null)
    {
        using var run = StartOnPrivateScreen(arguments, environment, program, screenSize);
        return run.ToEnd(limit);
    }

    /// <summary>Runs the program to its end with no display, for what it does before opening a window; as <see cref="RunOnPrivateScreen"/> on a timeout.</summary>
    public static DesktopRun RunWithoutDisplay(IEnumerable<string> arguments, TimeSpan limit, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var run = Start(display: null, arguments, environment);
        return run.ToEnd(limit);
    }

    /// <summary>Waits for a printed line that holds <paramref name="text"/>; false when the program ended or the limit passed first.</summary>
    public bool WaitForLine(string text, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        lock (gate)
        {
            var looked = 0;
            while (true)
            {
                for (; looked < lines.Count; looked++)
                {
                    if (lines[looked].Contains(text, StringComparison.Ordinal))
                    {
                        return true;
                    }
                }

                var left = limit - waited.Elapsed;
                if (openStreams == 0 || left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, left);
            }
        }
    }

    /// <summary>Waits for the program to end by itself and returns its exit code; throws TimeoutException when the limit passes first.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            throw new TimeoutException($"Sam.Desktop did not exit within {limit}:\n{Output}");
        }

        // The second wait lets the output readers finish.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Kills the program with SIGKILL, as a power cut or the OOM killer would, and waits until it is gone.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
    }

    /// <summary>Sends the program a signal by name ("TERM", "INT"), as a desktop logging out or a terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0)
        {
            throw new InvalidOperationException($"kill -s {name} {process.Id} failed with exit code {kill.ExitCode}");
        }
    }

    /// <summary>User plus system CPU time the program has used so far, in seconds, from /proc/PID/stat.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");

        // The fields after the command name, which is in parentheses and may hold spaces: utime and stime are fields 14 and 15.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / TicksPerSecond;
    }

    /// <summary>The largest resident set the program has had, in bytes (VmHWM of /proc/PID/status); -1 when not reported.</summary>
    public long PeakResidentBytes()
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
            }
        }

        return -1;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        process.Dispose();
        ownScreen?.Dispose();
    }

    private static DesktopProcess Launch(DesktopProgram program, IEnumerable<string> arguments, string? display, VirtualScreen? ownScreen, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(program.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in program.LeadingArguments.Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("XAUTHORITY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        // A first start speaks the locale's language: the game's own, Vietnamese, unless a caller asks otherwise.
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = "vi_VN.UTF-8";
        start.Environment["SAM_REPORT_FIRST_FRAME"] = "1";
        // The software renderer starts a drawing thread per core in every window; the suite runs
        // many windows at once, and that many threads only fight each other.
        start.Environment["LP_NUM_THREADS"] = "2";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        var process = new Process { StartInfo = start };
        var run = new DesktopProcess(process, ownScreen, display);
        process.OutputDataReceived += (_, e) => run.Take(e.Data);
        process.ErrorDataReceived += (_, e) => run.Take(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    private DesktopRun ToEnd(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Sam.Desktop did not exit within {limit}:\n{Output}");
        }

        process.WaitForExit();
        return new DesktopRun(process.ExitCode, Output);
    }

    // A null line is the end of one of the two streams.
    private void Take(string? line)
    {
        lock (gate)
        {
            if (line is null)
            {
                openStreams--;
            }
            else
            {
                lines.Add(line);
            }

            Monitor.PulseAll(gate);
        }
    }
}
