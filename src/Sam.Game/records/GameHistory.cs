namespace Sam.Game.Records;

/// <summary>
/// The games played, oldest first, as the statistics, the chart and the reviews read them: the
/// history file read once (on first use, or ahead of it on a worker) and kept in memory, each new
/// game appended to both. Only the summaries are read then; each game's line is kept as written
/// and decoded whole when a review opens it. At most <see cref="MaxGames"/> are kept; the file
/// may hold <see cref="TrimSlack"/> more before the oldest are dropped by replacing it, so that
/// the replacement, which takes a long frame, comes once in that many games. Without a file
/// (tests) the games live in memory only. A file that cannot be written costs one console line,
/// never the game: the games not written are tried again (<see cref="RetryPending"/>) and reach
/// the file, in order, once it can be written. Main thread only, but for the worker's reading.
/// </summary>
public sealed class GameHistory(HistoryFile? file, TextWriter log, int seats, TimeProvider? clock = null)
{
    public const int MaxGames = 10_000;

    /// <summary>Games the file may hold beyond <see cref="MaxGames"/> before it is trimmed.</summary>
    public const int TrimSlack = 500;

    /// <summary>Seconds between two tries of a write that failed.</summary>
    public const double RetrySeconds = 2;

    private List<HistorySummary>? games;
    private List<StoredGame> stored = [];
    private Task<(List<StoredGame> Games, string Notes)>? reading;
    private readonly List<StoredGame> pending = [];
    private bool rewriteDue;
    private int linesInFile;
    private DateTimeOffset lastTry;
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

    /// <summary>
    /// Adds a game settled at a table of friends (see <see cref="HistoryEntry.TableGame"/>). Call
    /// it on the history of table games, never the local one: nothing of a table reaches the local
    /// balance or its statistics unless the player asks the statistics for table games.
    /// </summary>
    public void AddTableGame(Match.GameModel game, int localSeat, string code, IReadOnlyList<string> nicknames, IReadOnlyList<long> ledgerBefore, IReadOnlyList<long> ledgerAfter) =>
        Add(HistoryEntry.TableGame(game, localSeat, code, nicknames, ledgerBefore, ledgerAfter, Now));

    /// <summary>Adds a saved game given up for a new one, after the penalty took the human from <paramref name="humanBefore"/>.</summary>
    public void AddAbandoned(Shared.IPreferences prefs, IReadOnlyList<int> listComputer, int humanBefore) =>
        Add(HistoryEntry.Abandoned(prefs, listComputer, seats, humanBefore, Now));

    /// <summary>
    /// Settles the game the preferences hold as dealt but unsettled from the history's last line,
    /// when that line is the game's (see <see cref="SettlementRecovery"/>). Reads only the end of
    /// the file; call it before a saved game is offered. True when it did.
    /// </summary>
    public bool RecoverSettlement(Shared.IPreferences prefs)
    {
        if (file is null)
        {
            return false;
        }

        HistoryLine? last;
        try
        {
            last = file.ReadLast(seats);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read() says what is wrong with the file when the statistics open it.
            return false;
        }

        return SettlementRecovery.Recover(prefs, last, log);
    }

    /// <summary>Adds a game at the end of the history.</summary>
    public void Add(HistoryLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var list = Load();
        var game = StoredGame.Of(line);
        list.Add(line);
        stored.Add(game);
        if (list.Count > MaxGames)
        {
            list.RemoveRange(0, list.Count - MaxGames);
            stored.RemoveRange(0, stored.Count - MaxGames);
        }

        pending.Add(game);
        if (linesInFile + pending.Count > MaxGames + TrimSlack)
        {
            rewriteDue = true;
        }

        WritePending();
        Changed?.Invoke();
    }

    /// <summary>Forgets every game: the statistics start again from nothing.</summary>
    public void Reset()
    {
        Load().Clear();
        stored.Clear();
        pending.Clear();
        rewriteDue = true;
        WritePending();
        Changed?.Invoke();
    }

    /// <summary>True while games wait to reach the file after a write failed.</summary>
    public bool HasPending => rewriteDue || pending.Count > 0;

    /// <summary>
    /// Tries again to write what a failed write left, at most every <see cref="RetrySeconds"/>;
    /// cheap when nothing waits. Called once a frame.
    /// </summary>
    public void RetryPending()
    {
        if (HasPending && (Now - lastTry).TotalSeconds >= RetrySeconds)
        {
            WritePending();
        }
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

            linesInFile = stored.Count;
            if (stored.Count > MaxGames)
            {
                stored.RemoveRange(0, stored.Count - MaxGames);
            }

            games = stored.ConvertAll(game => game.Summary);
        }

        return games;
    }

    private DateTimeOffset Now => (clock ?? TimeProvider.System).GetUtcNow();

    // The games not yet written, in order: all of them through a rewrite when one is due (which
    // holds them), else appended one by one, each taken off once it is on disk.
    private void WritePending()
    {
        if (file is null)
        {
            pending.Clear();
            rewriteDue = false;
            return;
        }

        lastTry = Now;
        try
        {
            if (rewriteDue)
            {
                file.Rewrite(stored);
                linesInFile = stored.Count;
                pending.Clear();
                rewriteDue = false;
            }

            while (pending.Count > 0)
            {
                file.Append(pending[0]);
                pending.RemoveAt(0);
                linesInFile++;
            }

            if (failing)
            {
                log.WriteLine($"History file {file.Path} is written again.");
            }

            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until a write succeeds again, not after every try.
            if (!failing)
            {
                log.WriteLine($"History file {file.Path} could not be written ({e.Message}); the game goes on and tries again.");
            }

            failing = true;
        }
    }
}
