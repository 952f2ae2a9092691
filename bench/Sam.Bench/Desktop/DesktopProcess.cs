using System.Diagnostics;
using System.Globalization;

namespace Sam.Bench.Desktop;

/// <summary>
/// One run of the built desktop program on a given X display, with its output lines collected and
/// its CPU time and memory read from /proc while it runs. Killed when disposed.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    // The kernel reports CPU times in /proc in units of USER_HZ, which is 100 on Linux.
    private const double TicksPerSecond = 100;

    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly Lock gate = new();
    private bool stopped;

    private DesktopProcess(Process process)
    {
        this.process = process;
    }

    /// <summary>Starts the program with the first-frame report on; the clock for start-up starts here.</summary>
    public static DesktopProcess Start(string display, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(ProgramPath());
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["SAM_REPORT_FIRST_FRAME"] = "1";
        var process = new Process { StartInfo = start };
        var run = new DesktopProcess(process);
        process.OutputDataReceived += (_, e) => run.Add(e.Data);
        process.ErrorDataReceived += (_, e) => run.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Everything the program printed so far.</summary>
    public string Output
    {
        get
        {
            lock (gate)
            {
                return string.Join('\n', lines);
            }
        }
    }

    /// <summary>Waits for a printed line that holds <paramref name="text"/>; false when the program ended or the limit passed first.</summary>
    public bool WaitForLine(string text, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < limit)
        {
            lock (gate)
            {
                if (lines.Exists(line => line.Contains(text, StringComparison.Ordinal)))
                {
                    return true;
                }
            }

            if (process.HasExited)
            {
                return false;
            }

            Thread.Sleep(2);
        }

        return false;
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

    /// <summary>The largest resident set the program has had, in bytes (VmHWM of /proc/PID/status).</summary>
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

    /// <summary>Kills the program (if it still runs) and waits until it is gone.</summary>
    public void Stop()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (gate)
        {
            lines.Add(line);
        }
    }

    // The bench build lives in bench/Sam.Bench/bin/CONFIG/TFM; the program in src/Sam.Desktop/bin/CONFIG/TFM.
    private static string ProgramPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sam.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException($"no Sam.slnx above {AppContext.BaseDirectory}");
        }

        var path = Path.Combine(root.FullName, "src", "Sam.Desktop", "bin", here.Parent!.Name, here.Name, "Sam.Desktop.dll");
        return File.Exists(path) ? path : throw new InvalidOperationException($"{path} is not built (dotnet build -c {here.Parent.Name})");
    }
}
