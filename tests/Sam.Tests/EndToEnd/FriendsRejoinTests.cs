using Sam.Tests.Desktop;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>One of the two programs at a table, killed in the middle of a game, takes its seat back and follows the same game to its end.</summary>
[RunsLong]
public sealed class FriendsRejoinTests : FriendsTableRun
{
    [XvfbFact]
    public void A_program_killed_in_a_game_rejoins_and_follows_it_to_the_end()
    {
        var (host, guest) = SitDown();
        Assert.True(guest.WaitForLine("Game 1 dealt", Limit), $"the guest's first deal:\n{guest.Output}");
        guest.Kill();

        var again = Start(GuestPrefs, "--rejoin", "--autoplay");
        // The seat's game comes back from its deal, played to where it stands, with every turn's state the server's.
        Assert.True(again.WaitForLine("Game 1 dealt", Limit), $"the rejoined deal:\n{again.Output}");
        Assert.Equal(SettledLedger(host, 1), SettledLedger(again, 1));
        Assert.DoesNotContain("went astray", again.Output, StringComparison.Ordinal);
    }
}
