using Sam.Game.Engine;
using Sam.Game.Shared;
using Sam.Game.Texts;

namespace Sam.Game.Settings;

/// <summary>
/// One setting of the settings panel, declared once: what the store keeps (key, default, values
/// in the order its button steps through them), the key that presses its button, how the button
/// looks and, for a setting that acts at once, what it does to the engine. Its words (name, hint,
/// each value's caption) are found in the table of texts under its stored key.
/// </summary>
public sealed record Setting : StoredChoice
{
    /// <param name="effect">Puts the stored value to work at once; none for a setting read where it is used.</param>
    public Setting(string key, int defaultValue, IReadOnlyList<int> values, Key shortcut, SettingLook look = SettingLook.Choice, Action<GameEngine, int>? effect = null)
        : base(key, defaultValue, values)
    {
        Shortcut = shortcut;
        Look = look;
        Effect = effect;
    }

    /// <summary>The key that steps the setting while the settings panel is in front.</summary>
    public Key Shortcut { get; }

    public SettingLook Look { get; }

    /// <summary>What the setting does to the engine as soon as it is stored (and at start-up); null when it is read where it is used.</summary>
    public Action<GameEngine, int>? Effect { get; }

    public string Name(TextTable texts) => Words(texts).Name;

    /// <summary>The words of the hint under the button; the key is added where the hint is drawn.</summary>
    public string Hint(TextTable texts) => Words(texts).Hint;

    /// <summary>The caption of the stored value.</summary>
    public string Caption(TextTable texts, IPreferences prefs) => Caption(texts, Read(prefs));

    /// <summary>The caption of one of the setting's values.</summary>
    public string Caption(TextTable texts, int value) => Words(texts).Values[value];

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
