using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>The language the game speaks, as the preferences keep it; Vietnamese unless English is stored.</summary>
public static class LanguageSetting
{
    public static Language Stored(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(StoredKeys.Language) == (int)Language.English ? Language.English : Language.Vietnamese;
    }

    public static void Store(IPreferences prefs, Language language)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(StoredKeys.Language, (int)language);
    }

    /// <summary>The language of a locale name such as "vi_VN.UTF-8": Vietnamese for one that starts with "vi", English for any other.</summary>
    public static Language FromLocale(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        return locale.StartsWith("vi", StringComparison.OrdinalIgnoreCase) ? Language.Vietnamese : Language.English;
    }

    /// <summary>The language of a command-line code ("vi" or "en"); null for any other.</summary>
    public static Language? FromCode(string code) => code switch
    {
        "vi" => Language.Vietnamese,
        "en" => Language.English,
        _ => null,
    };
}
