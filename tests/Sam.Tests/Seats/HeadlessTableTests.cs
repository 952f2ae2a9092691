using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Seats;

/// <summary>Tables with no view: the games they play, their money, their saved match and their rest.</summary>
public sealed class HeadlessTableTests
{
    private const int Games = 200;

    // Easy and Normal seats side by side: each seat's driver names its own level.
    private static IReadOnlyList<SeatDriver> Computers() =>
        [new ComputerDriver(OpponentLevel.NORMAL), new ComputerDriver(OpponentLevel.EASY), new ComputerDriver(OpponentLevel.NORMAL), new ComputerDriver(OpponentLevel.EASY)];

    [Fact]
    public void Four_computer_seats_play_the_games_of_the_table_with_a_view_on_a_ledger_that_sums_to_zero()
    {
        // The headless table and the same games at a table with a view, side by side.
        var played = SideBySide.Run(2, table => table == 0 ? Headless() : TableWithAView(5, Computers()));
        var (headless, viewed) = (played[0], played[1]);
        for (var g = 0; g < Games; g++)
        {
            Assert.True(headless[g] == viewed[g], $"game {g} differs:\nno view: {headless[g]}\nview:    {viewed[g]}");
        }
    }

    private static List<string> Headless()
    {
        var ledger = new TableLedger();
        var run = new HeadlessRun(5, new TableSetup { Drivers = Computers(), Book = ledger });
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
            headless.Add(Describe(game));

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

    [Fact]
    public void A_table_saves_its_match_in_its_own_store_and_another_table_resumes_it_from_there()
    {
        var matchStore = new MemoryPreferences();
        var settings = new MemoryPreferences();
        var seats = new TableSetup { Drivers = Computers(), MatchStore = matchStore, Book = new TableLedger() };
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
            .Select(t => new HeadlessRun(20 + t, new TableSetup { Drivers = Computers(), Book = new TableLedger(), Searches = pool }))
            .ToList();
        var alone = Enumerable.Range(0, 3).Select(t => TableWithAView(20 + t, Computers(), games: 5)).ToList();

        var played = runs.Select(run => Task.Run(() =>
        {
            var records = new List<string>();
            for (var g = 0; g < 5; g++)
            {
                run.Flow.StartGame(false);
                var game = run.Game;
                run.RunUntil(() => game.gameState == GameState.OVER, $"the end of game {g}");
                records.Add(Describe(game));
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

    // The same seats and seed on the table the program shows, stepped at a fixed 1/60 s.
    private static List<string> TableWithAView(int seed, IReadOnlyList<SeatDriver> drivers, int games = Games)
    {
        var host = new HeadlessHost(seed);
        var app = GameComposition.BuildTable(host.Engine, log: TextWriter.Null, setup: new TableSetup { Drivers = drivers });
        var records = new List<string>();
        for (var g = 0; g < games; g++)
        {
            app.Flow.StartGame(false);
            var game = app.Flow.gameModel!;
            host.RunUntil(() => game.gameState == GameState.OVER, maxFrames: 200_000, what: $"the end of game {g} with a view");
            records.Add(Describe(game));
        }

        return records;
    }

    private static string Describe(GameModel game) =>
        string.Join(" | ", game.Record.Entries) + " || " + string.Join(", ", game.MoneyItems.Select(item => $"{item.Seat}:{item.Reason}:{item.Money}"));
}
