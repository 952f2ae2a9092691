using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Game.Settings;
using Sam.Tests.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Friends;

/// <summary>Typing into a field of the friends' panel: the letters type rather than press buttons, Backspace erases, Escape leaves the field first.</summary>
[Collection(SharedStatics.Name)]
public sealed class TextEntryTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_focused_field_takes_the_letters_and_the_shortcuts_wait()
    {
        f.Press(Key.F);
        Assert.True(f.Panels.IsShowing(PanelNames.Friends));
        var friends = f.View.Friends;
        f.Click(friends.Nickname.Button);

        // H hosts, S steps the stake, J joins: typed into the field, none of them acts.
        f.Host.Type("Hsj");
        f.Host.PressKey(Key.H);
        f.Host.PressKey(Key.S);
        f.Host.PressKey(Key.J);
        f.Host.Step();
        f.Host.Type("x");
        f.Host.Step();
        f.Press(Key.Backspace);

        Assert.Equal("Hsj", friends.Nickname.Text);
        Assert.Equal("Hsj", GameSettings.Nickname.Read(f.Host.Preferences));
        Assert.Equal("", friends.Status.Text);
        Assert.Equal(FriendsPanel.Stakes[0], f.Screens.Friends.Choices.Stake);

        // The first Escape leaves the field, and the keys act again; the next closes the panel.
        f.Press(Key.Escape);
        Assert.True(f.Panels.IsShowing(PanelNames.Friends));
        Assert.Null(f.View.Focus.Field);
        f.Press(Key.S);
        Assert.Equal(FriendsPanel.Stakes[1], f.Screens.Friends.Choices.Stake);
        f.Press(Key.Escape);
        Assert.False(f.Panels.IsShowing(PanelNames.Friends));
    }

    [Fact]
    public void A_field_keeps_to_its_length_and_its_characters()
    {
        f.Press(Key.F);
        var code = f.View.Friends.Code;
        f.Click(code.Button);
        f.Host.Type("k7-m 2qx9Z");
        f.Host.Step();

        // Letters and digits only, six at most: the rest is not taken.
        Assert.Equal("k7m2qx", code.Text);
    }

    [Fact]
    public void Typing_reaches_no_field_when_none_has_the_keyboard()
    {
        f.Press(Key.F);
        f.Host.Type("h");
        f.Host.PressKey(Key.S);
        f.Host.Step();

        Assert.Equal("", f.View.Friends.Nickname.Text);
        Assert.Equal(FriendsPanel.Stakes[1], f.Screens.Friends.Choices.Stake);
    }
}
