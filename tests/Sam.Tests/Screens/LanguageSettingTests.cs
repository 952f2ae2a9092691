/*
 * Switches the language through the settings and reads the result back from the labels in the
 * scene. Texts takes a snapshot of the UI tree followed by the world tree in a fixed walk, so two
 * snapshots can be compared position by position. AllTexts lists what the text tables hold for one
 * language, which lets a test search a snapshot for words left over from the other.
 */
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Game.Settings;
using Sam.Game.Texts;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The language row of the settings: English at once, stored, and back to the very same Vietnamese.</summary>
[Collection(SharedStatics.Name)]
public sealed class LanguageSettingTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void L_in_the_settings_switches_every_fixed_text_at_once_and_back_to_the_same_vietnamese()
    {
        f.Click(f.View.Start.Settings);
        // Taken with the settings already open, so both snapshots show the same state and differ
        // only by language. The walk does not look at whether a node is active, so labels on
        // hidden panels count too.
        var vietnamese = Texts();

        f.Press(Key.L);

        Assert.Equal(1, f.Host.Preferences.GetInt(StoredKeys.Language));
        Assert.Equal("SETTINGS", f.Panels.Get(PanelNames.Settings)!.Find("txtTitle")!.Text!.Text);
        Assert.Equal("PLAY", f.View.Start.Play.Node.Find("Caption")!.Text!.Text);
        Assert.Equal("Normal", f.View.Settings.Row(GameSettings.Level).Caption.Text);
        Assert.Equal("PASS", f.App.Table.BtnThiep.Node.Text!.Text);

        f.Press(Key.L);

        Assert.Equal(0, f.Host.Preferences.GetInt(StoredKeys.Language));
        // Compares the whole scene, so a single label that fails to switch back breaks the test.
        Assert.Equal(vietnamese, Texts());
    }

    [Fact]
    public void After_the_switch_the_statistics_and_review_labels_read_english_and_no_label_keeps_a_vietnamese_text()
    {
        f.Click(f.View.Start.Settings);
        f.Press(Key.L);

        var statistics = f.View.Statistics;
        Assert.Equal("STATISTICS", statistics.Panel.Find("txtTitle")!.Text!.Text);
        Assert.Equal("Latest games · 1–5: review", statistics.Panel.Find("txtLatest")!.Text!.Text);
        Assert.Equal("Reset statistics", Caption(statistics.Reset));
        Assert.Equal("Statistics", Caption(statistics.OpenFromStart));
        Assert.Equal("Reset", Caption(statistics.ResetYes));
        Assert.Equal("Play log", f.View.Review.Panel.Find("txtLog")!.Text!.Text);
        Assert.Equal("Back", Caption(f.View.Review.Back));

        // A fixed text whose English differs, still in Vietnamese, was taken once and kept.
        var texts = f.App.Table.Texts;
        var english = AllTexts(texts, Language.English).ToHashSet(StringComparer.Ordinal);
        // Texts that read the same in both languages are left out, since finding one proves
        // nothing. Empty texts are left out because Labels reports "" for a node without a label.
        var vietnameseOnly = AllTexts(texts, Language.Vietnamese).Where(text => text.Length > 0 && !english.Contains(text)).ToHashSet(StringComparer.Ordinal);
        Assert.Equal<string>([], [.. Texts().Where(vietnameseOnly.Contains)]);
    }

    [Fact]
    public void The_switch_reaches_the_tables_level_line_and_the_rules_with_no_code_of_their_own()
    {
        f.Click(f.View.Start.Play);
        f.Host.RunUntil(() => f.App.Table.Scene.txtLevel.Text.Length > 0, what: "the level line");
        Assert.Equal("Đối thủ: Thường · Normal", f.App.Table.Scene.txtLevel.Text);

        // Steps the row directly while a game is on the table, without opening the settings, so
        // the level line has to change under a running game.
        f.Screens.Settings.Step(GameSettings.Language);

        Assert.Equal("Opponents: Normal", f.App.Table.Scene.txtLevel.Text);
        Assert.Equal(Language.English, f.Screens.Rules.Language);
        Assert.Equal("HOW SÂM IS PLAYED HERE", f.View.Rules.Title.Text);
    }

    // Every fixed text of a language: the table's, and each setting's words.
    private static IEnumerable<string> AllTexts(TextTable texts, Language language) =>
        Enum.GetValues<TextKey>().Select(key => texts.In(language, key))
            .Concat(GameSettings.All.Select(setting => texts.SettingIn(language, setting.Key))
                .SelectMany(words => words.Values.Values.Concat(words.Lines.Values).Append(words.Name).Append(words.Hint)));

    /// <summary>
    /// A button without a Caption child or a label on it throws here, which fails the test at the
    /// missing part.
    /// </summary>
    private static string Caption(Button button) => button.Node.Find("Caption")!.Text!.Text;

    // Every label of the scene, in a fixed order.
    private string[] Texts() =>
        [.. Labels(f.Host.Engine.Scene.UiRoot), .. Labels(f.Host.Engine.Scene.WorldRoot)];

    /// <summary>
    /// Parent first, then its children in order. A node without a label still yields "", so length
    /// and positions depend on the tree alone and not on which labels have text.
    /// </summary>
    private static IEnumerable<string> Labels(Node node) =>
        node.Children.SelectMany(Labels).Prepend(node.Text?.Text ?? "");
}
