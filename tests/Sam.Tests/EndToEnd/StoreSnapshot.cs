using System.Text.Json;
using Sam.Processes;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The preferences file of a running program, read without touching it (the file store would
/// move a file it cannot read aside; a test must never do that to a live file).
/// </summary>
internal sealed class StoreSnapshot
{
    private readonly Dictionary<string, JsonElement> values;

    private StoreSnapshot(Dictionary<string, JsonElement> values)
    {
        this.values = values;
    }

    /// <summary>The file as it is now; null while there is none.</summary>
    public static StoreSnapshot? Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }

        // The program replaces the file by a rename, so a read sees a whole file.
        return new StoreSnapshot(JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text)!);
    }

    /// <summary>Reads the file until <paramref name="condition"/> holds; fails with the program's output when the limit passes first.</summary>
    public static StoreSnapshot WaitFor(string path, Func<StoreSnapshot, bool> condition, TimeSpan limit, string what, DesktopProcess program)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (Read(path) is { } now && condition(now))
            {
                return now;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"never saw {what}:\n{program.Output}");
    }

    public int GetInt(string key) => values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetInt32() : 0;

    public string GetString(string key) => values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
