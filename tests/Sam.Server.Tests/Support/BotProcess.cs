using System.Diagnostics;

namespace Sam.Server.Tests.Support;

/// <summary>
/// The bot program as a process of its own, on this machine or in a test's namespace: the native
/// one named by SAM_NATIVE_BOT, otherwise the build beside the tests. Its lines are kept in the
/// order they came; it is killed if still running when disposed.
/// </summary>
internal sealed class BotProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];

    private BotProcess(string program, IEnumerable<string> arguments, TestNetwork.Machine? machine)
    {
        var start = ProgramStart.For(program, machine);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Exited = ExitAsync();
    }

    /// <summary>
    /// The bot program to run: the native one when named, otherwise the bot project's own build of
    /// the tests' configuration (the copy beside the tests lacks the client library, which the
    /// tests take from the ASP.NET Core framework).
    /// </summary>
    public static string Program => Environment.GetEnvironmentVariable("SAM_NATIVE_BOT") is { Length: > 0 } native
        ? native
        : OwnBuild();

    /// <summary>The exit code, once the program ended by itself (bounded: a bot that never ends is killed).</summary>
    public Task<int> Exited { get; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public string Output => string.Join('\n', Lines);

    public static BotProcess Start(string program, IEnumerable<string> arguments, TestNetwork.Machine? machine = null) =>
        new(program, arguments, machine);

    /// <summary>Waits for a line that <paramref name="match"/> takes and returns it; fails if the program ends first.</summary>
    public async Task<string> LineAsync(Func<string, bool> match, string what, TimeSpan? bound = null)
    {
        string? found = null;
        await Wait.UntilAsync(
            () => (found = Lines.FirstOrDefault(match)) is not null || Exited.IsCompleted,
            () => $"{what}:\n{Output}",
            bound);
        return found ?? throw new InvalidOperationException($"the bot ended before {what}:\n{Output}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(10_000);
        }

        process.Dispose();
    }

    // From tests/Sam.Server.Tests/bin/CONFIG/TFM/ to src/Sam.BotClient/bin/CONFIG/TFM/.
    private static string OwnBuild()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var (framework, configuration) = (here.Name, here.Parent!.Name);
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var program = Path.Combine(root, "src", "Sam.BotClient", "bin", configuration, framework, "Sam.BotClient.dll");
        return File.Exists(program) ? program : throw new FileNotFoundException("the bot's build is not where the tests look for it", program);
    }

    private async Task<int> ExitAsync()
    {
        try
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(5));
        }
        catch (TimeoutException)
        {
            process.Kill();
            throw;
        }

        // The last lines may still be on their way once the process is gone.
        process.WaitForExit();
        return process.ExitCode;
    }

    private void Take(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }
    }
}
