namespace Sam.Game.Texts;

/// <summary>
/// How one setting is worded in one language, found by the setting's stored key: its name, the
/// words of the hint under its button (the bound key is added when the hint is drawn), the
/// caption of each value and, where the setting explains its values, one line per value.
/// </summary>
public sealed class SettingTexts(string name, string hint)
{
    public string Name { get; } = name;

    public string Hint { get; } = hint;

    public Dictionary<int, string> Values { get; } = [];

    public Dictionary<int, string> Lines { get; } = [];
}
