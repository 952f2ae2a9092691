using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>The language the game speaks, as the preferences keep it; Vietnamese unless English is stored.</summary>
public static class LanguageSetting
{
    public static Language Stored(IPreferences prefs) => (Language)GameSettings.Language.Read(prefs);

    public static void Store(IPreferences prefs, Language language) => GameSettings.Language.Store(prefs, (int)language);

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
