namespace Sam.Game.Shared;

/// <summary>
/// The key-value preferences store that settings, balances and the saved match live in.
/// Missing keys read as the given default (0 or the empty text when none is given).
/// Main thread only.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteAll();
}
