using System.Globalization;
using System.Text.Json;
using Sam.Game.Shared;

namespace Sam.Game.Engine;

/// <summary>
/// The desktop's preferences store: one JSON object in a file, ints as JSON numbers and texts as
/// JSON strings. Reads and writes work on memory; <see cref="Flush"/> writes the file when
/// something changed, through a temporary file, fsync and a rename, so a crash leaves either the
/// old file or the new one, never half of one. Main thread only.
/// </summary>
public sealed class FilePreferences : IPreferences, IFlushable
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly TimeProvider clock;
    private readonly TextWriter log;
    private bool dirty;
    private bool readOnly;
    private bool failing;

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A missing file is an empty store. A file that
    /// cannot be read as a store, an empty one included, is moved aside as "NAME.corrupt-TIMESTAMP"
    /// (UTC), one line says so on <paramref name="log"/>, and the store starts empty; nothing
    /// readable is overwritten.
    /// </summary>
    public FilePreferences(string path, TextWriter log, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.clock = clock ?? TimeProvider.System;
        this.log = log;
        Load();
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>Where the store lives when no path is given: "sam/preferences.json" in the user's config folder.</summary>
    public static string DefaultPath() =>
        System.IO.Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "sam",
            "preferences.json");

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

    private void Write()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        var temporary = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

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
            var bytes = File.ReadAllBytes(Path);

            // The store always writes at least "{}": an empty file is one whose write was lost, and the player should hear of it.
            problem = bytes.Length == 0 ? "the file is empty" : Parse(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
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
        var aside = Path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    /// <summary>Fills the store from the file's bytes; returns why they are not a store, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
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

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        ints.Remove(property.Name);
                        strings[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        strings.Remove(property.Name);
                        ints[property.Name] = number;
                        break;
                    default:
                        return $"key \"{property.Name}\" is neither a 32-bit integer nor a text";
                }
            }
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The original error is the one worth reporting.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
