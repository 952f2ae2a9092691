using System.Text;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Services;
using Sam.Game.Table;
using Sam.Tests.Support;

namespace Sam.Tests.Records;

/// <summary>
/// Games at tables of friends in the records: their own file beside the local history, with the
/// table's ledger and the player's seat, read back by both readers and never counted as local.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class TableGamesTests : IDisposable
{
    private const int Seats = 4;
    private readonly string folder = Directory.CreateTempSubdirectory("sam-tables-").FullName;
    private readonly StringWriter log = new();

    public void Dispose()
    {
        ServicesStartup.Stop();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_game_finished_at_a_table_of_friends_is_recorded_with_its_ledger_in_the_tables_file_alone()
    {
        var folders = new GameFolders(Path.Combine(folder, "config", "preferences.json"), Path.Combine(folder, "data"), Path.Combine(folder, "state"));
        Directory.CreateDirectory(folders.DataFolder);
        var host = new HeadlessHost(5);
        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = folders.PreferencesPath, Folders = folders }, new CompositionSeams { Log = log });
        var localPath = Path.Combine(folders.DataFolder, HistoryFile.FileName);
        app.Flow.History!.Add(HistoryLines.Played(10_000, 5_010_000, winner: 0));
        var localBytes = File.ReadAllBytes(localPath);
        var (game, before, after) = FinishedLedgerGame(local: 2);

        app.Screens.TableGames!.AddTableGame(game, 2, "KQ7M2X", ["Lan", "Minh", "Hoa", "Tuấn"], before, after);

        Assert.Equal(localBytes, File.ReadAllBytes(localPath));
        var tablesPath = Path.Combine(folders.DataFolder, HistoryFile.TablesFileName);
        var line = Assert.Single(new HistoryFile(tablesPath, log).Read(Seats)).Full(Seats, out var problem);
        Assert.Null(problem);
        Assert.Equal(["Lan", "Minh", "Hoa", "Tuấn"], line!.Seats);
        Assert.Equal(after.Select((money, seat) => (int)(money - before[seat])), line.Changes);
        Assert.Equal(after.Select(money => (int)money), line.Balances);
        Assert.Equal(0, line.Changes.Sum());
        Assert.Equal((2, "KQ7M2X"), (line.Seat, line.Table));
        Assert.Equal(game.loaiWin.ToString(), line.Kind);
        Assert.False(line.CanReview);

        // The local history, as any reader of it finds it: the one local game, nothing set aside.
        var reading = new StringWriter();
        var local = Assert.Single(new HistoryFile(localPath, reading).Read(Seats));
        Assert.False(local.Summary.IsTableGame);
        Assert.Equal("", reading.ToString());
    }

    [Fact]
    public void A_local_games_line_is_written_as_it_always_was_and_a_table_games_reads_back_whole_by_both_readers()
    {
        var localLine = Encoding.UTF8.GetString(HistoryFile.Encode(HistoryLines.Played(10_000, 5_010_000, winner: 0)));
        Assert.DoesNotContain("\"seat\"", localLine, StringComparison.Ordinal);
        Assert.DoesNotContain("\"table\"", localLine, StringComparison.Ordinal);

        var path = Path.Combine(folder, HistoryFile.TablesFileName);
        var file = new HistoryFile(path, log);
        file.Append(StoredGame.Of(HistoryLines.AtTable(seat: 3)));

        var summary = Assert.Single(file.Read(Seats));
        var whole = summary.Full(Seats, out _)!;
        foreach (var read in new HistorySummary[] { summary.Summary, whole })
        {
            Assert.Equal((3, "KQ7M2X", true), (read.Seat, read.Table, read.IsTableGame));
            Assert.Equal(["Lan", "Minh", "Hoa", "Tuấn"], read.Seats);
        }
    }

    private static readonly string[] Names = ["preferences.json", "other.json", "tables.json", "history.json", "a.tables.json"];

    public static TheoryData<string> PreferencesNames => new(Names);

    [Theory]
    [MemberData(nameof(PreferencesNames))]
    public void The_tables_file_is_never_a_local_historys_name(string preferences)
    {
        var tables = HistoryFile.TablesNameFor(Path.Combine(folder, preferences));

        Assert.EndsWith(HistoryFile.TablesFileName, tables, StringComparison.Ordinal);
        Assert.All(Names, other => Assert.NotEqual(HistoryFile.NameFor(Path.Combine(folder, other)), tables));
    }

    [Fact]
    public void A_table_game_needs_a_nickname_and_a_ledger_entry_for_every_seat_and_a_seat_of_the_table()
    {
        var (game, before, after) = FinishedLedgerGame(local: 0);
        string[] names = ["Lan", "Minh", "Hoa", "Tuấn"];

        Assert.Throws<ArgumentException>(() => HistoryEntry.TableGame(game, 0, "KQ7M2X", names[..3], before, after, HistoryLines.Noon));
        Assert.Throws<ArgumentException>(() => HistoryEntry.TableGame(game, 0, "KQ7M2X", names, before[..3], after, HistoryLines.Noon));
        Assert.Throws<ArgumentOutOfRangeException>(() => HistoryEntry.TableGame(game, 4, "KQ7M2X", names, before, after, HistoryLines.Noon));
        Assert.Throws<ArgumentException>(() => HistoryEntry.TableGame(game, 1, "", names, before, after, HistoryLines.Noon));
    }

    // A game played to its end at a ledger table, this machine at seat <paramref name="local"/>,
    // with the ledger before and after it.
    private static (GameModel Game, long[] Before, long[] After) FinishedLedgerGame(int local)
    {
        var ledger = new TableLedger();
        ledger.Add(0, 5_000);
        ledger.Add(1, -5_000);
        var before = ledger.Balances.ToArray();
        var drivers = Enumerable.Range(0, Seats).Select(seat => seat == local ? (SeatDriver)new LocalDriver() : new ComputerDriver(OpponentLevel.EASY)).ToList();
        var host = new HeadlessHost(17);
        var app = GameComposition.BuildTable(host.Engine, log: TextWriter.Null, setup: new TableSetup { Drivers = drivers, Book = ledger });
        _ = new AutoPlayer(app.Table, host.Engine);
        app.Flow.StartGame(false);
        host.RunUntil(() => app.Flow.gameModel is { gameState: GameState.OVER }, maxFrames: 60 * 60 * 10, what: "the end of the game");
        return (app.Flow.gameModel!, before, ledger.Balances.ToArray());
    }
}
