using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>A preferences file that does not read as a store at all: empty, cut short, not JSON, of the wrong kind.</summary>
public sealed class BadPreferencesTests : BadPreferencesRun
{
    [XvfbTheory]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.NotJson)]
    [InlineData(Damage.JsonOfTheWrongKind)]
    public void The_program_reports_one_line_keeps_the_file_aside_and_plays(Damage damage) => StartOn(damage);
}
