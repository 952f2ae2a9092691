using Sam.Game.Shared;

namespace Sam.Tests.Support;

/// <summary>
/// An in-memory store for tests: it keeps every integer write with the value it replaced, tells
/// of each write, can lose single keys and can be copied.
/// </summary>
public sealed class TestStore : IPreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>Called after every write with the key written.</summary>
    public Action<string>? Written { get; set; }

    /// <summary>Every integer write, in order, with the value it replaced (0 for none).</summary>
    public List<(string Key, int Before, int After)> IntWrites { get; } = new();

    public void SetInt(string key, int value)
    {
        IntWrites.Add((key, GetInt(key), value));
        values[key] = value;
        Written?.Invoke(key);
    }

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        values[key] = value;
        Written?.Invoke(key);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll() => values.Clear();

    public void Remove(string key) => values.Remove(key);

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>A store holding the same values now (and no writes yet).</summary>
    public TestStore Copy()
    {
        var copy = new TestStore();
        foreach (var (key, value) in values)
        {
            copy.values[key] = value;
        }

        return copy;
    }

    /// <summary>Every key and value, sorted by key, one per line.</summary>
    public string Dump() => string.Join("\n", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}
