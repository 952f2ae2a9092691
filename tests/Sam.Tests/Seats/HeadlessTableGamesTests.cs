using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Seats;

/// <summary>The games a table with no view plays, and their money, against the same games at a table with a view.</summary>
[RunsLong]
public sealed class HeadlessTableGamesTests
{
    private const int Games = 200;

    [Fact]
    public void Four_computer_seats_play_the_games_of_the_table_with_a_view_on_a_ledger_that_sums_to_zero()
    {
        // The headless table and the same games at a table with a view, side by side.
        var played = SideBySide.Run(2, table => table == 0 ? Headless() : ComputerTables.WithAView(5, ComputerTables.Computers(), Games));
        var (headless, viewed) = (played[0], played[1]);
        for (var g = 0; g < Games; g++)
        {
            Assert.True(headless[g] == viewed[g], $"game {g} differs:\nno view: {headless[g]}\nview:    {viewed[g]}");
        }
    }

    private static List<string> Headless()
    {
        var ledger = new TableLedger();
        var run = new HeadlessRun(5, new TableSetup { Drivers = ComputerTables.Computers(), Book = ledger });
        var headless = new List<string>();
        var fakeSeconds = 0.0;
        for (var g = 0; g < Games; g++)
        {
            var before = ledger.Balances.ToArray();
            run.Flow.StartGame(false);
            var game = run.Game;
            var started = run.Clock.GetUtcNow();
            run.RunUntil(() => game.gameState == GameState.OVER, $"the end of game {g}");
            fakeSeconds += (run.Clock.GetUtcNow() - started).TotalSeconds;
            headless.Add(ComputerTables.Describe(game));

            Assert.Equal(0, ledger.Balances.Sum());
            for (var seat = 0; seat < 4; seat++)
            {
                var moved = game.MoneyItems.Where(item => item.Seat == seat).Sum(item => (long)item.Money);
                Assert.True(ledger.Balances[seat] - before[seat] == moved, $"game {g}: seat {seat} moved {ledger.Balances[seat] - before[seat]} on the ledger, its items say {moved}");
            }

            Assert.DoesNotContain(game.MoneyItems, item => item.Reason == MoneyReason.Floor);
        }

        // Asleep between timed events: far fewer steps than frames at 60 a second.
        Assert.True(run.Steps < fakeSeconds * 60 / 4, $"{run.Steps} steps in {fakeSeconds:0} s of the table's time");
        Assert.DoesNotContain("search for seat", run.Log.ToString(), StringComparison.Ordinal);
        return headless;
    }
}
