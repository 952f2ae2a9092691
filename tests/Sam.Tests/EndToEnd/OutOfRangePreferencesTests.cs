using Sam.Tests.Desktop;

namespace Sam.Tests.EndToEnd;

/// <summary>A preferences file that reads, with a value outside what the game allows.</summary>
public sealed class OutOfRangePreferencesTests : BadPreferencesRun
{
    [XvfbTheory]
    [InlineData(Damage.HostOffTheTable)]
    [InlineData(Damage.TwoSeats)]
    [InlineData(Damage.NoStake)]
    [InlineData(Damage.HumanBelowTheFloor)]
    public void The_program_reports_one_line_keeps_the_file_aside_and_plays(Damage damage) => StartOn(damage);
}
