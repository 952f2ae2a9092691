using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>A preferences file whose text is not UTF-8: a lone surrogate escaped in it, a broken byte sequence.</summary>
public sealed class NotUtf8PreferencesTests : BadPreferencesRun
{
    [XvfbTheory]
    [InlineData(Damage.LoneSurrogate)]
    [InlineData(Damage.InvalidUtf8)]
    public void The_program_reports_one_line_keeps_the_file_aside_and_plays(Damage damage) => StartOn(damage);
}
