using System.Diagnostics;
using System.Text;
using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The desktop program running on its own virtual screen while a test acts on it: it can be
/// killed with SIGKILL, and its display is known so that xdotool can reach its window.
/// Disposing ends the program and its screen.
/// </summary>
internal sealed class RunningDesktop : IDisposable
{
    private readonly VirtualScreen screen;
    private readonly Process program;
    private readonly StringBuilder output;

    private RunningDesktop(VirtualScreen screen, Process program, StringBuilder output)
    {
        this.screen = screen;
        this.program = program;
        this.output = output;
    }

    public string Display => screen.Display;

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

    /// <summary>
    /// Starts the program with the first-frame report on, on a screen of its own, with
    /// <paramref name="environment"/> over its own (a null value removes the variable).
    /// </summary>
    public static RunningDesktop Start(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var screen = VirtualScreen.Start();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[DesktopProgram.Assembly(), .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("XAUTHORITY");
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["SAM_REPORT_FIRST_FRAME"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        var program = new Process { StartInfo = start };
        var collected = new StringBuilder();
        program.OutputDataReceived += (_, e) => Append(collected, e.Data);
        program.ErrorDataReceived += (_, e) => Append(collected, e.Data);
        program.Start();
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        return new RunningDesktop(screen, program, collected);
    }

    /// <summary>Waits until the program printed <paramref name="text"/>; fails the test when it ends or the limit passes first.</summary>
    public void WaitForOutput(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (program.HasExited || clock.Elapsed > limit)
            {
                var ending = program.HasExited ? $"it ended with exit code {program.ExitCode}" : $"still running after {limit}";
                throw new InvalidOperationException($"the program never printed \"{text}\" ({ending}):\n{Output}");
            }

            Thread.Sleep(10);
        }
    }

    /// <summary>Kills the program with SIGKILL, as a power cut or the OOM killer would.</summary>
    public void KillHard()
    {
        program.Kill();
        program.WaitForExit();
    }

    /// <summary>Waits for the program to end by itself; returns its exit code.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!program.WaitForExit(limit))
        {
            throw new TimeoutException($"Sam.Desktop did not exit within {limit}:\n{Output}");
        }

        // The second wait lets the output readers finish.
        program.WaitForExit();
        return program.ExitCode;
    }

    public void Dispose()
    {
        if (!program.HasExited)
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
        }

        program.Dispose();
        screen.Dispose();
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
}
