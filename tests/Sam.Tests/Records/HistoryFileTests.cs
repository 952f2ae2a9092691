using System.Text;
using Sam.Game.Records;
using Sam.Tests.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Records;

public sealed class HistoryFileTests : IDisposable
{
    private const int Seats = 4;

    private readonly string folder = Directory.CreateTempSubdirectory("sam-history-").FullName;
    private readonly StringWriter log = new();

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        log.Dispose();
    }

    private string PathOfFile => Path.Combine(folder, HistoryFile.FileName);

    private HistoryFile File() => new(PathOfFile, log);

    private static string Json(HistoryLine line) => Encoding.UTF8.GetString(HistoryFile.Encode(line));

    private void Append(HistoryLine line) => File().Append(StoredGame.Of(line));

    // The games of the file as the statistics read them, then each decoded whole as a review does.
    private List<HistoryLine> ReadWhole() =>
        [.. File().Read(Seats).Select(game => game.Full(Seats, out var problem) ?? throw new InvalidDataException(problem))];

    [Fact]
    public void A_line_round_trips_through_the_file_with_every_member()
    {
        var line = HistoryLines.Played(-90_000, 4_910_000, winner: 2, kind: "DENLANGVIKHONGBAT", samBy: 1, chops: [new HistoryChop(0, 3, 20_000)]) with { Penalty = 0 };
        var abandoned = HistoryLines.Played(-100_000, 4_810_000, kind: HistoryLine.Abandoned) with { Penalty = 100_000 };
        var recorded = HistoryLines.Recorded();

        Append(line);
        Append(abandoned);
        Append(recorded);
        var read = ReadWhole();

        Assert.Equal([Json(line), Json(abandoned), Json(recorded)], read.Select(Json));
        Assert.True(read[1].IsAbandoned);
        Assert.Equal(recorded.Record, read[2].Record);
        Assert.Equal(recorded.Hands.Select(h => h.ToList()), read[2].Hands.Select(h => h.ToList()));
        Assert.Equal(3, System.IO.File.ReadAllLines(PathOfFile).Length);
        Assert.Empty(log.ToString());
    }

    public static TheoryData<string, string> UnreadableLines => new()
    {
        { "torn by a crash", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINH" },
        { "not JSON", "hello" },
        { "another program's JSON", "{\"category\":\"Track\",\"action\":\"firstOpen\"}" },
        { "a table of three", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINHTHUONG\",\"stake\":1,\"seats\":[\"\",\"a\",\"b\"],\"changes\":[0,0,0],\"balances\":[0,0,0]}" },
        { "an end no game has", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"WHATEVER\",\"stake\":1,\"seats\":[\"\",\"a\",\"b\",\"c\"],\"changes\":[0,0,0,0],\"balances\":[0,0,0,0]}" },
        { "a seat the table lacks", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINHTHUONG\",\"stake\":1,\"seats\":[\"\",\"a\",\"b\",\"c\"],\"changes\":[0,0,0,0],\"balances\":[0,0,0,0],\"winner\":7}" },
        { "a player's seat the table lacks", Json(HistoryLines.AtTable(seat: 2)).TrimEnd().Replace("\"seat\":2", "\"seat\":4", StringComparison.Ordinal) },
        { "a player away from seat 0 at no table", Json(HistoryLines.AtTable(seat: 2)).TrimEnd().Replace(",\"table\":\"KQ7M2X\"", "", StringComparison.Ordinal) },
        { "null", "null" },
        { "a nickname that is null", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINHTHUONG\",\"stake\":1,\"seats\":[\"\",null,\"b\",\"c\"],\"changes\":[0,0,0,0],\"balances\":[0,0,0,0]}" },
        { "a stake that is not a whole number", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINHTHUONG\",\"stake\":1.5,\"seats\":[\"\",\"a\",\"b\",\"c\"],\"changes\":[0,0,0,0],\"balances\":[0,0,0,0]}" },
        { "a game's line with more after it", Json(HistoryLines.Recorded()).TrimEnd() + "{}" },
        { "a recorded game torn in its summary", Json(HistoryLines.Recorded()).TrimEnd()[..^40] },
        { "a lone surrogate in a nickname", Json(HistoryLines.Played(0, 5_000_000)).TrimEnd().Replace("T\u00ED", "T\\ud800", StringComparison.Ordinal) },
        { "a nickname longer than any of the game's", Json(HistoryLines.Played(0, 5_000_000, seats: ["", new string('x', HistorySummary.MaxNameLength + 1), "b", "c"])).TrimEnd() },
        { "a line longer than any game's", Json(HistoryLines.Played(0, 5_000_000, seats: ["", "a", "b", "c"], kind: "BINHTHUONG")).TrimEnd()[..^1] + ",\"pad\":\"" + new string('x', HistoryFile.MaxLineBytes) + "\"}" },
    };

    // Whole lines whose summary reads but whose hands or record do not: the statistics count them, a review cannot open them.
    public static TheoryData<string, string> UnreviewableLines => new()
    {
        { "a card no deck has", Recorded("\"1H\"") },
        { "a card that is not a string", Recorded("14") },
        { "an entry of no known kind", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINHTHUONG\",\"stake\":1,\"seats\":[\"\",\"a\",\"b\",\"c\"],\"changes\":[0,0,0,0],\"balances\":[0,0,0,0],\"chops\":[],\"record\":[{\"is\":\"teleport\",\"seat\":0}]}" },
        { "a record naming a seat the table lacks", "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINHTHUONG\",\"stake\":1,\"seats\":[\"\",\"a\",\"b\",\"c\"],\"changes\":[0,0,0,0],\"balances\":[0,0,0,0],\"chops\":[],\"record\":[{\"is\":\"pass\",\"seat\":4}]}" },
        { "three hands at a table of four", Json(HistoryLines.Recorded() with { Hands = HistoryLines.Recorded().Hands[..3] }).TrimEnd() },
        // Opening reads a line's summary alone; it would skip this line if it parsed the rest.
        { "a record that is not even JSON", Json(HistoryLines.Recorded()).TrimEnd().Replace("\"record\":[", "\"record\":[{]", StringComparison.Ordinal) },
    };

    // The recorded game with its first dealt card replaced by this JSON value.
    private static string Recorded(string card) =>
        Json(HistoryLines.Recorded()).TrimEnd().Replace("\"hands\":[[\"3S\"", "\"hands\":[[" + card, StringComparison.Ordinal);

    // One bad byte where a nickname's letter was: "Bà Tám" with a bit flipped, a byte no UTF-8 text holds.
    public static TheoryData<string, byte[]> DamagedBytes => new()
    {
        { "a flipped bit in a letter", Nickname("B\u00E0 T\u00E1m", bytes => bytes[1] ^= 0x40) },
        { "a byte no UTF-8 text holds", Nickname("B\u00E0 T\u00E1m", bytes => bytes[0] = 0xFF) },
    };

    // A game's line whose first computer is named <paramref name="name"/>, damaged in its bytes.
    private static byte[] Nickname(string name, Action<byte[]> damage)
    {
        var line = HistoryFile.Encode(HistoryLines.Played(0, 5_000_000, seats: ["", name, "b", "c"]));
        var at = line.AsSpan().IndexOf(Encoding.UTF8.GetBytes(name));
        var bytes = Encoding.UTF8.GetBytes(name);
        damage(bytes);
        bytes.CopyTo(line, at);
        return line;
    }

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void A_line_with_a_damaged_byte_is_skipped_and_the_next_game_is_recorded(string why, byte[] bad)
    {
        var first = HistoryLines.Played(10_000, 5_010_000, winner: 0);
        System.IO.File.WriteAllBytes(PathOfFile, [.. Encoding.UTF8.GetBytes(Json(first)), .. bad]);
        var history = new GameHistory(File(), log, Seats);

        history.Add(HistoryLines.Played(20_000, 5_030_000, minute: 1));

        Assert.Equal([10_000, 20_000], history.Games.Select(g => g.Changes[0]));
        Assert.Equal([10_000, 20_000], ReadWhole().Select(g => g.Changes[0]));
        Assert.Contains("skipped 1 line the game cannot read (line 2: ", LogText.Lines(log)[0], StringComparison.Ordinal);
        _ = why;
    }

    [Fact]
    public void Only_the_latest_lines_are_read_from_a_file_of_countless_tiny_ones()
    {
        var game = HistoryLines.Played(10_000, 5_010_000, winner: 0);
        var tiny = string.Concat(Enumerable.Repeat("{}\n", HistoryFile.MaxLines * 3));
        System.IO.File.WriteAllText(PathOfFile, tiny + Json(game));

        var read = File().Read(Seats);

        Assert.Equal([Json(game)], read.Select(g => Encoding.UTF8.GetString(g.Line.Span) + "\n"));
        var lines = LogText.Lines(log);
        Assert.Contains($"skipped {HistoryFile.MaxLines - 1} lines", lines[0], StringComparison.Ordinal);
        Assert.Contains($"line {(HistoryFile.MaxLines * 2) + 2}: ", lines[0], StringComparison.Ordinal);
        Assert.Contains($"read the latest {HistoryFile.MaxLines}", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_that_failed_to_reach_the_disk_is_written_before_the_next_when_it_can_be()
    {
        var clock = new SteppedClock();
        Directory.CreateDirectory(PathOfFile); // a folder where the file belongs, as a full disk refuses it
        var history = new GameHistory(File(), log, Seats, clock);
        history.Add(HistoryLines.Played(10_000, 5_010_000));
        history.Add(HistoryLines.Played(20_000, 5_030_000, minute: 1));
        Directory.Delete(PathOfFile);

        history.RetryPending();
        Assert.False(System.IO.File.Exists(PathOfFile)); // not before its time
        clock.Advance(TimeSpan.FromSeconds(GameHistory.RetrySeconds));
        history.RetryPending();
        Assert.Equal([10_000, 20_000], ReadWhole().Select(g => g.Changes[0]));

        history.Add(HistoryLines.Played(30_000, 5_060_000, minute: 2));
        Assert.Equal([10_000, 20_000, 30_000], ReadWhole().Select(g => g.Changes[0]));
        Assert.False(history.HasPending);
        Assert.Single(LogText.Lines(log), l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_games_line_is_written_again_at_the_next_game_once_the_disk_takes_it()
    {
        Directory.CreateDirectory(PathOfFile);
        var history = new GameHistory(File(), log, Seats);
        history.Add(HistoryLines.Played(10_000, 5_010_000));
        Directory.Delete(PathOfFile);

        history.Add(HistoryLines.Played(20_000, 5_030_000, minute: 1));

        Assert.Equal([10_000, 20_000], ReadWhole().Select(g => g.Changes[0]));
    }

    [Fact]
    public void A_line_written_before_games_kept_their_record_still_reads_with_no_record()
    {
        const string Old = "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BINHTHUONG\",\"stake\":10000,\"seats\":[\"\",\"T\u00ED\",\"b\",\"c\"],\"changes\":[10000,-10000,0,0],\"balances\":[5010000,0,0,0],\"winner\":0,\"samBy\":-1,\"chops\":[],\"penalty\":0}";
        System.IO.File.WriteAllText(PathOfFile, Old + "\n");

        var all = ReadWhole();
        Assert.True(all.Count == 1, log.ToString());
        var read = all[0];

        Assert.Equal(("Tí", 10_000), (read.Seats[1], read.Changes[0]));
        Assert.Empty(read.Hands);
        Assert.Empty(read.Record);
        Assert.False(read.CanReview);
        Assert.Empty(log.ToString());
    }

    [Theory]
    [MemberData(nameof(UnreadableLines))]
    public void An_unreadable_line_is_skipped_with_one_console_line_and_the_rest_read(string why, string bad)
    {
        var first = HistoryLines.Played(10_000, 5_010_000, winner: 0);
        var second = HistoryLines.Played(-20_000, 4_990_000, minute: 1);
        System.IO.File.WriteAllText(PathOfFile, Json(first) + bad + "\n" + Json(second));

        var read = ReadWhole();

        Assert.Equal([Json(first), Json(second)], read.Select(Json));
        var line = Assert.Single(LogText.Lines(log));
        Assert.Contains("skipped 1 line the game cannot read (line 2: ", line, StringComparison.Ordinal);
        _ = why;
    }

    [Theory]
    [MemberData(nameof(UnreviewableLines))]
    public void A_line_whose_record_cannot_be_read_counts_but_its_review_says_why_it_cannot_open(string why, string bad)
    {
        var first = HistoryLines.Played(10_000, 5_010_000, winner: 0);
        System.IO.File.WriteAllText(PathOfFile, Json(first) + bad + "\n");
        var history = new GameHistory(File(), log, Seats);

        Assert.Equal(2, history.Games.Count);
        Assert.Empty(log.ToString());
        Assert.NotNull(history.Full(0));
        Assert.Null(history.Full(1));
        Assert.Contains("game 2 cannot be reviewed", Assert.Single(LogText.Lines(log)), StringComparison.Ordinal);
        _ = why;
    }

    [Fact]
    public void The_summaries_read_at_opening_agree_with_the_whole_lines()
    {
        const string BeforeRecords = "{\"time\":\"2026-12-24T12:00:00+00:00\",\"kind\":\"BAOSAM\",\"stake\":10000,\"seats\":[\"\",\"T\u00ED\",\"b\",\"c\"],\"changes\":[30000,-10000,-10000,-10000],\"balances\":[5030000,0,0,0],\"winner\":0,\"samBy\":0,\"chops\":[{\"by\":2,\"from\":0,\"money\":20000}],\"penalty\":0}";
        System.IO.File.WriteAllText(PathOfFile, BeforeRecords + "\n");
        var writing = new GameHistory(File(), log, Seats);
        writing.Add(HistoryLines.Recorded());
        writing.Add(HistoryLines.Played(-100_000, 4_950_000, kind: HistoryLine.Abandoned) with { Penalty = 100_000 });
        writing.Add(HistoryLines.Played(-90_000, 4_860_000, winner: 2, kind: "DENLANG", samBy: 0, chops: [new HistoryChop(1, 0, 30_000), new HistoryChop(0, 3, 20_000)], minute: 5));
        writing.Add(HistoryLines.Recorded() with { Seats = ["", "\"Bé\" \\", "Tèo", "Mận"], Time = HistoryLines.Noon.AddDays(1) });

        var opened = new GameHistory(File(), log, Seats);
        var whole = opened.Games.Select((_, i) => opened.Full(i)!).ToList();

        Assert.Equal(5, opened.Games.Count);
        Assert.Equal(whole.Select(Summary), opened.Games.Select(Summary));
        var figures = HistoryStatistics.Of(opened.Games);
        Assert.Equal(Figures(HistoryStatistics.Of(whole)), Figures(figures));
        Assert.Equal((3, 100_000L, 2, 50_000L), (figures.ChopsMade, figures.ChopsMadeMoney, figures.ChopsSuffered, figures.ChopsSufferedMoney));
        Assert.Empty(log.ToString());
    }

    // Every member the statistics, the chart and the latest games read, as one comparable text.
    private static string Summary(HistorySummary g) =>
        $"{g.Time:O} {g.Kind} {g.Stake} [{string.Join('|', g.Seats)}] [{string.Join(',', g.Changes)}] [{string.Join(',', g.Balances)}] {g.Winner} {g.SamBy} [{string.Join(',', g.Chops)}] {g.Penalty}";

    private static string Figures(HistoryStatistics s) =>
        $"{s.Played} {s.Won} {string.Join(',', s.ByKind.OrderBy(k => k.Key, StringComparer.Ordinal))} {s.SamDeclared} {s.SamMade} {s.SamBroken} {s.ChopsMade} {s.ChopsMadeMoney} {s.ChopsSuffered} {s.ChopsSufferedMoney} {s.Best} {s.Worst} {s.LongestWinningRun} {s.LongestLosingRun} {s.HighestBalance} {string.Join(',', s.Opponents)}";

    [Fact]
    public void A_game_appended_after_a_torn_last_line_stays_whole()
    {
        var first = HistoryLines.Played(10_000, 5_010_000, winner: 0);
        var torn = Json(first)[..20];
        System.IO.File.WriteAllText(PathOfFile, Json(first) + torn);

        Append(first);
        var read = File().Read(Seats);

        Assert.Equal(2, read.Count);
        Assert.Contains("skipped 1 line", Assert.Single(LogText.Lines(log)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_set_aside_and_the_history_starts_empty()
    {
        using (var stream = System.IO.File.Create(PathOfFile))
        {
            stream.SetLength(HistoryFile.MaxBytes + 1);
        }

        var read = File().Read(Seats);

        Assert.Empty(read);
        Assert.False(System.IO.File.Exists(PathOfFile));
        Assert.Single(Directory.GetFiles(folder, HistoryFile.FileName + ".corrupt-*"));
        Assert.Contains("set aside", Assert.Single(LogText.Lines(log)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_history_keeps_the_most_recent_games_and_replaces_the_file_once_in_many_games()
    {
        File().Rewrite(Enumerable.Range(0, GameHistory.MaxGames).Select(i => StoredGame.Of(HistoryLines.Played(i, 5_000_000 + i))));
        var history = new GameHistory(File(), log, Seats);

        history.Add(HistoryLines.Played(-1, 42));

        // Appended: the file holds one game more than the history shows until the next trim.
        Assert.Equal(GameHistory.MaxGames + 1, System.IO.File.ReadAllLines(PathOfFile).Length);
        Assert.Equal(1, history.Games[0].Changes[0]);
        Assert.Equal(GameHistory.MaxGames, new GameHistory(File(), log, Seats).Games.Count);
    }

    [Fact]
    public void The_history_past_its_slack_is_replaced_by_the_most_recent_games()
    {
        File().Rewrite(Enumerable.Range(0, GameHistory.MaxGames + GameHistory.TrimSlack).Select(i => StoredGame.Of(HistoryLines.Played(i, 5_000_000 + i))));
        var history = new GameHistory(File(), log, Seats);

        history.Add(HistoryLines.Played(-1, 42));

        var kept = ReadWhole();
        Assert.Equal(GameHistory.MaxGames, kept.Count);
        Assert.Equal(GameHistory.TrimSlack + 1, kept[0].Changes[0]);
        Assert.Equal(42, kept[^1].Balances[0]);
        Assert.Equal(kept.Select(Json), history.Games.Select((_, i) => Json(history.Full(i)!)));
        Assert.Equal([HistoryFile.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    public static TheoryData<string> Links => ["the history", "the temporary file of this process", "the temporary file of the earlier name"];

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_planted_beside_the_history_is_replaced_and_its_target_never_written(string where)
    {
        var target = Path.Combine(folder, "precious.txt");
        System.IO.File.WriteAllText(target, Json(HistoryLines.Played(7, 5_000_007)));
        var file = File();
        var link = where switch
        {
            "the history" => PathOfFile,
            "the temporary file of this process" => file.TemporaryPath,
            _ => PathOfFile + ".tmp",
        };
        System.IO.File.CreateSymbolicLink(link, target);
        var history = new GameHistory(file, log, Seats);

        history.Add(HistoryLines.Played(10_000, 5_010_000));
        history.Reset();
        history.Add(HistoryLines.Played(20_000, 5_030_000));

        Assert.Equal(Json(HistoryLines.Played(7, 5_000_007)), System.IO.File.ReadAllText(target));
        Assert.Null(new FileInfo(PathOfFile).LinkTarget);
        Assert.Equal([20_000], ReadWhole().Select(g => g.Changes[0]));
        Assert.False(System.IO.File.Exists(link) && link != PathOfFile);
    }

    [Fact]
    public void A_link_at_the_history_is_read_through_and_the_first_game_replaces_it_with_a_file_of_its_lines()
    {
        var target = Path.Combine(folder, "elsewhere.jsonl");
        var old = Json(HistoryLines.Played(7, 5_000_007));
        System.IO.File.WriteAllText(target, old);
        System.IO.File.CreateSymbolicLink(PathOfFile, target);
        var history = new GameHistory(File(), log, Seats);

        history.Add(HistoryLines.Played(10_000, 5_010_000));

        Assert.Equal(old, System.IO.File.ReadAllText(target));
        Assert.Null(new FileInfo(PathOfFile).LinkTarget);
        Assert.Equal([7, 10_000], ReadWhole().Select(g => g.Changes[0]));
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_removed_when_the_history_is_opened()
    {
        string[] stale = [PathOfFile + ".tmp", PathOfFile + ".tmp-4242"];
        foreach (var path in stale)
        {
            System.IO.File.WriteAllText(path, new string('x', 1000));
        }

        _ = File();

        Assert.All(stale, path => Assert.False(System.IO.File.Exists(path)));
    }

    [Fact]
    public async Task A_named_pipe_at_the_history_is_never_opened_for_long_and_the_games_go_on_in_memory()
    {
        SpecialFiles.Make(PathOfFile, "a named pipe");
        var history = new GameHistory(File(), log, Seats);

        // A hang guard only: opening a pipe waits for its other end.
        await Task.Run(() =>
        {
            history.Add(HistoryLines.Played(10_000, 5_010_000));
            history.Add(HistoryLines.Played(20_000, 5_030_000));
        }).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(2, history.Games.Count);
        Assert.StartsWith("fifo", SpecialFiles.Describe(PathOfFile), StringComparison.Ordinal);
        Assert.Contains(LogText.Lines(log), l => l.Contains("a named pipe, not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_preferences_file_has_a_history_of_its_own_name()
    {
        string[] preferences = ["preferences.json", "first.json", "second.json", "noextension"];
        string[] names = [.. preferences.Select(p => HistoryFile.NameFor(Path.Combine(folder, p)))];

        Assert.Equal([HistoryFile.FileName, "first." + HistoryFile.FileName, "second." + HistoryFile.FileName, "noextension." + HistoryFile.FileName], names);
    }

    [Fact]
    public void A_history_that_cannot_be_written_says_so_once_and_keeps_the_games_in_memory()
    {
        Directory.CreateDirectory(PathOfFile); // a folder where the file belongs
        var history = new GameHistory(File(), log, Seats);

        history.Add(HistoryLines.Played(10_000, 5_010_000));
        history.Add(HistoryLines.Played(10_000, 5_020_000));

        Assert.Equal(2, history.Games.Count);
        Assert.Single(LogText.Lines(log), l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_empties_the_file()
    {
        var history = new GameHistory(File(), log, Seats);
        history.Add(HistoryLines.Played(10_000, 5_010_000));

        history.Reset();

        Assert.Empty(history.Games);
        Assert.Empty(File().Read(Seats));
    }

    [Fact]
    public void A_history_read_ahead_gives_its_games_and_its_console_line_at_first_use_and_a_new_game_goes_after_them()
    {
        var first = HistoryLines.Played(10_000, 5_010_000, winner: 0);
        var second = HistoryLines.Played(-20_000, 4_990_000, minute: 1);
        System.IO.File.WriteAllText(PathOfFile, Json(first) + "torn\n" + Json(second));
        var history = new GameHistory(File(), log, Seats);

        history.ReadAhead();
        history.ReadAhead();
        var before = log.ToString();
        history.Add(HistoryLines.Played(30_000, 5_020_000, minute: 2));

        Assert.Empty(before);
        Assert.Contains("skipped 1 line", Assert.Single(LogText.Lines(log)), StringComparison.Ordinal);
        Assert.Equal([10_000, -20_000, 30_000], history.Games.Select(g => g.Changes[0]));
        Assert.Equal([10_000, -20_000, 30_000], ReadWhole().Select(g => g.Changes[0]));
    }

    private sealed class SteppedClock : TimeProvider
    {
        private DateTimeOffset now = HistoryLines.Noon;

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }
}
