using Sam.Game.Match;
using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Game.Texts;
using Sam.Tests.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Settings;

/// <summary>
/// Every declared setting, through the one declaration: its key steps its button through all its
/// values and round, the caption follows, the store's check puts a bad value right, the seeding
/// writes its default, and each language words every value.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class SettingDeclarationTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<string> Declared() => [.. GameSettings.All.Select(setting => setting.Key)];

    private static Setting Named(string key) => GameSettings.All.Single(setting => setting.Key == key);

    [Theory]
    [MemberData(nameof(Declared))]
    public void Its_key_steps_through_every_value_in_order_and_round_with_the_caption_following(string key)
    {
        var setting = Named(key);
        var prefs = f.Host.Preferences;
        var row = f.View.Settings.Row(setting);
        f.Click(f.View.Start.Settings);
        var start = setting.Read(prefs);
        var seen = new List<int> { start };

        for (var press = 0; press < setting.Values.Count; press++)
        {
            f.Press(setting.Shortcut);
            seen.Add(prefs.GetInt(setting.Key));
            Assert.Equal(setting.Caption(f.App.Table.Texts, prefs), row.Caption.Text);
        }

        var from = setting.Values.ToList().IndexOf(start);
        Assert.Equal([.. setting.Values.Skip(from), .. setting.Values.Take(from + 1)], seen);
    }

    [Fact]
    public void The_level_button_offers_easy_normal_and_hard_in_turn()
    {
        f.Click(f.View.Start.Settings);
        var captions = new List<string>();
        for (var press = 0; press < 3; press++)
        {
            f.Click(f.View.Settings.Row(GameSettings.Level).Button);
            captions.Add(f.View.Settings.Row(GameSettings.Level).Caption.Text);
        }

        Assert.Equal(["Khó · Hard", "Dễ · Easy", "Thường · Normal"], captions);
        Assert.Equal(OpponentLevel.NORMAL, StoredSettings.Level(f.Host.Preferences));
    }

    public static TheoryData<string, Language> DeclaredInEveryLanguage()
    {
        var data = new TheoryData<string, Language>();
        foreach (var setting in GameSettings.All)
        {
            foreach (var language in Enum.GetValues<Language>())
            {
                data.Add(setting.Key, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DeclaredInEveryLanguage))]
    public void Each_language_names_the_setting_and_words_every_value_and_nothing_else(string key, Language language)
    {
        var words = new TextTable().SettingIn(language, key);

        Assert.NotEmpty(words.Name);
        Assert.Equal(Named(key).Values.Order(), words.Values.Keys.Order());
        Assert.All(words.Values.Values, caption => Assert.NotEmpty(caption));
        Assert.True(words.Lines.Count == 0 || words.Lines.Keys.Order().SequenceEqual(Named(key).Values.Order()), $"{key} explains only some of its values");
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void The_stores_check_gives_a_value_outside_the_setting_or_a_text_its_default(string key)
    {
        var setting = Named(key);
        var outside = setting.Values.Max() + 1;
        var prefs = new MemoryPreferences();
        prefs.SetInt(key, outside);

        var problem = Assert.Single(StoredDataCheck.Repair(prefs, GameSettings.All));

        Assert.Contains($"\"{key}\" holds {outside}", problem, StringComparison.Ordinal);
        Assert.Equal(setting.Default, prefs.GetInt(key));

        prefs.SetString(key, "loud");
        Assert.Contains("is not a number", Assert.Single(StoredDataCheck.Repair(prefs, GameSettings.All)), StringComparison.Ordinal);
        Assert.Equal(setting.Default, prefs.GetInt(key));

        foreach (var value in setting.Values)
        {
            prefs.SetInt(key, value);
            Assert.Empty(StoredDataCheck.Repair(prefs, GameSettings.All));
        }
    }

    [Fact]
    public void A_fresh_store_is_seeded_with_every_default_and_a_stored_choice_is_kept()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(StoredKeys.Speed, (int)GameSpeed.Slow);

        new StoredSettings(prefs, new SeededRandom(1), GameSettings.All).InitPlayerPref();

        Assert.All(GameSettings.All.Where(setting => setting != GameSettings.Speed), setting => Assert.Equal(setting.Default, prefs.GetInt(setting.Key)));
        Assert.Equal((int)GameSpeed.Slow, prefs.GetInt(StoredKeys.Speed));
    }
}
