using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Screens;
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
        f.Click(f.View.btnSettings);
        var vietnamese = Texts();

        f.Press(Key.L);

        Assert.Equal(1, f.Host.Preferences.GetInt(StoredKeys.Language));
        Assert.Equal("SETTINGS", f.Panels.Get(PanelNames.Settings)!.Find("txtTitle")!.Text!.Text);
        Assert.Equal("PLAY", f.View.btnPlay.Node.Find("Caption")!.Text!.Text);
        Assert.Equal("Normal", f.View.txtLevelState.Text);
        Assert.Equal("PASS", f.App.Table.BtnThiep.Node.Text!.Text);

        f.Press(Key.L);

        Assert.Equal(0, f.Host.Preferences.GetInt(StoredKeys.Language));
        Assert.Equal(vietnamese, Texts());
    }

    // Every label of the scene, in a fixed order.
    private string[] Texts() =>
        [.. Labels(f.Host.Engine.Scene.UiRoot), .. Labels(f.Host.Engine.Scene.WorldRoot)];

    private static IEnumerable<string> Labels(Node node) =>
        node.Children.SelectMany(Labels).Prepend(node.Text?.Text ?? "");
}
