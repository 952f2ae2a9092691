/*
 * Launches the built desktop program through the dotnet command and returns its exit code with
 * standard output and error merged. Both runners put the path from Assembly before the arguments
 * and call Start, with or without a display. Output arrives on background threads while the caller
 * waits, hence the lock around the shared buffer. A run that outlives its limit is killed with its
 * child processes and ends in a TimeoutException that carries the output.
 */
using System.Diagnostics;
using System.Text;

namespace Sam.Tests.Desktop;

/// <summary>Finds the built Sam.Desktop next to this test build and runs it on a virtual screen.</summary>
internal static class DesktopProgram
{
    public sealed record Run(int ExitCode, string Output);

    /// <summary>Runs the program with <paramref name="arguments"/>; fails the test when it outlives <paramref name="limit"/>.</summary>
    public static Run RunUnderXvfb(IReadOnlyList<string> arguments, TimeSpan limit)
    {
        // Disposed only after Start has returned or thrown, so the screen outlives the program
        // that draws on it.
        using var screen = VirtualScreen.Start();
        return Start([Assembly(), .. arguments], limit, screen.Display);
    }

    /// <summary>Runs the program without a display, for what it does before opening a window.</summary>
    public static Run RunWithoutDisplay(IReadOnlyList<string> arguments, TimeSpan limit) =>
        Start([Assembly(), .. arguments], limit, display: null);

    private static Run Start(IReadOnlyList<string> arguments, TimeSpan limit, string? display)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            // ArgumentList quotes each argument itself, so paths with spaces arrive whole.
            start.ArgumentList.Add(argument);
        }

        // The child inherits this process's environment; without the removal it could open a
        // window on the developer's own screen.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("XAUTHORITY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        // Both streams are drained while the program runs; a full pipe would block it, and it
        // would never exit.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Sam.Desktop did not exit within {limit}:\n{output}");
        }

        // The overload with a limit can return before the last output events have run; this one
        // also waits for the end of both streams.
        process.WaitForExit();
        lock (output)
        {
            return new Run(process.ExitCode, output.ToString());
        }
    }

    /// <summary>
    /// The first match in PATH order wins; null means that no folder holds the program, or that
    /// PATH is unset.
    /// </summary>
    public static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static void Append(StringBuilder output, string? line)
    {
        // A null line marks the end of a stream and is not text.
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    // The test build lives in tests/Sam.Tests/bin/CONFIG/TFM; the program in src/Sam.Desktop/bin/CONFIG/TFM.
    internal static string Assembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // For a base folder ending in bin/Release/TFM this is TFM and its parent is Release, so
        // the program is taken from the same configuration as the tests.
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        // Climbs until a folder holds Sam.slnx; the parent of the file system's root is null,
        // which ends the search.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sam.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException($"no Sam.slnx above {AppContext.BaseDirectory}");
        }

        var project = Path.Combine(root.FullName, "src", "Sam.Desktop");
        var assembly = Path.Combine(project, "bin", configuration, framework, "Sam.Desktop.dll");
        if (!File.Exists(assembly))
        {
            // The test project builds the program first, so this only happens with a hand-made output folder.
            throw new InvalidOperationException($"{assembly} is missing: build the solution first");
        }

        return assembly;
    }
}
