using Sam.Processes;

namespace Sam.Tests.Desktop;

/// <summary>Starts the real desktop program under Xvfb and looks at the frame it saves.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(2);

    private readonly string folder = Directory.CreateTempSubdirectory("sam-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string[], string?, int, string> CommandLines => new()
    {
        { ["--help"], null, 0, "--screenshot <FILE>" },
        { ["--frames", "3"], null, 1, "--frames only counts with --screenshot FILE." },
        { ["--screenshot", "x.png", "--frames", "0"], null, 1, "--frames must be 1 or more." },
        { ["--screenshot", "x.png", "--frames", "99999999999"], null, 1, "--frames must be 1 or more." },
        { ["--prefs", ""], null, 1, "--prefs must name a file: it is empty." },
        { ["--prefs", "/"], null, 1, "--prefs must name a file: \"/\" names a folder." },
        { ["--prefs", "/tmp/"], null, 1, "--prefs must name a file: \"/tmp/\" names a folder." },
        { ["--seed", "seven"], null, 1, "seven" },
        { ["--host-table", "--rejoin"], null, 1, "--host-table, --join and --rejoin each sit at a table: give one of them." },
        { ["--join", "127.0.0.1:5000"], null, 1, "--join" },
        { ["--listen", "everywhere"], null, 1, "--listen must be an IP address." },
        { ["--seed", "7"], null, 1, "DISPLAY is not set" },
        // A Wayland desktop without XWayland: the X11 window cannot open, and Raylib would crash trying.
        { ["--seed", "7"], "wayland-0", 1, "The game needs X11" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_command_line_is_checked_before_any_window_opens(string[] arguments, string? waylandDisplay, int exitCode, string expected)
    {
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = waylandDisplay };
        var run = DesktopProcess.RunWithoutDisplay(arguments, TimeLimit, waylandDisplay is null ? null : environment);

        Assert.True(run.ExitCode == exitCode, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains(expected, run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a missing folder")]
    [InlineData("a named pipe")]
    public void A_frame_log_that_cannot_be_written_is_one_line_and_exit_code_1(string what)
    {
        var path = Path.Combine(folder, "frames.log");
        if (what == "a named pipe")
        {
            Support.SpecialFiles.Make(path, what);
        }
        else
        {
            path = Path.Combine(folder, "missing", "frames.log");
        }

        var run = DesktopProcess.RunWithoutDisplay(["--frame-log", path], TimeLimit);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"--frame-log: cannot write {path}", line, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void The_window_draws_a_table_and_saves_it_as_a_png() => AssertDrawsTable(DesktopProgram.Jit);

    [NativeProgramFact]
    public void The_native_program_draws_the_same_table() => AssertDrawsTable(DesktopProgram.NativeFromEnvironment!);

    private void AssertDrawsTable(DesktopProgram program)
    {
        var shot = Path.Combine(folder, "shot.png");
        var prefs = Path.Combine(folder, "prefs", "preferences.json");

        var run = DesktopProcess.RunOnPrivateScreen(
            ["--screenshot", shot, "--frames", "90", "--prefs", prefs, "--seed", "7", "--autoplay"],
            TimeLimit,
            program: program);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("Unhandled exception", run.Output, StringComparison.Ordinal);
        var image = PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var counts = new Dictionary<int, int>();
        for (var i = 0; i < image.Pixels.Length; i += image.Channels)
        {
            var rgb = image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2];
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }

        // A drawn table has felt, card paper, ink and lettering; a blank or failed window has one or two colours.
        Assert.True(counts.Count > 200, $"only {counts.Count} distinct colours");
        var largest = counts.Values.Max();
        Assert.True(largest < image.Width * image.Height * 0.8, $"one colour covers {largest} of {image.Width * image.Height} pixels");

        // The table top is whole up to the window's edges: its outermost pixels are not darkened
        // by what lies around it where it was painted.
        var (right, bottom) = (image.Width - 1, image.Height - 1);
        foreach (var ((x, y), (inX, inY)) in (ReadOnlySpan<((int, int), (int, int))>)[((0, 0), (1, 1)), ((right, 0), (right - 1, 1)), ((0, bottom), (1, bottom - 1)), ((right, bottom), (right - 1, bottom - 1))])
        {
            var edge = image.Pixels.AsSpan(((y * image.Width) + x) * image.Channels, 3);
            var inside = image.Pixels.AsSpan(((inY * image.Width) + inX) * image.Channels, 3);
            for (var c = 0; c < 3; c++)
            {
                Assert.True(Math.Abs(edge[c] - inside[c]) <= 6, $"the pixel at ({x}, {y}) is {string.Join(",", edge.ToArray())}, the one inside it {string.Join(",", inside.ToArray())}");
            }
        }
    }
}
