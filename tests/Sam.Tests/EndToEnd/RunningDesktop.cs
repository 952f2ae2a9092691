using System.Diagnostics;
using System.Text;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The desktop program running under xvfb-run while a test acts on it: it can be killed with
/// SIGKILL, and its display and X authority are known so that xdotool can reach its window.
/// Disposing ends whatever still runs.
/// </summary>
internal sealed class RunningDesktop : IDisposable
{
    private static readonly TimeSpan FindLimit = TimeSpan.FromSeconds(30);

    private readonly Process wrapper;
    private readonly StringBuilder output;
    private readonly Process program;

    private RunningDesktop(Process wrapper, Process program, StringBuilder output)
    {
        this.wrapper = wrapper;
        this.program = program;
        this.output = output;
        var environment = ReadEnvironment(program.Id);
        Display = environment.GetValueOrDefault("DISPLAY", "");
        XAuthority = environment.GetValueOrDefault("XAUTHORITY", "");
    }

    public string Display { get; }

    public string XAuthority { get; }

    public bool HasExited => program.HasExited;

    /// <summary>Everything printed so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Starts the program with the first-frame report on and returns once its process is found.</summary>
    public static RunningDesktop Start(IReadOnlyList<string> arguments)
    {
        var xvfbRun = DesktopProgram.FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed (apt-get install xvfb xauth)");
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var assembly = DesktopProgram.Assembly();
        foreach (var argument in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet", assembly, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment["SAM_REPORT_FIRST_FRAME"] = "1";
        var wrapper = new Process { StartInfo = start };
        var collected = new StringBuilder();
        wrapper.OutputDataReceived += (_, e) => Append(collected, e.Data);
        wrapper.ErrorDataReceived += (_, e) => Append(collected, e.Data);
        wrapper.Start();
        wrapper.BeginOutputReadLine();
        wrapper.BeginErrorReadLine();

        return new RunningDesktop(wrapper, FindChild(wrapper, assembly), collected);
    }

    /// <summary>Waits until the program printed <paramref name="text"/>; fails the test when it ends or the limit passes first.</summary>
    public void WaitForOutput(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (program.HasExited || clock.Elapsed > limit)
            {
                throw new InvalidOperationException($"the program never printed \"{text}\":\n{Output}");
            }

            Thread.Sleep(10);
        }
    }

    /// <summary>Kills the program with SIGKILL, as a power cut or the OOM killer would, and waits for xvfb-run to clean up.</summary>
    public void KillHard()
    {
        program.Kill();
        program.WaitForExit();
        wrapper.WaitForExit();
    }

    /// <summary>Waits for the program to end by itself; returns its exit code (through xvfb-run).</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!wrapper.WaitForExit(limit))
        {
            throw new TimeoutException($"Sam.Desktop did not exit within {limit}:\n{Output}");
        }

        wrapper.WaitForExit();
        return wrapper.ExitCode;
    }

    public void Dispose()
    {
        if (!wrapper.HasExited)
        {
            wrapper.Kill(entireProcessTree: true);
            wrapper.WaitForExit();
        }

        program.Dispose();
        wrapper.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }
    }

    // xvfb-run is a shell script that starts the command as its own child.
    private static Process FindChild(Process wrapper, string assembly)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < FindLimit && !wrapper.HasExited)
        {
            foreach (var folder in Directory.GetDirectories("/proc"))
            {
                if (int.TryParse(Path.GetFileName(folder), out var pid) && ParentOf(pid) == wrapper.Id && CommandLine(pid).Contains(assembly, StringComparison.Ordinal))
                {
                    return Process.GetProcessById(pid);
                }
            }

            Thread.Sleep(20);
        }

        throw new InvalidOperationException("the desktop program did not start under xvfb-run");
    }

    private static int ParentOf(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
    }

    private static string CommandLine(int pid)
    {
        try
        {
            return File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ');
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static Dictionary<string, string> ReadEnvironment(int pid)
    {
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in File.ReadAllText($"/proc/{pid}/environ").Split('\0', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = entry.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                environment[entry[..equals]] = entry[(equals + 1)..];
            }
        }

        return environment;
    }
}
