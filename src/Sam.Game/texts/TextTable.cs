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
    private readonly FrozenDictionary<Language, FrozenDictionary<(TextKey Key, int Placeholder), string>> forms;
    private readonly FrozenDictionary<Language, FrozenDictionary<string, SettingTexts>> settings;

    public TextTable(Language language = Language.Vietnamese)
    {
        Language = language;
        tables = new Dictionary<Language, FrozenDictionary<TextKey, string>>
        {
            [Language.Vietnamese] = VietnameseTexts.Entries,
            [Language.English] = EnglishTexts.Entries,
        }.ToFrozenDictionary();
        forms = new Dictionary<Language, FrozenDictionary<(TextKey Key, int Placeholder), string>>
        {
            [Language.English] = EnglishTexts.Forms,
        }.ToFrozenDictionary();
        settings = new Dictionary<Language, FrozenDictionary<string, SettingTexts>>
        {
            [Language.Vietnamese] = VietnameseTexts.Settings,
            [Language.English] = EnglishTexts.Settings,
        }.ToFrozenDictionary();
    }

    public Language Language { get; set; }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string this[TextKey key] => In(Language, key);

    /// <summary>A whole amount in full, its thousands parted as the language parts them: "20.000" in Vietnamese, "20,000" in English.</summary>
    public string Thousands(long amount) =>
        amount.ToString("#,0", CultureInfo.InvariantCulture).Replace(",", this[TextKey.ThousandsSeparator], StringComparison.Ordinal);

    /// <summary>
    /// The text of <paramref name="key"/> in the current language with its placeholders filled.
    /// Where a placeholder holds the human (<see cref="SeatName.IsYou"/>) or a count of one
    /// (<see cref="Count.IsOne"/>) and the language has its own form of the text for that
    /// placeholder, the form is filled instead; the first such placeholder decides.
    /// </summary>
    public string Format(TextKey key, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return string.Format(CultureInfo.InvariantCulture, Template(Language, key, args), args);
    }

    /// <summary>Every form <paramref name="language"/> has beside its texts: the key, the placeholder whose value chooses it, and the form.</summary>
    public IEnumerable<(TextKey Key, int Placeholder, string Text)> FormsIn(Language language) =>
        forms.TryGetValue(language, out var table) ? table.Select(form => (form.Key.Key, form.Key.Placeholder, form.Value)) : [];

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, whatever the current one.</summary>
    /// <exception cref="KeyNotFoundException">The language has no text for the key.</exception>
    public string In(Language language, TextKey key) =>
        tables.TryGetValue(language, out var table) && table.TryGetValue(key, out var text)
            ? text
            : throw new KeyNotFoundException($"No {language} text for {key}.");

    /// <summary>Whether <paramref name="language"/> has a text for <paramref name="key"/>.</summary>
    public bool Has(Language language, TextKey key) =>
        tables.TryGetValue(language, out var table) && table.ContainsKey(key);

    /// <summary>The words of the setting stored under <paramref name="storedKey"/>, in the current language.</summary>
    /// <exception cref="KeyNotFoundException">The language has no words for the setting.</exception>
    public SettingTexts Setting(string storedKey) => SettingIn(Language, storedKey);

    /// <summary>The words of the setting stored under <paramref name="storedKey"/> in <paramref name="language"/>.</summary>
    /// <exception cref="KeyNotFoundException">The language has no words for the setting.</exception>
    public SettingTexts SettingIn(Language language, string storedKey) =>
        settings.TryGetValue(language, out var table) && table.TryGetValue(storedKey, out var words)
            ? words
            : throw new KeyNotFoundException($"No {language} words for the setting \"{storedKey}\".");

    /// <summary>The rules of the game in <paramref name="language"/>, paragraph by paragraph.</summary>
    public IReadOnlyList<string> RulesParagraphs(Language language) =>
        tables.ContainsKey(language) ? RulesText.Paragraphs(language) : throw new KeyNotFoundException($"No {language} rules.");

    private string Template(Language language, TextKey key, object[] args)
    {
        if (forms.TryGetValue(language, out var table))
        {
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i] is SeatName { IsYou: true } or Count { IsOne: true } && table.TryGetValue((key, i), out var form))
                {
                    return form;
                }
            }
        }

        return In(language, key);
    }
}
