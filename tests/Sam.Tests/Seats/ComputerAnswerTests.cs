using System.Collections.Concurrent;
using Sam.Game.Flow;
using Sam.Game.Match;

namespace Sam.Tests.Seats;

/// <summary>A computer's answer to the Sâm question, searched off the main thread like its plays.</summary>
public sealed class ComputerAnswerTests
{
    public static TheoryData<OpponentLevel, bool> Levels => new()
    {
        // The levels that search their answer hand it to the runner; Normal answers at once.
        { OpponentLevel.EASY, true },
        { OpponentLevel.HARD, true },
        { OpponentLevel.NORMAL, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_computer_that_searches_its_answer_answers_through_the_search_runner(OpponentLevel level, bool searched)
    {
        var (run, searches) = HostedBy(level);
        var game = run.Game;
        run.RunUntil(() => run.Flow.TurnNumber > 0 && run.Table.UntilNextStep == Timeout.InfiniteTimeSpan || game.Record.Entries.OfType<SamAnswered>().Any(), "the host's answer");

        Assert.Equal(searched, searches.Count == 1);
        Assert.Equal(!searched, game.Record.Entries.OfType<SamAnswered>().Any());
        searches.RunAll();
        run.RunUntil(() => game.Record.Entries.OfType<SamAnswered>().Any(answer => answer.Seat == 1), "the answer carried out");
        Assert.True(game.listPlayer[1].searchedTurn is null or { State: SearchedTurn.Stage.ACTING });
    }

    [Fact]
    public void An_answer_that_comes_back_after_its_game_was_replaced_is_dropped()
    {
        var (run, searches) = HostedBy(OpponentLevel.EASY);
        var game = run.Game;
        run.RunUntil(() => searches.Count == 1, "the host's answer to be searched");
        var turn = game.listPlayer[1].searchedTurn!;

        run.Flow.StartGame(false);
        searches.RunAll();
        run.RunUntil(() => turn.State == SearchedTurn.Stage.DROPPED, "the late answer dropped");

        Assert.DoesNotContain(game.Record.Entries, entry => entry is SamAnswered);
    }

    // Seat 1 hosts at the level given, the other seats are played from elsewhere and never answer.
    private static (HeadlessRun Run, HeldSearches Searches) HostedBy(OpponentLevel level)
    {
        var searches = new HeldSearches();
        var run = new HeadlessRun(6, new TableSetup
        {
            Drivers = [new RemoteDriver(), new ComputerDriver(level), new RemoteDriver(), new RemoteDriver()],
            Book = new TableLedger(),
            Searches = searches,
        });
        run.Table.Engine.Preferences.SetInt(StoredKeys.Host, 1);
        run.Flow.StartGame(false);
        return (run, searches);
    }

    /// <summary>Searches kept until the test lets them run, on its own thread.</summary>
    private sealed class HeldSearches : ISearchRunner
    {
        private readonly ConcurrentQueue<Action> held = new();

        public int Count => held.Count;

        public void Run(Action search, string name) => held.Enqueue(search);

        public void RunAll()
        {
            while (held.TryDequeue(out var search))
            {
                search();
            }
        }
    }
}
