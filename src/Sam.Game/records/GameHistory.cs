namespace Sam.Game.Records;

/// <summary>
/// The games played, oldest first, as the statistics, the chart and the reviews read them: the
/// history file read once on first use and kept in memory, each new game appended to both. At
/// most <see cref="MaxGames"/> are kept; past that the oldest are dropped by replacing the file.
/// Without a file (tests) the games live in memory only. A file that cannot be written costs one
/// console line, never the game. Main thread only.
/// </summary>
public sealed class GameHistory(HistoryFile? file, TextWriter log, int seats, TimeProvider? clock = null)
{
    public const int MaxGames = 10_000;

    private List<HistoryLine>? games;
    private bool failing;

    /// <summary>Raised after a game was added or the history was reset.</summary>
    public event Action? Changed;

    /// <summary>The games, oldest first.</summary>
    public IReadOnlyList<HistoryLine> Games => games ??= file?.Read(seats) ?? [];

    /// <summary>Adds a settled game, whose seats held <paramref name="before"/> when it was bound.</summary>
    public void AddFinished(Match.GameModel game, int[] before) =>
        Add(HistoryEntry.Finished(game, before, Now));

    /// <summary>Adds a saved game given up for a new one, after the penalty took the human from <paramref name="humanBefore"/>.</summary>
    public void AddAbandoned(Shared.IPreferences prefs, IReadOnlyList<int> listComputer, int humanBefore) =>
        Add(HistoryEntry.Abandoned(prefs, listComputer, seats, humanBefore, Now));

    /// <summary>Adds a game at the end of the history.</summary>
    public void Add(HistoryLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var list = (List<HistoryLine>)Games;
        list.Add(line);
        var trimmed = list.Count > MaxGames;
        if (trimmed)
        {
            list.RemoveRange(0, list.Count - MaxGames);
        }

        Write(f =>
        {
            if (trimmed)
            {
                f.Rewrite(list);
            }
            else
            {
                f.Append(line);
            }
        });
        Changed?.Invoke();
    }

    /// <summary>Forgets every game: the statistics start again from nothing.</summary>
    public void Reset()
    {
        var list = (List<HistoryLine>)Games;
        list.Clear();
        Write(f => f.Rewrite(list));
        Changed?.Invoke();
    }

    private DateTimeOffset Now => (clock ?? TimeProvider.System).GetUtcNow();

    private void Write(Action<HistoryFile> write)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            write(file);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until a write succeeds again, not after every game.
            if (!failing)
            {
                log.WriteLine($"History file {file.Path} could not be written ({e.Message}); the game goes on.");
            }

            failing = true;
        }
    }
}
