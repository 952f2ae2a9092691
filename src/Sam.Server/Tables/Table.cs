using System.Threading.Channels;

namespace Sam.Server.Tables;

/// <summary>
/// A table as an actor: the single reader of its channel of commands, which it hands one at a
/// time to its <see cref="TableCore"/>. Between commands it holds no thread; its timers and the
/// searches it starts post their results into the same channel.
/// </summary>
internal sealed class Table
{
    private readonly Channel<TableCommand> commands = Channel.CreateUnbounded<TableCommand>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ILogger log;
    private TableCore? core;

    public Table(string code, ILogger log)
    {
        Code = code;
        this.log = log;
    }

    public string Code { get; }

    /// <summary>Ends when the table has closed (its last player left) or the server stopped it.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>The table's state; read it only from inside a command, or once the table has stopped.</summary>
    public TableCore Core => core ?? throw new InvalidOperationException("The table has no state yet.");

    /// <summary>Starts reading commands with <paramref name="state"/>, after <paramref name="first"/> runs on the reader.</summary>
    public void Start(TableCore state, Action<TableCore>? first = null)
    {
        core = state;
        Completion = Task.Run(() => RunAsync(first));
    }

    public void Post(TableCommand command) => commands.Writer.TryWrite(command);

    private async Task RunAsync(Action<TableCore>? first)
    {
        var state = Core;
        first?.Invoke(state);
        await foreach (var command in commands.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            if (command is StopCommand stop)
            {
                state.Save();
                stop.Done.TrySetResult();
                return;
            }

            try
            {
                state.Handle(command);
            }
#pragma warning disable CA1031 // One table's fault must not stop the server or the table's reader.
            catch (Exception error)
#pragma warning restore CA1031
            {
                log.TableFailed(error, Code, command.GetType().Name);
            }

            if (state.Closed)
            {
                commands.Writer.TryComplete();
                return;
            }
        }
    }
}
