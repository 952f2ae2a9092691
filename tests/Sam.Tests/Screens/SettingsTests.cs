using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Game.Settings;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The sound switch, the card-back chooser and the reset, pressed as a player would.</summary>
[Collection(SharedStatics.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_sound_button_pressed_twice_returns_to_the_first_state_and_silences_effects_in_between()
    {
        f.Host.Preferences.SetInt("IsSound", 1);
        f.Screens.UpdateSettings();
        f.Click(f.View.Start.Settings);

        f.Click(f.View.Settings.Row(GameSettings.Sound).Button);
        Assert.Equal(0, f.Host.Preferences.GetInt("IsSound"));
        Assert.Equal("Tắt", f.View.Settings.Row(GameSettings.Sound).Caption.Text);
        Assert.Equal(f.App.Table.Setting.activeButton[0], f.View.Settings.Row(GameSettings.Sound).Button.Node.Image!.Picture);
        f.Host.Engine.Sound.PlayOneShot(ScreensFixture.ClickClip);
        Assert.Equal(0f, f.Host.SoundOutput.Played[^1].Volume);

        f.Press(Key.S);
        Assert.Equal(1, f.Host.Preferences.GetInt("IsSound"));
        Assert.Equal("Bật", f.View.Settings.Row(GameSettings.Sound).Caption.Text);
        Assert.Equal(f.App.Table.Setting.activeButton[1], f.View.Settings.Row(GameSettings.Sound).Button.Node.Image!.Picture);
        Assert.Equal(1f, f.Host.Engine.Sound.Volume);
    }

    [Fact]
    public void The_text_size_acts_at_once_when_stepped_and_from_the_store_at_start()
    {
        f.Host.Preferences.SetInt(StoredKeys.TextSize, 2);
        f.Screens.UpdateSettings();
        Assert.Equal(2, f.Host.Engine.TextSizing.Size);
        f.Click(f.View.Start.Settings);

        f.Press(Key.Z);

        Assert.Equal(0, f.Host.Preferences.GetInt(StoredKeys.TextSize));
        Assert.Equal(0, f.Host.Engine.TextSizing.Size);
        f.Press(Key.Z);
        Assert.Equal(1, f.Host.Engine.TextSizing.Size);
        Assert.Equal("Lớn", f.View.Settings.Row(GameSettings.TextSize).Caption.Text);
    }

    [Fact]
    public void Choosing_the_third_card_back_stores_it_highlights_it_and_makes_it_the_back_of_new_cards()
    {
        f.Click(f.View.Start.Settings);
        f.Click(f.View.Settings.tableChooseCards.GetChild(2).Button!);

        Assert.Equal(2, f.Host.Preferences.GetInt("TypeCard"));
        Assert.Equal(f.CardBacks[2], f.CardBackInUse);
        var tints = f.View.Settings.tableChooseCards.Children.Select(c => c.Image!.Tint).ToArray();
        Assert.Equal(Rgba.White, tints[2]);
        Assert.All(tints.Where((_, i) => i != 2), t => Assert.Equal(f.App.Table.Setting.colorTypeCardNotChoose, t));

        f.Press(Key.D4);
        Assert.Equal(3, f.Host.Preferences.GetInt("TypeCard"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_stored_card_back_that_does_not_exist_falls_back_to_the_first(int stored)
    {
        f.Host.Preferences.SetInt("TypeCard", stored);
        f.Screens.UpdateSettings();

        Assert.Equal(0, f.Host.Preferences.GetInt("TypeCard"));
        Assert.Equal(f.CardBacks[0], f.CardBackInUse);
    }

    public static TheoryData<string, bool> ResetAnswers => new()
    {
        { "Enter", true },
        { "Y", true },
        { "the reset button", true },
        { "Escape", false },
        { "N", false },
        { "the keep button", false },
        { "the close button", false },
    };

    [Theory]
    [MemberData(nameof(ResetAnswers))]
    public void Backspace_asks_what_will_be_lost_and_only_a_yes_resets(string answer, bool resets)
    {
        var prefs = f.Host.Preferences;
        prefs.SetInt(StoredKeys.HighScore, 70_000);
        prefs.SetInt(StoredKeys.IsSound, 0);
        f.Screens.UpdateSettings();
        f.Click(f.View.Start.Settings);

        f.Press(Key.Backspace);

        Assert.Contains(PanelNames.ResetPrompt, f.Showing());
        var prompt = f.Panels.Get(PanelNames.ResetPrompt)!;
        Assert.Contains("money, the saved game and the settings", prompt.Find("txtLine2")!.Text!.Text, StringComparison.Ordinal);

        // The settings under the prompt take no clicks and no keys while it asks.
        f.Click(f.View.Settings.Row(GameSettings.Sound).Button);
        f.Press(Key.S);
        Assert.Equal(0, prefs.GetInt(StoredKeys.IsSound));
        Assert.Equal(70_000, prefs.GetInt(StoredKeys.HighScore));

        Answer(answer);

        Assert.DoesNotContain(PanelNames.ResetPrompt, f.Showing());
        Assert.Contains(PanelNames.Settings, f.Showing());
        Assert.Equal(resets ? StoredSettings.DefaultHighScore : 70_000, prefs.GetInt(StoredKeys.HighScore));
        Assert.Equal(resets ? 1 : 0, prefs.GetInt(StoredKeys.IsSound));
    }

    private void Answer(string answer)
    {
        switch (answer)
        {
            case "Enter": f.Press(Key.Enter); break;
            case "Y": f.Press(Key.Y); break;
            case "Escape": f.Press(Key.Escape); break;
            case "N": f.Press(Key.N); break;
            case "the reset button": f.Click(f.View.Settings.ConfirmReset); break;
            case "the keep button": f.Click(f.View.Settings.KeepData); break;
            case "the close button": f.Click(f.View.Settings.CloseReset); break;
            default: throw new ArgumentOutOfRangeException(nameof(answer));
        }
    }
}
