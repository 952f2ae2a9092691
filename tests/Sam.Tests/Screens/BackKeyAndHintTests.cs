using Sam.Game.Screens;
using Sam.Game.Texts;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>
/// The one order of the panels holds every panel, each says how the back key closes it, and the
/// hint under a button names the keys bound to it, Esc where the back key presses it.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class BackKeyAndHintTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Every_panel_has_its_place_in_the_order_and_its_way_back()
    {
        var panels = f.View.Panels.Keys.Where(name => name != PanelNames.Overlay).Order(StringComparer.Ordinal);

        Assert.Equal(panels, PanelNames.FrontFirst.Order(StringComparer.Ordinal));
        Assert.Equal(panels, f.View.Shortcuts.PanelsWithBack.Order(StringComparer.Ordinal));
    }

    public static TheoryData<string, string, string> Hints => new()
    {
        { "btnPlay", "Play · Enter", "Enter" },
        { "btnQuit", "Quit · Q / Esc", "Q / Esc" },
        { "btnPause", "Pause · Esc", "Esc" },
        { "btnUnPause", "Resume · Enter / Esc", "Enter / Esc" },
        { "btnQuitGame", "Quit · Y / Enter", "Y / Enter" },
        { "btnStay", "Stay · N / Esc", "N / Esc" },
        { "btnKeepData", "Keep · N / Esc", "N / Esc" },
        { "btnReset", "Reset money and settings · Backspace", "Money and settings · Backspace" },
        { "btnIsSound", "On / off · S", "S" },
        { "btnResetNo", "N / Esc", "N / Esc" },
        { "btnReviewBack", "Esc", "Esc" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void A_hint_names_the_keys_bound_to_its_button_in_either_language(string button, string vietnamese, string english)
    {
        Assert.Equal(vietnamese, Hint(button));

        f.App.Table.LiveTexts.Switch(Language.English);

        Assert.Equal(english, Hint(button));
    }

    private string Hint(string button) => f.View.Canvas.Find(button)!.Find("Hint")!.Text!.Text;
}
