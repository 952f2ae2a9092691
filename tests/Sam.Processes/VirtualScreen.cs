using System.Diagnostics;
using System.Globalization;

namespace Sam.Processes;

/// <summary>
/// A private Xvfb server, of 1280 × 720 unless told otherwise. Xvfb picks a free display number itself (-displayfd), so
/// servers started at the same moment never share or fight over a display, which xvfb-run -a and
/// scanning for a free number can do. Disposing stops the server.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, such as ":3".</summary>
    public string Display { get; }

    public static bool IsInstalled => SearchPath.Find("Xvfb") is not null;

    /// <summary>Starts a server and waits until it takes connections; throws when Xvfb is missing or does not come up.</summary>
    public static VirtualScreen Start(int width = 1280, int height = 720)
    {
        var xvfb = SearchPath.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb)");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -noreset: a server that outlives several programs keeps its state between them.
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24"), "-nolisten", "tcp", "-noreset"])
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();

        // The number comes once the server listens.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb did not start: {(errors.IsCompleted ? errors.Result : "no answer")}");
        }

        return new VirtualScreen(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
