using System.Globalization;
using System.Text.Json;
using Sam.Game.Shared;

namespace Sam.Game.Engine;

/// <summary>
/// The desktop's preferences store: one JSON object in a file, ints as JSON numbers and texts as
/// JSON strings. Reads and writes work on memory; <see cref="Flush"/> writes the file when
/// something changed, through a temporary file, fsync and a rename, so a crash leaves either the
/// old file or the new one, never half of one. One program per file: the caller holds the file's
/// <see cref="PreferencesLock"/> before opening it. Main thread only.
/// </summary>
public sealed class FilePreferences : IPreferences, IFlushable
{
    /// <summary>Far above anything the game writes; a bigger file is not a store.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The game writes no key or text longer than this; a longer one read from the file is dropped.</summary>
    public const int MaxEntryLength = 4096;

    private const int QuotedLength = 40;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly TimeProvider clock;
    private readonly TextWriter log;
    private readonly List<string> dropped = [];
    private bool dirty;
    private bool readOnly;
    private bool failing;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, first removing the temporary files of a run that
    /// was killed while it wrote. A missing file is an empty store. A file that cannot be read as a
    /// store (an empty one, one past <see cref="MaxFileBytes"/>, one that is not JSON or not UTF-8)
    /// is moved aside as "NAME.corrupt-TIMESTAMP" (UTC), one line says so on
    /// <paramref name="log"/>, and the store starts empty; nothing readable is overwritten. A path
    /// that holds no regular file (a named pipe, a device, a folder) is not read, moved or
    /// written: one line says so and the store starts empty for this run. Keys and texts longer
    /// than <see cref="MaxEntryLength"/> are left out and listed in <see cref="DroppedOnLoad"/>.
    /// Files set aside go to <paramref name="asideFolder"/>, by default the file's own folder.
    /// </summary>
    public FilePreferences(string path, TextWriter log, TimeProvider? clock = null, string? asideFolder = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        AsideFolder = System.IO.Path.GetFullPath(asideFolder ?? System.IO.Path.GetDirectoryName(Path)!);
        this.clock = clock ?? TimeProvider.System;
        this.log = log;
        TemporaryPath = Path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        RegularFile.RemoveStaleTemporaries(Path);
        Load();
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>Where a write goes before its rename: a name of this process's own, beside the file.</summary>
    public string TemporaryPath { get; }

    /// <summary>What the file held that the store left out, one text each; the next flush writes the file without it.</summary>
    public IReadOnlyList<string> DroppedOnLoad => dropped;

    /// <summary>Where copies of a file the game could not use go.</summary>
    public string AsideFolder { get; }

    /// <summary>True when a change has not reached the file yet.</summary>
    public bool IsDirty => dirty;

    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        var wasText = strings.Remove(key);
        if (wasText || !ints.TryGetValue(key, out var old) || old != value)
        {
            ints[key] = value;
            dirty = true;
        }
    }

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var wasInt = ints.Remove(key);
        if (wasInt || !strings.TryGetValue(key, out var old) || old != value)
        {
            strings[key] = value;
            dirty = true;
        }
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteAll()
    {
        if (ints.Count + strings.Count == 0)
        {
            return;
        }

        ints.Clear();
        strings.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the store to its file if anything changed since the last write. Called at the end
    /// of every frame and on exit. A failed write leaves the old file whole, keeps the changes in
    /// memory for the next flush and says so on the console once, not on every frame.
    /// </summary>
    public void Flush()
    {
        if (!dirty || readOnly)
        {
            return;
        }

        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                log.WriteLine($"Could not save preferences to {Path} ({e.Message}); will try again.");
            }

            failing = true;
            return;
        }

        dirty = false;
        failing = false;
    }

    // The temporary name is this process's and the caller holds the lock, so whatever sits there
    // (a leftover, a planted link) is not another program's.
    private void Write() => RegularFile.Replace(Path, TemporaryPath, WriteJson);

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in SortedKeys())
        {
            if (ints.TryGetValue(key, out var number))
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, strings[key]);
            }
        }

        writer.WriteEndObject();
    }

    // Sorted so the file reads the same from run to run and diffs stay small.
    private List<string> SortedKeys()
    {
        var keys = new List<string>(ints.Count + strings.Count);
        keys.AddRange(ints.Keys);
        keys.AddRange(strings.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private void Load()
    {
        string? problem;
        try
        {
            var bytes = RegularFile.ReadAll(Path, MaxFileBytes);
            if (bytes is null)
            {
                return;
            }

            // The store always writes at least "{}": an empty file is one whose write was lost, and the player should hear of it.
            problem = bytes.Length == 0 ? "the file is empty" : Parse(bytes);
        }
        catch (NotARegularFileException e)
        {
            readOnly = true;
            log.WriteLine($"Preferences file {Path} is {e.What}, not a regular file; left it alone, started from defaults and will not save this run.");
            return;
        }
        catch (Exception e) when (RegularFile.IsPermissionDenied(e))
        {
            // Nothing is wrong with the file itself: it stays as it is, and unwritten.
            readOnly = true;
            log.WriteLine($"Preferences file {Path} may not be read by this user ({e.Message}); left it where it is, started from defaults and will not save this run.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is null)
        {
            return;
        }

        ints.Clear();
        strings.Clear();
        dropped.Clear();
        dirty = false;
        try
        {
            var aside = MoveAside();
            log.WriteLine($"Preferences file {Path} could not be read ({problem}); moved it to {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The unreadable file stays where it is and is never overwritten in this run.
            readOnly = true;
            log.WriteLine($"Preferences file {Path} could not be read ({problem}) nor moved aside ({e.Message}); started from defaults and will not save this run.");
        }
    }

    /// <summary>
    /// Copies the file as it is on disk to "NAME.corrupt-TIMESTAMP" (UTC), for a file that read as a
    /// store but held what the game cannot use; the store itself goes on from this file. Returns the
    /// copy's path, or null when there is no file or it could not be copied.
    /// </summary>
    public string? KeepCopyAside()
    {
        try
        {
            var aside = AsidePath();
            File.Copy(Path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string MoveAside()
    {
        var aside = AsidePath();
        File.Move(Path, aside, overwrite: false);
        return aside;
    }

    private string AsidePath()
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        Directory.CreateDirectory(AsideFolder);
        var start = System.IO.Path.Combine(AsideFolder, System.IO.Path.GetFileName(Path) + ".corrupt-" + stamp);
        var aside = start;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = start + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    /// <summary>Fills the store from the file's bytes; returns why they are not a store, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            // Editors may start a UTF-8 file with a byte-order mark; the reader does not skip it.
            document = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        }
        catch (JsonException)
        {
            return "not JSON";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "not a JSON object";
            }

            try
            {
                return Fill(document.RootElement);
            }
            catch (InvalidOperationException)
            {
                // The parser checks the structure; a key or text is decoded only when it is read.
                return "a key or text is not valid UTF-8";
            }
        }
    }

    private string? Fill(JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            var name = property.Name;
            if (name.Length > MaxEntryLength)
            {
                Drop($"a key of {name.Length} characters (\"{name[..QuotedLength]}…\")");
                continue;
            }

            switch (property.Value.ValueKind)
            {
                case JsonValueKind.String:
                    var text = property.Value.GetString()!;
                    ints.Remove(name);
                    if (text.Length > MaxEntryLength)
                    {
                        strings.Remove(name);
                        Drop($"\"{name}\" holds a text of {text.Length} characters");
                    }
                    else
                    {
                        strings[name] = text;
                    }

                    break;
                case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                    strings.Remove(name);
                    ints[name] = number;
                    break;
                default:
                    return $"key \"{name}\" is neither a 32-bit integer nor a text";
            }
        }

        return null;
    }

    private void Drop(string what)
    {
        dropped.Add(what + ", longer than the game ever writes: left out");
        dirty = true;
    }
}
