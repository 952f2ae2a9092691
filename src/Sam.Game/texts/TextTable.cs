using System.Collections.Frozen;
using System.Globalization;

namespace Sam.Game.Texts;

/// <summary>
/// The game's texts in its current language, looked up by key. One table serves the whole
/// game; changing <see cref="Language"/> changes what later look-ups return (texts already on
/// screen stay until their owner writes them again). Main thread only.
/// </summary>
public sealed class TextTable
{
    private readonly FrozenDictionary<Language, FrozenDictionary<TextKey, string>> tables;

    public TextTable(Language language = Language.Vietnamese)
    {
        Language = language;
        tables = new Dictionary<Language, FrozenDictionary<TextKey, string>>
        {
            [Language.Vietnamese] = VietnameseTexts.Entries,
            [Language.English] = EnglishTexts.Entries,
        }.ToFrozenDictionary();
    }

    public Language Language { get; set; }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string this[TextKey key] => In(Language, key);

    /// <summary>The text of <paramref name="key"/> in the current language with its placeholders filled.</summary>
    public string Format(TextKey key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, this[key], args);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, whatever the current one.</summary>
    /// <exception cref="KeyNotFoundException">The language has no text for the key.</exception>
    public string In(Language language, TextKey key) =>
        tables.TryGetValue(language, out var table) && table.TryGetValue(key, out var text)
            ? text
            : throw new KeyNotFoundException($"No {language} text for {key}.");

    /// <summary>Whether <paramref name="language"/> has a text for <paramref name="key"/>.</summary>
    public bool Has(Language language, TextKey key) =>
        tables.TryGetValue(language, out var table) && table.ContainsKey(key);

    /// <summary>The rules of the game in <paramref name="language"/>, paragraph by paragraph.</summary>
    public IReadOnlyList<string> RulesParagraphs(Language language) =>
        tables.ContainsKey(language) ? RulesText.Paragraphs(language) : throw new KeyNotFoundException($"No {language} rules.");
}
