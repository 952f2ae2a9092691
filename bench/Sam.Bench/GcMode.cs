using System.Diagnostics;
using System.Runtime;

namespace Sam.Bench;

/// <summary>
/// The garbage collector a benchmark runs under. It can only be chosen when a process starts, so
/// a benchmark in the other mode starts this program again with the same arguments.
/// </summary>
internal static class GcMode
{
    /// <summary>The benchmark's exit code when it had to run again under the other collector; null when this process already runs the one asked for.</summary>
    public static int? RunAgainUnless(bool serverGc, string benchmark, string[] args)
    {
        if (GCSettings.IsServerGC == serverGc)
        {
            return null;
        }

        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(GcMode).Assembly.Location);
        }

        start.ArgumentList.Add(benchmark);
        foreach (var argument in args)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DOTNET_gcServer"] = serverGc ? "1" : "0";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the bench could not start itself again");
        child.WaitForExit();
        return child.ExitCode;
    }
}
