using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sam.Game.Engine;

namespace Sam.Game.Records;

/// <summary>
/// The history file: one JSON line per game, oldest first. A game is added by appending one
/// whole line and flushing it to disk; the file is only ever replaced whole, through a temporary
/// file of this process's own, fsync and a rename. Lines that cannot be read (a torn last line
/// after a crash, a line some other program wrote, a damaged byte) are skipped, with one console
/// line for the whole file. Reading is bounded: the file's size, the count of lines read (the
/// latest), a line's length and a nickname's. One thread at a time: the history reads it on a
/// worker, and writes it on the main thread once that is done. Made once the preferences' lock is
/// held, it removes the temporary files of a run killed while it replaced the file.
/// </summary>
public sealed class HistoryFile
{
    public const string FileName = "history.jsonl";

    /// <summary>Far above 10,000 games of a few kilobytes each: anything bigger is not ours.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Far above the longest game's line; a longer line is skipped unread.</summary>
    public const int MaxLineBytes = 64 * 1024;

    /// <summary>Lines read at most, the latest: the games kept and those appended before the next trim.</summary>
    public const int MaxLines = GameHistory.MaxGames + GameHistory.TrimSlack;

    private readonly TextWriter log;
    private readonly TimeProvider clock;

    /// <summary>The history at <paramref name="path"/>; a file set aside goes to <paramref name="asideFolder"/>, by default its own folder.</summary>
    public HistoryFile(string path, TextWriter log, TimeProvider? clock = null, string? asideFolder = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        AsideFolder = System.IO.Path.GetFullPath(asideFolder ?? System.IO.Path.GetDirectoryName(Path)!);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.clock = clock ?? TimeProvider.System;
        TemporaryPath = Path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        RegularFile.RemoveStaleTemporaries(Path);
    }

    public string Path { get; }

    /// <summary>Where a rewrite goes before its rename: a name of this process's own, beside the file.</summary>
    public string TemporaryPath { get; }

    /// <summary>Where a history the game cannot read is set aside.</summary>
    public string AsideFolder { get; }

    public const string TablesFileName = "tables.jsonl";

    /// <summary>
    /// The name of the history of games at tables of friends beside the preferences file at
    /// <paramref name="preferencesPath"/>, named as <see cref="NameFor"/> names the local one:
    /// a file of its own, which a game that knows only local games never opens, so it never counts
    /// a table's games as its own nor drops them when it trims its history.
    /// </summary>
    public static string TablesNameFor(string preferencesPath)
    {
        var name = System.IO.Path.GetFileName(preferencesPath);
        return name == "preferences.json" ? TablesFileName : System.IO.Path.GetFileNameWithoutExtension(name) + "." + TablesFileName;
    }

    /// <summary>
    /// The name of the history of the preferences file at <paramref name="preferencesPath"/>:
    /// "history.jsonl" for "preferences.json", "NAME.history.jsonl" for any other "NAME.EXT", so
    /// that two preferences files whose histories share a folder each keep their own games.
    /// </summary>
    public static string NameFor(string preferencesPath)
    {
        var name = System.IO.Path.GetFileName(preferencesPath);
        return name == "preferences.json" ? FileName : System.IO.Path.GetFileNameWithoutExtension(name) + "." + FileName;
    }

    /// <summary>
    /// Every readable game of the file, oldest first, as its summary and its line: the hands and
    /// the record are skipped, not built, until a review decodes the line whole (see
    /// <see cref="StoredGame.Full"/>). None when there is no file. Only a regular
    /// file is read. A file larger than <see cref="MaxBytes"/> is moved aside, and one that cannot
    /// be read is left alone; either way with one console line, and the history starts empty.
    /// Its console lines go to <paramref name="notes"/> when given (a worker's reading keeps
    /// them for the main thread), else to the file's log.
    /// </summary>
    public List<StoredGame> Read(int seats, TextWriter? notes = null)
    {
        var log = notes ?? this.log;
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAll(Path, (int)MaxBytes);
            if (bytes is null)
            {
                return [];
            }
        }
        catch (FileTooLargeException)
        {
            SetAside($"it is larger than {MaxBytes} bytes", log);
            return [];
        }
        catch (NotARegularFileException e)
        {
            log.WriteLine($"History file {Path} is {e.What}, not a regular file; left it alone, and the games are not recorded this run.");
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"History file {Path} could not be read ({e.Message}); the statistics start empty.");
            return [];
        }

        return Parse(bytes, seats, log);
    }

    /// <summary>
    /// The last line of the file decoded whole, or null when there is none or it is not a game
    /// (a torn line is one). Reads only the end of the file.
    /// </summary>
    public HistoryLine? ReadLast(int seats)
    {
        var tail = RegularFile.ReadTail(Path, MaxLineBytes + 1);
        if (tail is null)
        {
            return null;
        }

        var line = tail.AsSpan().TrimEnd((byte)'\n');
        var start = line.LastIndexOf((byte)'\n');
        if (start < 0 && tail.Length > MaxLineBytes)
        {
            return null;
        }

        return Decode(line[(start + 1)..], seats, out _);
    }

    /// <summary>
    /// Appends one game as one line and flushes it to disk. A torn last line left by a crash is
    /// ended first, so the new line stays whole; a link at the path is replaced by a file, not
    /// written through. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public void Append(StoredGame game)
    {
        var bytes = new byte[game.Line.Length + 1];
        game.Line.Span.CopyTo(bytes);
        bytes[^1] = (byte)'\n';
        RegularFile.AppendLine(Path, TemporaryPath, bytes, (int)MaxBytes, durable: true);
    }

    /// <summary>Replaces the file with these games' lines, through a temporary file, fsync and a rename.</summary>
    public void Rewrite(IEnumerable<StoredGame> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        RegularFile.Replace(Path, TemporaryPath, stream =>
        {
            foreach (var game in games)
            {
                stream.Write(game.Line.Span);
                stream.WriteByte((byte)'\n');
            }
        });
    }

    /// <summary>One game as its line, newline included.</summary>
    public static byte[] Encode(HistoryLine line)
    {
        var buffer = new MemoryStream();
        // Nicknames stay readable in the file instead of \u escapes, and read back faster.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            JsonSerializer.Serialize(writer, line, HistoryJson.Default.HistoryLine);
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The whole game on one line of the file, or why it is not one.</summary>
    public static HistoryLine? Decode(ReadOnlySpan<byte> line, int seats, out string? problem)
    {
        try
        {
            var read = JsonSerializer.Deserialize(line, HistoryJson.Default.HistoryLine);
            problem = read is null ? "it holds null" : read.Problem(seats);
            return problem is null ? read : null;
        }
        catch (Exception e) when (IsDamage(e))
        {
            problem = "not a game: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// True for what reading a damaged line throws: not JSON, or JSON with a text that is not
    /// valid UTF-8 or a lone surrogate, which the reader reports only when the text is decoded.
    /// </summary>
    internal static bool IsDamage(Exception e) => e is JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException;

    // Lines are read in parallel blocks, each with a reader of its own: a full history is
    // thousands of independent lines, and the statistics wait for all of them. Only the latest
    // lines are read, found from the end, so a file of countless tiny lines costs no more.
    private List<StoredGame> Parse(byte[] bytes, int seats, TextWriter log)
    {
        const int Block = 500;
        var ranges = new List<Range>();
        var older = false;
        var end = bytes.Length;
        if (end > 0 && bytes[end - 1] == '\n')
        {
            end--;
        }

        while (end >= 0)
        {
            if (ranges.Count == MaxLines)
            {
                older = true;
                break;
            }

            var start = end == 0 ? 0 : Array.LastIndexOf(bytes, (byte)'\n', end - 1) + 1;
            ranges.Add(start..end);
            end = start - 1;
        }

        ranges.Reverse();
        // Lines are named by their number in the file, counted over the lines not read too.
        var before = ranges.Count == 0 ? 0 : bytes.AsSpan(0, ranges[0].Start.Value).Count((byte)'\n');
        var summaries = new HistorySummary?[ranges.Count];
        var problems = new string?[ranges.Count];
        Parallel.For(0, (ranges.Count + Block - 1) / Block, block =>
        {
            var reader = new SummaryReader();
            for (var i = block * Block; i < Math.Min(ranges.Count, (block + 1) * Block); i++)
            {
                var line = bytes.AsSpan(ranges[i]);
                if (line.Length > MaxLineBytes)
                {
                    problems[i] = $"it is longer than {MaxLineBytes} bytes";
                }
                else
                {
                    summaries[i] = reader.Decode(line, seats, out problems[i]);
                }
            }
        });

        var games = new List<StoredGame>(ranges.Count);
        var skipped = 0;
        string? first = null;
        for (var i = 0; i < ranges.Count; i++)
        {
            if (summaries[i] is { } summary)
            {
                games.Add(new StoredGame(summary, bytes.AsMemory(ranges[i])));
            }
            else if (problems[i] is { } problem)
            {
                skipped++;
                first ??= $"line {(before + i + 1).ToString(CultureInfo.InvariantCulture)}: {problem}";
            }
        }

        if (skipped > 0)
        {
            var count = skipped == 1 ? "1 line" : skipped.ToString(CultureInfo.InvariantCulture) + " lines";
            log.WriteLine($"History file {Path}: skipped {count} the game cannot read ({first}).");
        }

        if (older)
        {
            log.WriteLine($"History file {Path} holds more than {MaxLines} lines; read the latest {MaxLines}.");
        }

        return games;
    }

    private void SetAside(string reason, TextWriter log)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = System.IO.Path.Combine(AsideFolder, System.IO.Path.GetFileName(Path) + ".corrupt-" + stamp);
        try
        {
            Directory.CreateDirectory(AsideFolder);
            File.Move(Path, aside, overwrite: false);
            log.WriteLine($"History file {Path} set aside ({reason}); moved it to {aside} and started a new history.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"History file {Path} set aside ({reason}) but could not be moved ({e.Message}); the statistics start empty.");
        }
    }
}
