namespace Sam.Game.Shared;

/// <summary>
/// What the store keeps of one setting: its key, its default and every value it may hold, in
/// the order a button steps through them. A missing value, or one that is not among the values,
/// reads as the default. The store's check and its seeding take these from the settings'
/// declarations, so a setting is described in one place only.
/// </summary>
public record StoredChoice
{
    public StoredChoice(string key, int defaultValue, IReadOnlyList<int> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(values);
        if (!values.Contains(defaultValue))
        {
            throw new ArgumentException($"The default {defaultValue} of \"{key}\" is not one of its values.", nameof(defaultValue));
        }

        if (values.Distinct().Count() != values.Count)
        {
            throw new ArgumentException($"\"{key}\" lists a value twice.", nameof(values));
        }

        Key = key;
        Default = defaultValue;
        Values = values;
    }

    public string Key { get; }

    public int Default { get; }

    /// <summary>Every value the setting may hold, in the order the setting's button steps through them.</summary>
    public IReadOnlyList<int> Values { get; }

    public bool Allows(int value) => Values.Contains(value);

    /// <summary>The stored value; the default when it is missing, holds a text, or is not one of the values.</summary>
    public int Read(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(Key))
        {
            return Default;
        }

        var value = prefs.GetInt(Key, Default);
        return Allows(value) ? value : Default;
    }

    public void Store(IPreferences prefs, int value)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!Allows(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"not a value of \"{Key}\"");
        }

        prefs.SetInt(Key, value);
    }

    /// <summary>The value after the stored one, round to the first after the last.</summary>
    public int Next(IPreferences prefs)
    {
        var at = Values.ToList().IndexOf(Read(prefs));
        return Values[(at + 1) % Values.Count];
    }
}
