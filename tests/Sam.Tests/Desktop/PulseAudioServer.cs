using System.Diagnostics;
using Sam.Processes;

namespace Sam.Tests.Desktop;

/// <summary>
/// A private PulseAudio server for one test: its own runtime folder, no system daemon, no
/// autospawn, one null sink whose monitor can be recorded. The folder exists from creation, so a
/// program can be pointed at it before the server starts. Disposing stops the server and any
/// recording and deletes the folder.
/// </summary>
internal sealed class PulseAudioServer : IDisposable
{
    /// <summary>The recordings' format: what the null sink plays by default.</summary>
    public const int SampleRate = 44_100;
    public const int Channels = 2;

    private const string Sink = "game";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly List<Process> recorders = [];
    private Process? server;

    public PulseAudioServer() => Directory.CreateDirectory(Path.Combine(RuntimeFolder, "pulse"));

    /// <summary>The XDG_RUNTIME_DIR of the server; the program finds the server's socket under it.</summary>
    public string RuntimeFolder { get; } = Directory.CreateTempSubdirectory("sam-pulse-").FullName;

    private string Socket => Path.Combine(RuntimeFolder, "pulse", "native");

    /// <summary>What a program needs to reach this server and no other.</summary>
    public IReadOnlyDictionary<string, string?> ProgramEnvironment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeFolder,
        ["PULSE_SERVER"] = null,
    };

    /// <summary>Starts the server and waits for its socket.</summary>
    public void Start()
    {
        var start = Tool("pulseaudio");
        foreach (var argument in (string[])[
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes", "--log-target=stderr",
            "-L", $"module-null-sink sink_name={Sink}",
            "-L", $"module-native-protocol-unix auth-anonymous=1 socket={Socket}"])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["HOME"] = RuntimeFolder;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(RuntimeFolder, "config");
        server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Socket))
        {
            if (server.HasExited || clock.Elapsed > StartLimit)
            {
                Kill();
                throw new InvalidOperationException($"PulseAudio did not start: {(errors.IsCompleted ? errors.Result : "no socket")}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Starts recording the sink's monitor, 16-bit interleaved stereo, into <paramref name="path"/>.</summary>
    public void Record(string path)
    {
        var start = Tool("parec");
        foreach (var argument in (string[])["-d", Sink + ".monitor", "--format=s16le", $"--rate={SampleRate}", $"--channels={Channels}", "--raw", path])
        {
            start.ArgumentList.Add(argument);
        }

        var recorder = Process.Start(start)!;
        recorders.Add(recorder);
        var errors = recorder.StandardError.ReadToEndAsync();

        // The monitor streams silence while nothing plays: once the file grows, the recording runs.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            if (recorder.HasExited || clock.Elapsed > TimeSpan.FromMinutes(1))
            {
                throw new InvalidOperationException($"parec recorded nothing: {(errors.IsCompleted ? errors.Result : "no data within a minute")}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Stops every recording; their files then hold all they took in.</summary>
    public void StopRecording()
    {
        foreach (var recorder in recorders)
        {
            Stop(recorder);
        }

        recorders.Clear();
    }

    /// <summary>Kills the server with SIGKILL, as a crash of the sound server would.</summary>
    public void Kill()
    {
        if (server is not null)
        {
            Stop(server);
            server = null;
        }
    }

    /// <summary>Stops the server with SIGSTOP: it keeps its socket and answers nothing, as a hung sound server does.</summary>
    public void Freeze()
    {
        using var stop = Process.Start(new ProcessStartInfo("kill", ["-STOP", server!.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        stop.WaitForExit();
    }

    public void Dispose()
    {
        StopRecording();
        Kill();
        Directory.Delete(RuntimeFolder, recursive: true);
    }

    private ProcessStartInfo Tool(string name)
    {
        var path = SearchPath.Find(name) ?? throw new InvalidOperationException($"{name} is not installed (apt-get install pulseaudio pulseaudio-utils)");
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RuntimeFolder,
        };
        start.Environment["XDG_RUNTIME_DIR"] = RuntimeFolder;
        start.Environment["PULSE_SERVER"] = "unix:" + Socket;
        return start;
    }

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
