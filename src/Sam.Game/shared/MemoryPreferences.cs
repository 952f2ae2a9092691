/*
 * Keeps integers and texts in two case-sensitive dictionaries; each setter removes the key from
 * the other one, so a key holds at most one type at a time.
 */
namespace Sam.Game.Shared;

/// <summary>A preferences store kept in memory only: the store of tests and headless runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>
    /// Text is not parsed: after SetString("a", "5"), GetInt("a") returns 0.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        // Without this, GetInt would still return the integer that the text replaced.
        ints.Remove(key);
        strings[key] = value;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
    }
}
