using System.Text.Json;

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

    public int GetInt(string key) => values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetInt32() : 0;

    public string GetString(string key) => values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
