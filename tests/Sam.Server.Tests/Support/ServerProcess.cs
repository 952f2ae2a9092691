using System.Diagnostics;

namespace Sam.Server.Tests.Support;

/// <summary>
/// The server program as a process of its own, on 127.0.0.1 or in a test's network namespace:
/// the build beside the tests, or the native program named by SAM_NATIVE_SERVER. Its output is
/// kept; it is killed if still running when disposed.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> output = [];
    private readonly TaskCompletionSource<int> port = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly System.Net.IPAddress listen;

    private ServerProcess(string program, IEnumerable<string> arguments, System.Net.IPAddress listen, TestNetwork.Machine? machine)
    {
        this.listen = listen;
        var start = ProgramStart.For(program, machine);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.OutputDataReceived += (_, line) => Take(line.Data);
        process.ErrorDataReceived += (_, line) => Take(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The server program to run: the native one when named, otherwise the build beside the tests.</summary>
    public static string Program => Environment.GetEnvironmentVariable("SAM_NATIVE_SERVER") is { Length: > 0 } native
        ? native
        : Path.Combine(AppContext.BaseDirectory, "Sam.Server.dll");

    public Uri Address => new($"http://{listen}:{port.Task.Result}");

    public int Port => port.Task.Result;

    public int Id => process.Id;

    public string Output
    {
        get
        {
            lock (output)
            {
                return string.Join('\n', output);
            }
        }
    }

    /// <summary>Starts the server and waits for the line with its port.</summary>
    public static Task<ServerProcess> StartAsync(int port, string? data, string? program = null, params string[] more) =>
        StartAsync(port, data, program, System.Net.IPAddress.Loopback, null, more);

    /// <summary>Starts the server inside <paramref name="machine"/>'s namespace, on its address and a free port.</summary>
    public static Task<ServerProcess> StartInAsync(TestNetwork.Machine machine, params string[] more) =>
        StartAsync(0, null, null, machine.Address, machine, more);

    private static async Task<ServerProcess> StartAsync(int port, string? data, string? program, System.Net.IPAddress listen, TestNetwork.Machine? machine, string[] more)
    {
        var arguments = new List<string> { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--listen", listen.ToString() };
        if (data is not null)
        {
            arguments.AddRange(["--data", data]);
        }

        arguments.AddRange(more);
        var server = new ServerProcess(program ?? Program, arguments, listen, machine);
        var exited = server.process.WaitForExitAsync();
        if (await Task.WhenAny(server.port.Task, exited).WaitAsync(Wait.Long) != server.port.Task)
        {
            throw new InvalidOperationException($"the server ended before it listened:\n{server.Output}");
        }

        return server;
    }

    /// <summary>Sends a signal (TERM, KILL) and waits for the exit; returns the exit code.</summary>
    public async Task<int> SignalAsync(string signal)
    {
        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        await process.WaitForExitAsync().WaitAsync(Wait.Long);
        return process.ExitCode;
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

    private void Take(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.Add(line);
        }

        const string Marker = "listening on port ";
        var at = line.IndexOf(Marker, StringComparison.Ordinal);
        if (at >= 0 && int.TryParse(line.AsSpan(at + Marker.Length), out var number))
        {
            port.TrySetResult(number);
        }
    }
}
