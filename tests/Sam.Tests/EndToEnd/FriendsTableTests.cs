using Sam.Tests.Desktop;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>The two programs at one table finish a game and agree on its money.</summary>
[RunsLong]
public sealed class FriendsTableTests : FriendsTableRun
{
    [XvfbFact]
    public void Two_programs_at_one_table_finish_a_game_and_agree_on_its_money()
    {
        var (host, guest) = SitDown();

        var hostLedger = SettledLedger(host, 1);
        var guestLedger = SettledLedger(guest, 1);
        Assert.Equal(hostLedger, guestLedger);
        Assert.Equal(0, hostLedger.Sum());
        Assert.All(Programs, program => Assert.DoesNotContain("went astray", program.Output, StringComparison.Ordinal));
    }
}
