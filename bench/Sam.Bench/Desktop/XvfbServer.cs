using System.Diagnostics;
using System.Globalization;

namespace Sam.Bench.Desktop;

/// <summary>
/// A private X server for the desktop benchmarks, kept running across all of them so that only
/// the first launch pays for loading the software renderer.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(10);

    private readonly Process process;

    private XvfbServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value that reaches this server, such as ":71".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb on the first free display from :71 on; null when Xvfb is not installed or never came up.</summary>
    public static XvfbServer? Start(TextWriter log)
    {
        if (!File.Exists("/usr/bin/Xvfb"))
        {
            log.WriteLine("Xvfb is not installed (apt-get install xvfb): the desktop benchmarks are skipped.");
            return null;
        }

        for (var number = 71; number < 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var display = ":" + number.ToString(CultureInfo.InvariantCulture);
            var start = new ProcessStartInfo("/usr/bin/Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in (string[])[display, "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset"])
            {
                start.ArgumentList.Add(argument);
            }

            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !process.HasExited && waited.Elapsed < ReadyLimit)
            {
                Thread.Sleep(20);
            }

            if (File.Exists(socket) && !process.HasExited)
            {
                return new XvfbServer(process, display);
            }

            Stop(process);
        }

        log.WriteLine("Xvfb did not start on any display from :71 to :199: the desktop benchmarks are skipped.");
        return null;
    }

    public void Dispose() => Stop(process);

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }
}
