using System.Diagnostics;
using Sam.Processes;

namespace Sam.Bench.Desktop;

/// <summary>Publishes the native desktop program for the bench, as the README's install command does.</summary>
internal static class NativeBuild
{
    /// <summary>The published program in <paramref name="folder"/>; null, with the publish's output on the log, when it fails.</summary>
    public static DesktopProgram? Publish(string folder, TextWriter log)
    {
        var output = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DesktopProgram.RepositoryRoot(),
        };
        foreach (var argument in (string[])["publish", Path.Combine("src", "Sam.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", output])
        {
            start.ArgumentList.Add(argument);
        }

        log.WriteLine("Publishing the native program ...");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            log.WriteLine($"the native publish failed (clang, lld and zlib1g-dev installed?):\n{printed}{errors.Result}");
            return null;
        }

        return DesktopProgram.Native("native build", Path.Combine(output, "Sam.Desktop"));
    }
}
