using System.Diagnostics;
using System.Globalization;

namespace Sam.Game.Friends;

/// <summary>
/// The table server this window started for the player's own table: a child process on a free
/// port of this machine, announced on the local network. It holds the other end of the server's
/// standard input, so the server ends with the window however the window ends; disposing it asks
/// the server to stop and kills it if it has not within <see cref="StopLimit"/>.
/// </summary>
public sealed class ChildServer : IAsyncDisposable
{
    /// <summary>How long the server may take to say which port it listens on.</summary>
    public static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    /// <summary>How long a stopping server may take to save its tables before it is killed.</summary>
    public static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private const string PortLine = "Sam.Server listening on port ";

    private readonly Process process;
    private int disposed;

    private ChildServer(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; }

    /// <summary>The server's process id.</summary>
    public int ProcessId => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>
    /// Starts the server on a free port, announcing its tables as <paramref name="tableName"/>,
    /// and waits for the port it prints. The server's own lines go to <paramref name="log"/>.
    /// </summary>
    /// <exception cref="ChildServerException">The server could not be started, or ended or stayed silent before it listened.</exception>
    public static async Task<ChildServer> StartAsync(ServerProgram program, string tableName, ChildServerPlace place, TextWriter log, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(program);
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(log);
        List<string> arguments = ["--port", "0", "--announce", tableName, "--owned"];
        if (place.DataFolder is { } data)
        {
            arguments.AddRange(["--data", data]);
        }

        if (place.Listen is { } address)
        {
            arguments.AddRange(["--listen", address.ToString()]);
        }

        Process process;
        try
        {
            process = Process.Start(program.StartInfo(arguments)) ?? throw new ChildServerException($"{program.Path} did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new ChildServerException($"{program.Path} could not be started: {e.Message}", e);
        }

        var port = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                port.TrySetException(new ChildServerException($"{program.Path} ended before it listened."));
                return;
            }

            if (line.Data.StartsWith(PortLine, StringComparison.Ordinal)
                && int.TryParse(line.Data.AsSpan(PortLine.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                port.TrySetResult(number);
            }
            else
            {
                WriteLine(log, line.Data);
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                WriteLine(log, line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var listening = await port.Task.WaitAsync(StartLimit, cancel).ConfigureAwait(false);
            return new ChildServer(process, listening);
        }
        catch (Exception e) when (e is TimeoutException or OperationCanceledException or ChildServerException)
        {
            await new ChildServer(process, 0).DisposeAsync().ConfigureAwait(false);
            throw e as ChildServerException ?? new ChildServerException($"{program.Path} did not say where it listens.", e);
        }
    }

    /// <summary>Closes the server's input, which ends it; kills it if it is still there after <see cref="StopLimit"/>.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        try
        {
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // It has gone already.
        }

        using var limit = new CancellationTokenSource(StopLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
        }

        process.Dispose();
    }

    private static void WriteLine(TextWriter log, string line)
    {
        lock (log)
        {
            log.WriteLine(line);
        }
    }
}

/// <summary>The table server could not be started, with a line saying why.</summary>
public sealed class ChildServerException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Where a child server keeps its tables (null: in memory) and the one address it listens and announces on (null: every address).</summary>
public sealed record ChildServerPlace(string? DataFolder, System.Net.IPAddress? Listen);
