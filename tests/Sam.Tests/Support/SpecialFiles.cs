using System.Diagnostics;

namespace Sam.Tests.Support;

/// <summary>Paths that hold something other than a regular file, made and described with the system's own tools.</summary>
internal static class SpecialFiles
{
    /// <summary>A named pipe ("a named pipe") or a symbolic link to a device ("/dev/zero") at <paramref name="path"/>.</summary>
    public static void Make(string path, string what)
    {
        if (what == "a named pipe")
        {
            Assert.Equal("", Run("mkfifo", path));
        }
        else
        {
            File.CreateSymbolicLink(path, what);
        }
    }

    /// <summary>What sits at a path and where a link points, read without opening it ("fifo '/tmp/p'").</summary>
    public static string Describe(string path) => Run("stat", "-c", "%F %N", path);

    private static string Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, UseShellExecute = false })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed");
        return output;
    }
}
