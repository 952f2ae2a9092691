using System.Text.RegularExpressions;
using Sam.Game.Texts;

namespace Sam.Tests.Texts;

/// <summary>The table of texts: every key in every language, with the same placeholders.</summary>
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
