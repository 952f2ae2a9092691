using Sam.Game.Composition;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Seats;

/// <summary>Tables with no view: their saved match, a pool of searches shared between them, and their rest.</summary>
public sealed class HeadlessTableTests
{
    [Fact]
    public void A_table_saves_its_match_in_its_own_store_and_another_table_resumes_it_from_there()
    {
        var matchStore = new MemoryPreferences();
        var settings = new MemoryPreferences();
        var seats = new TableSetup { Drivers = ComputerTables.Computers(), MatchStore = matchStore, Book = new TableLedger() };
        var first = new HeadlessRun(8, seats);
        GameModel game;
        do
        {
            first.Flow.StartGame(false);
            game = first.Game;
            // Right after a turn began (and was saved), in the computer's wait.
            first.RunUntil(() => game.gameState == GameState.OVER || (game.goneCards.Count >= 6 && first.Table.UntilNextStep > TimeSpan.FromSeconds(1)), "six plays");
        }
        while (game.gameState == GameState.OVER);

        Assert.Equal(1, matchStore.GetInt(StoredKeys.IsResume));
        Assert.False(first.Table.Engine.Preferences.HasKey(StoredKeys.IsResume));
        Assert.True(SavedMatch.TryRead(matchStore, out var saved, out var problem), problem);

        var second = GameComposition.BuildHeadlessTable(new HeadlessTableOptions(seats, new SeededRandom(9)) { Store = settings, Log = TextWriter.Null });
        Assert.True(second.Flow.HasResumableMatch());
        second.Flow.StartGame(true);
        var resumed = second.Flow.gameModel!;
        for (var seat = 0; seat < 4; seat++)
        {
            Assert.Equal(Cards.Format(game.listPlayer[seat].listHold), Cards.Format(resumed.listPlayer[seat].listHold));
        }

        Assert.Equal(Cards.Format(game.listCardVuaDanh), Cards.Format(resumed.listCardVuaDanh));
        Assert.Equal(game.turnPlayer, resumed.turnPlayer);
        Assert.Equal(saved.Computers, second.Flow.listComputer);
    }

    [Fact]
    public async Task Tables_on_threads_of_their_own_share_one_pool_of_searches_and_keep_apart()
    {
        using var pool = new SearchPool(2);
        var runs = Enumerable.Range(0, 3)
            .Select(t => new HeadlessRun(20 + t, new TableSetup { Drivers = ComputerTables.Computers(), Book = new TableLedger(), Searches = pool }))
            .ToList();
        var alone = Enumerable.Range(0, 3).Select(t => ComputerTables.WithAView(20 + t, ComputerTables.Computers(), games: 5)).ToList();

        var played = runs.Select(run => Task.Run(() =>
        {
            var records = new List<string>();
            for (var g = 0; g < 5; g++)
            {
                run.Flow.StartGame(false);
                var game = run.Game;
                run.RunUntil(() => game.gameState == GameState.OVER, $"the end of game {g}");
                records.Add(ComputerTables.Describe(game));
            }

            return records;
        })).ToArray();
        var results = await Task.WhenAll(played).WaitAsync(TimeSpan.FromMinutes(2));

        for (var t = 0; t < runs.Count; t++)
        {
            Assert.Equal(alone[t], results[t]);
            Assert.DoesNotContain("search for seat", runs[t].Log.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_resting_table_sleeps_until_work_is_queued_and_takes_it_at_once()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var remote = new RemoteDriver();
        var offers = new System.Collections.Concurrent.BlockingCollection<TurnOffer>();
        remote.TurnOpened += offers.Add;
        var store = new MemoryPreferences();
        // The remote seat hosts, so its Sâm question comes first and nothing else is due.
        store.SetInt(StoredKeys.Host, 2);
        var table = GameComposition.BuildHeadlessTable(new HeadlessTableOptions(
            new TableSetup { Drivers = [new ComputerDriver(), new ComputerDriver(), remote, new ComputerDriver()], Book = new TableLedger() },
            new SeededRandom(3)) { Time = clock, Store = store, Log = TextWriter.Null });
        using var stop = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var running = Task.Factory.StartNew(() => table.RunAsync(stop.Token), TaskCreationOptions.LongRunning).Unwrap();

        table.Engine.MainQueue.Enqueue(() => table.Flow.StartGame(false));
        TurnOffer offer;
        while (!offers.TryTake(out offer, 1))
        {
            // The deal's frames come as the clock moves.
            clock.Advance(HeadlessTable.FrameTime);
            Assert.False(stop.IsCancellationRequested, "the remote seat's turn never opened");
        }

        // The clock stands still from here: only the queued command can wake the table.
        // A table that does not wake fails here with a timeout.
        var answered = await table.Flow.Submit(2, new AnswerCommand(offer.Turn, false)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(CommandResult.Accepted, answered);

        await stop.CancelAsync();
        await running.WaitAsync(TimeSpan.FromSeconds(30));
    }
}
