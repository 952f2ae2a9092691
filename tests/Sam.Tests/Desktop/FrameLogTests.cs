using Sam.Processes;

namespace Sam.Tests.Desktop;

/// <summary>The program's --frame-log as the bench reads it: written by the program, read back by the shared reader.</summary>
public sealed class FrameLogTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);

    private readonly string folder = Directory.CreateTempSubdirectory("sam-frames-").FullName;

    private string LogPath => Path.Combine(folder, "frames.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Only_whole_lines_are_frames_and_a_line_of_another_format_throws()
    {
        File.WriteAllText(LogPath, "# wall_ms main_cpu_ms process_cpu_ms\n16.667 2.500 7.125\n15.001 1.000 3.000\n16.6");

        Assert.Equal([new FrameRecord(16.667, 2.5, 7.125), new FrameRecord(15.001, 1, 3)], FrameRecord.Read(LogPath));

        File.WriteAllText(LogPath, "# wall_ms main_cpu_ms process_cpu_ms\n16.667 2.500\n15.001 1.000 3.000\n");
        var error = Assert.Throws<InvalidDataException>(() => FrameRecord.Read(LogPath));
        Assert.Contains("16.667 2.500", error.Message, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_killed_autoplay_run_leaves_a_log_of_the_frames_it_drew()
    {
        using var program = DesktopProcess.StartOnPrivateScreen(
            ["--prefs", Path.Combine(folder, "preferences.json"), "--seed", "1", "--autoplay", "--frame-log", LogPath]);
        Assert.True(program.WaitForLine("First frame", StartLimit), $"no first frame:\n{program.Output}");

        // The deal moves every frame, so frames keep coming until the kill.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (FrameRecord.Read(LogPath).Count < 30 && !program.HasExited && waited.Elapsed < StartLimit)
        {
            Thread.Sleep(50);
        }

        Assert.False(program.HasExited, $"the program ended by itself:\n{program.Output}");
        program.Kill();

        var frames = FrameRecord.Read(LogPath);
        Assert.True(frames.Count >= 30, $"{frames.Count} frames in the log");
        Assert.All(frames, frame => Assert.True(frame.WallMs > 0 && frame.MainCpuMs >= 0 && frame.ProcessCpuMs >= 0, frame.ToString()));
    }
}
