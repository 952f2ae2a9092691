using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>A preferences file that reads, with a value of the wrong form: a number as text, cards the deck does not hold, a huge foreign value.</summary>
public sealed class BadValuePreferencesTests : BadPreferencesRun
{
    [XvfbTheory]
    [InlineData(Damage.NumberAsText)]
    [InlineData(Damage.CardOutsideTheDeck)]
    [InlineData(Damage.CardWithoutSuit)]
    [InlineData(Damage.HugeForeignValue)]
    public void The_program_reports_one_line_keeps_the_file_aside_and_plays(Damage damage) => StartOn(damage);
}
