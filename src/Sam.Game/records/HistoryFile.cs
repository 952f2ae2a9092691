using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sam.Game.Engine;

namespace Sam.Game.Records;

/// <summary>
/// The history file: one JSON line per game, oldest first. A game is added by appending one
/// whole line and flushing it to disk; the file is only ever replaced whole, through a temporary
/// file, fsync and a rename. Lines that cannot be read (a torn last line after a crash, a line
/// some other program wrote) are skipped, with one console line for the whole file. One thread at
/// a time: the history reads it on a worker, and writes it on the main thread once that is done.
/// </summary>
public sealed class HistoryFile
{
    public const string FileName = "history.jsonl";

    /// <summary>Far above 10,000 games of a few kilobytes each: anything bigger is not ours.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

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
    }

    public string Path { get; }

    /// <summary>Where a history the game cannot read is set aside.</summary>
    public string AsideFolder { get; }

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"History file {Path} could not be read ({e.Message}); the statistics start empty.");
            return [];
        }

        return Parse(bytes, seats, log);
    }

    /// <summary>
    /// Appends one game as one line and flushes it to disk. A torn last line left by a crash is
    /// ended first, so the new line stays whole. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public void Append(StoredGame game)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
            {
                stream.WriteByte((byte)'\n');
            }
        }

        stream.Seek(0, SeekOrigin.End);
        stream.Write(game.Line.Span);
        stream.WriteByte((byte)'\n');
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Replaces the file with these games' lines, through a temporary file, fsync and a rename.</summary>
    public void Rewrite(IEnumerable<StoredGame> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var temporary = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                foreach (var game in games)
                {
                    stream.Write(game.Line.Span);
                    stream.WriteByte((byte)'\n');
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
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
        catch (JsonException e)
        {
            problem = "not a game: " + e.Message;
            return null;
        }
    }

    // Lines are read in parallel blocks, each with a reader of its own: a full history is
    // thousands of independent lines, and the statistics wait for all of them.
    private List<StoredGame> Parse(byte[] bytes, int seats, TextWriter log)
    {
        const int Block = 500;
        var ranges = new List<Range>();
        for (var start = 0; start < bytes.Length;)
        {
            var end = Array.IndexOf(bytes, (byte)'\n', start);
            end = end < 0 ? bytes.Length : end;
            ranges.Add(start..end);
            start = end + 1;
        }

        var summaries = new HistorySummary?[ranges.Count];
        var problems = new string?[ranges.Count];
        Parallel.For(0, (ranges.Count + Block - 1) / Block, block =>
        {
            var reader = new SummaryReader();
            for (var i = block * Block; i < Math.Min(ranges.Count, (block + 1) * Block); i++)
            {
                var line = bytes.AsSpan(ranges[i]);
                if (!line.IsEmpty)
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
                first ??= $"line {(i + 1).ToString(CultureInfo.InvariantCulture)}: {problem}";
            }
        }

        if (skipped > 0)
        {
            var count = skipped == 1 ? "1 line" : skipped.ToString(CultureInfo.InvariantCulture) + " lines";
            log.WriteLine($"History file {Path}: skipped {count} the game cannot read ({first}).");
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
