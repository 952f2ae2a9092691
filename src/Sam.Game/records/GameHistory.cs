namespace Sam.Game.Records;

/// <summary>
/// The games played, oldest first, as the statistics, the chart and the reviews read them: the
/// history file read once (on first use, or ahead of it on a worker) and kept in memory, each new
/// game appended to both. Only the summaries are read then; each game's line is kept as written
/// and decoded whole when a review opens it. At most <see cref="MaxGames"/> are kept; past that
/// the oldest are dropped by replacing the file. Without a file (tests) the games live in memory
/// only. A file that cannot be written costs one console line, never the game. Main thread only,
/// but for the worker's reading.
/// </summary>
public sealed class GameHistory(HistoryFile? file, TextWriter log, int seats, TimeProvider? clock = null)
{
    public const int MaxGames = 10_000;

    private List<HistorySummary>? games;
    private List<StoredGame> stored = [];
    private Task<(List<StoredGame> Games, string Notes)>? reading;
    private bool failing;

    /// <summary>Raised after a game was added or the history was reset.</summary>
    public event Action? Changed;

    /// <summary>The games' summaries, oldest first.</summary>
    public IReadOnlyList<HistorySummary> Games => Load();

    /// <summary>
    /// Starts reading the history file on a worker, so that the statistics open without waiting
    /// for it. The first use takes the games, waiting for the rest of the reading if need be, and
    /// writes its console lines then. Does nothing once the history is read or being read.
    /// </summary>
    public void ReadAhead()
    {
        if (games is null && reading is null && file is { } history)
        {
            reading = Task.Run(() =>
            {
                using var notes = new StringWriter();
                return (history.Read(seats, notes), notes.ToString());
            });
        }
    }

    /// <summary>
    /// Game <paramref name="index"/> whole, its hands and record included, for a review; null,
    /// with one console line, when its summary read but the rest of its line cannot be.
    /// </summary>
    public HistoryLine? Full(int index)
    {
        Load();
        var line = stored[index].Full(seats, out var problem);
        if (line is null)
        {
            log.WriteLine($"History: game {index + 1} cannot be reviewed ({problem}).");
        }

        return line;
    }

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
        var list = Load();
        var game = StoredGame.Of(line);
        list.Add(line);
        stored.Add(game);
        var trimmed = list.Count > MaxGames;
        if (trimmed)
        {
            list.RemoveRange(0, list.Count - MaxGames);
            stored.RemoveRange(0, stored.Count - MaxGames);
        }

        Write(f =>
        {
            if (trimmed)
            {
                f.Rewrite(stored);
            }
            else
            {
                f.Append(game);
            }
        });
        Changed?.Invoke();
    }

    /// <summary>Forgets every game: the statistics start again from nothing.</summary>
    public void Reset()
    {
        Load().Clear();
        stored.Clear();
        Write(f => f.Rewrite(stored));
        Changed?.Invoke();
    }

    private List<HistorySummary> Load()
    {
        if (games is null)
        {
            if (reading is { } ahead)
            {
                (stored, var notes) = ahead.GetAwaiter().GetResult();
                reading = null;
                log.Write(notes);
            }
            else
            {
                stored = file?.Read(seats) ?? [];
            }

            games = stored.ConvertAll(game => game.Summary);
        }

        return games;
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
