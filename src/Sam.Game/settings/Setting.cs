using Sam.Game.Engine;
using Sam.Game.Shared;
using Sam.Game.Texts;

namespace Sam.Game.Settings;

/// <summary>
/// One setting of the settings panel, declared once: what the store keeps (key, default, values
/// in the order its button steps through them), the key that presses its button and how the
/// button looks. Its words (name, hint, each value's caption) are found in the table of texts
/// under its stored key.
/// </summary>
public sealed record Setting : StoredChoice
{
    public Setting(string key, int defaultValue, IReadOnlyList<int> values, Key shortcut, SettingLook look = SettingLook.Choice)
        : base(key, defaultValue, values)
    {
        Shortcut = shortcut;
        Look = look;
    }

    /// <summary>The key that steps the setting while the settings panel is in front.</summary>
    public Key Shortcut { get; }

    public SettingLook Look { get; }

    public string Name(TextTable texts) => Words(texts).Name;

    /// <summary>The words of the hint under the button; the key is added where the hint is drawn.</summary>
    public string Hint(TextTable texts) => Words(texts).Hint;

    /// <summary>The caption of the stored value.</summary>
    public string Caption(TextTable texts, IPreferences prefs) => Words(texts).Values[Read(prefs)];

    /// <summary>The line that explains the stored value; empty for a setting whose values need none.</summary>
    public string Line(TextTable texts, IPreferences prefs) =>
        Words(texts).Lines.TryGetValue(Read(prefs), out var line) ? line : "";

    /// <summary>Whether the setting explains its values in a line of their own.</summary>
    public bool HasLines(TextTable texts) => Words(texts).Lines.Count > 0;

    private SettingTexts Words(TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Setting(Key);
    }
}
