using System.Text.RegularExpressions;
using Sam.Game.Texts;

namespace Sam.Tests.Texts;

/// <summary>
/// The table of texts: every key in every language, with the same placeholders; every form a
/// language words otherwise for the human or a count of one keeps its text's placeholders.
/// </summary>
public partial class TextTableTests
{
    private static readonly TextTable Texts = new();

    public static TheoryData<Language, TextKey> EveryText()
    {
        var data = new TheoryData<Language, TextKey>();
        foreach (var language in Enum.GetValues<Language>())
        {
            foreach (var key in Enum.GetValues<TextKey>())
            {
                data.Add(language, key);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryText))]
    public void Every_key_has_a_text_in_every_language_with_the_placeholders_of_the_Vietnamese(Language language, TextKey key)
    {
        Assert.True(Texts.Has(language, key), $"{key} has no {language} text");
        Assert.Equal(Placeholders(Texts.In(Language.Vietnamese, key)), Placeholders(Texts.In(language, key)));
    }

    // A sentence left in English among the Vietnamese texts: four words or more alike in both.
    [Fact]
    public void No_Vietnamese_sentence_is_the_English_one()
    {
        var english = EnglishTexts.Entries.Select(e => (e.Key.ToString(), e.Value))
            .Concat(EnglishTexts.Settings.SelectMany(s => SettingLines(s.Key, s.Value)));
        var vietnamese = VietnameseTexts.Entries.Select(e => (e.Key.ToString(), e.Value))
            .Concat(VietnameseTexts.Settings.SelectMany(s => SettingLines(s.Key, s.Value)))
            .ToDictionary(e => e.Item1, e => e.Item2, StringComparer.Ordinal);

        var untranslated = english
            .Where(e => e.Item2.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length >= 4 && vietnamese.GetValueOrDefault(e.Item1) == e.Item2)
            .Select(e => $"{e.Item1}: {e.Item2}");

        Assert.Empty(untranslated);
    }

    private static IEnumerable<(string, string)> SettingLines(string key, SettingTexts texts) =>
        texts.Lines.Select(line => ($"{key} line {line.Key}", line.Value));

    public static TheoryData<Language, TextKey, int> EveryForm()
    {
        var data = new TheoryData<Language, TextKey, int>();
        foreach (var language in Enum.GetValues<Language>())
        {
            foreach (var (key, placeholder, _) in Texts.FormsIn(language))
            {
                data.Add(language, key, placeholder);
            }
        }

        return data;
    }

    // A form may leave out only the placeholder that chose it ("played by you").
    [Theory]
    [MemberData(nameof(EveryForm))]
    public void Every_form_is_worded_otherwise_than_its_text_with_the_same_placeholders(Language language, TextKey key, int placeholder)
    {
        var text = Texts.In(language, key);
        var form = Texts.FormsIn(language).Single(f => f.Key == key && f.Placeholder == placeholder).Text;
        var chooser = $"{{{placeholder}}}";

        Assert.NotEqual(text, form);
        Assert.Contains(chooser, Placeholders(text));
        Assert.Equal(Placeholders(text).Where(p => p != chooser), Placeholders(form).Where(p => p != chooser));
        Assert.Subset(Placeholders(text).ToHashSet(), Placeholders(form).ToHashSet());
    }

    [Fact]
    public void The_current_language_decides_what_a_look_up_returns()
    {
        var texts = new TextTable();
        Assert.Equal("ĐÁNH", texts[TextKey.ButtonPlay]);

        texts.Language = Language.English;
        Assert.Equal("PLAY", texts[TextKey.ButtonPlay]);
        Assert.Equal("Card back (1 - 3)", texts.Format(TextKey.SettingsCardBack, 3));
    }

    private static string[] Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
