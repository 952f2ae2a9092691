using Sam.Game;

namespace Sam.Tests.Bot;

/// <summary>An in-memory store that keeps every integer write, in order, with the value it replaced.</summary>
internal sealed class RecordingPreferences : IPreferences
{
    private readonly MemoryPreferences store = new();

    public List<(string Key, int Before, int After)> IntWrites { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        IntWrites.Add((key, store.GetInt(key), value));
        store.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public void SetString(string key, string value) => store.SetString(key, value);

    public bool HasKey(string key) => store.HasKey(key);

    public void DeleteAll() => store.DeleteAll();
}
