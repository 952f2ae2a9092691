using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Game.Texts;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The rules panel: both languages, wrapped to the panel, scrolled by the wheel and the keys.</summary>
[Collection(SharedStatics.Name)]
public sealed class RulesTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(Language.Vietnamese)]
    [InlineData(Language.English)]
    public void Every_line_fits_the_panel_and_the_text_is_longer_than_one_window(Language language)
    {
        var lines = RulesScroller.Wrap(new TextTable().RulesParagraphs(language), RulesScroller.LineWidth);

        Assert.All(lines, l => Assert.True(l.Text.Length <= RulesScroller.LineWidth, l.Text));
        Assert.True(lines.Count > RulesBuilder.LineCount);
        Assert.Equal(new TextTable().RulesParagraphs(language).Count(p => p.StartsWith('#')), lines.Count(l => l.IsHeading));
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_indents_a_point_and_keeps_a_long_word_whole()
    {
        var lines = RulesScroller.Wrap(["# Title", "- one two three four", "averyveryverylongword x"], 12);

        Assert.Equal(
            ["TITLE", "• one two", "   three", "   four", "averyveryverylongword", "x"],
            lines.Select(l => l.Text));
    }

    [Fact]
    public void The_wheel_and_the_keys_scroll_within_the_text_only_while_the_rules_are_in_front()
    {
        var rules = f.Screens.Rules;
        f.Press(Key.Down); // the start screen is in front: nothing scrolls
        Assert.Equal(0, rules.Top);

        f.Click(f.View.Start.Guide);
        f.Press(Key.Down);
        Assert.Equal(1, rules.Top);
        Assert.Equal(rules.Lines[1].Text, f.View.Rules.Lines[0].Text);

        f.Host.Engine.Input.AddWheel(-2f); // towards the user: further down
        f.Host.Step();
        Assert.Equal(7, rules.Top);

        for (var i = 0; i < 20; i++)
        {
            f.Press(Key.Space);
        }

        Assert.Equal(rules.MaxTop, rules.Top);
        Assert.Equal(rules.Lines[^1].Text, f.View.Rules.Lines[^1].Text);

        f.Host.Engine.Input.AddWheel(500f);
        f.Host.Step();
        Assert.Equal(0, rules.Top);
    }

    [Fact]
    public void The_language_key_switches_between_Vietnamese_and_English_from_the_top()
    {
        f.Click(f.View.Start.Guide);
        f.Press(Key.Down);
        Assert.Equal("LUẬT CHƠI SÂM", f.View.Rules.Title.Text);

        f.Press(Key.L);
        Assert.Equal(Language.English, f.Screens.Rules.Language);
        Assert.Equal("HOW SÂM IS PLAYED HERE", f.View.Rules.Title.Text);
        Assert.Equal(0, f.Screens.Rules.Top);
        Assert.Equal("DEAL", f.View.Rules.Lines[0].Text[^4..]);

        f.Click(f.View.Rules.Language);
        Assert.Equal(Language.Vietnamese, f.Screens.Rules.Language);
    }
}
