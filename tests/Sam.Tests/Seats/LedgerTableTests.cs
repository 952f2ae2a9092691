using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Table;

namespace Sam.Tests.Seats;

/// <summary>A table whose money goes through a ledger shows and records the ledger's money, and leaves the app's balances alone.</summary>
public sealed class LedgerTableTests
{
    public static TheoryData<int> LocalSeats => [0, 2];

    [Theory]
    [MemberData(nameof(LocalSeats))]
    public void The_seats_panels_and_the_history_line_carry_the_ledgers_money(int local)
    {
        var ledger = new TableLedger();
        // Balances no store holds, so a label or line read from the store shows.
        int[] start = [7_000, -1_000, -2_500, -3_500];
        for (var seat = 0; seat < 4; seat++)
        {
            ledger.Add(seat, start[seat]);
        }

        var drivers = Enumerable.Range(0, 4).Select(seat => seat == local ? (SeatDriver)new LocalDriver() : new ComputerDriver(OpponentLevel.EASY)).ToList();
        var host = new HeadlessHost(17);
        var history = new GameHistory(null, TextWriter.Null, GameModel.TableSeats);
        var app = GameComposition.BuildTable(host.Engine, log: TextWriter.Null, setup: new TableSetup { Drivers = drivers, Book = ledger }, history: history);
        _ = new AutoPlayer(app.Table, host.Engine);

        app.Flow.StartGame(false);
        var stored = StoredBalances(host, app);
        AssertPanelsShow(ledger, app.Table, local);
        var game = app.Flow.gameModel!;
        host.RunUntil(() => history.Games.Count == 1, maxFrames: 60 * 60 * 10, what: "the first game recorded");

        var line = history.Full(0)!;
        Assert.Equal(ledger.Balances.Select(balance => (int)balance), line.Balances);
        Assert.Equal(ledger.Balances.Select((balance, seat) => (int)balance - start[seat]), line.Changes);
        Assert.Contains(line.Changes, change => change != 0);
        Assert.Equal(stored, StoredBalances(host, app));
        Assert.Equal(GameState.OVER, game.gameState);
        AssertPanelsShow(ledger, app.Table, local);
    }

    private static int[] StoredBalances(HeadlessHost host, TableGame app) =>
        HistoryEntry.Balances(host.Preferences, app.Flow.listComputer, GameModel.TableSeats);

    private static void AssertPanelsShow(TableLedger ledger, TableView table, int local)
    {
        Assert.Equal(MoneyFormat.ShortCutMoney(ledger.Balance(local)), table.Scene.playerMoney.Text);
        for (var place = 1; place < 4; place++)
        {
            var seat = (place + local) % 4;
            Assert.Equal(MoneyFormat.ShortCutMoney(ledger.Balance(seat)), table.Scene.listInfoUI[place].GetChild(3).Text!.Text);
        }
    }
}
