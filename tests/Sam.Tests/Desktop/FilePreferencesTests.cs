/*
 * Exercises the preferences store against a real folder on disk: values are set in memory, flushed
 * to a JSON file and read back by a second store opened on the same path. The later tests start
 * from damaged, foreign or unreachable files and check three things together: what the store
 * answers, what is left in the folder, and how many lines went to the log. A file whose content
 * cannot be used is moved aside under a time-stamped name and saving goes on, while a path that
 * cannot be read or moved is left alone and saving is turned off. The fixed clock makes the
 * time-stamped names predictable.
 */
using System.Runtime.Versioning;
using Sam.Game.Engine;
using Sam.Tests.Support;

namespace Sam.Tests.Desktop;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// Every stamped name expected below comes from this instant: 21:40:05 UTC on 22 December 2026
    /// becomes 20261222T214005Z. Changing it means changing those literals too.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 21, 40, 5, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and log, and Dispose removes them afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sam-prefs-").FullName;
    private readonly StringWriter log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each call builds a new store that loads the file again, so a value seen through a second
    /// Open() must have come from the disk and not from the first store's memory.
    /// </summary>
    private FilePreferences Open() => new(FilePath, log, new FixedClock(Now));

    [Fact]
    public void Values_survive_a_flush_and_reopen_with_their_types()
    {
        var prefs = Open();
        prefs.SetInt("ScoreOfPlayer", -2_000_000_000);
        prefs.SetString("DataComputer", "3,7,11");
        prefs.SetString("Empty", "");
        prefs.SetString("Name", "Hằng ♠♥ \"quoted\"");
        // The same key is written first as a number and then as a text. The last write decides
        // both value and type, so after reopening GetString finds the text and GetInt falls back
        // to 0.
        prefs.SetInt("Changed", 1);
        prefs.SetString("Changed", "now a text");
        prefs.Flush();

        var reopened = Open();
        Assert.Equal(-2_000_000_000, reopened.GetInt("ScoreOfPlayer"));
        Assert.Equal("3,7,11", reopened.GetString("DataComputer"));
        // HasKey is asked here because it tells a stored empty text from a key that is absent,
        // such as "Missing" below.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("Hằng ♠♥ \"quoted\"", reopened.GetString("Name"));
        Assert.Equal("now a text", reopened.GetString("Changed"));
        Assert.Equal(0, reopened.GetInt("Changed"));
        Assert.False(reopened.HasKey("Missing"));
        Assert.Empty(log.ToString());
    }

    [Fact]
    public void Ints_are_json_numbers_and_texts_json_strings()
    {
        var prefs = Open();
        prefs.SetInt("IsSound", 1);
        prefs.SetString("DataComputer", "1");
        prefs.Flush();

        // The file is parsed without the store, since reading it back through the store would not
        // show how the values are written. The text "1" must stay a JSON string even though it
        // looks like a number.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(System.Text.Json.JsonValueKind.Number, document.RootElement.GetProperty("IsSound").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.String, document.RootElement.GetProperty("DataComputer").ValueKind);
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_a_flush_and_no_temporary_file_stays_after_it()
    {
        var prefs = Open();
        prefs.SetInt("TypeCard", 2);
        Assert.True(prefs.IsDirty);
        Assert.False(File.Exists(FilePath));

        prefs.Flush();

        Assert.False(prefs.IsDirty);
        // The listing must hold the preferences file alone, so a temporary file left beside it
        // would fail the comparison.
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(folder));
    }

    [Fact]
    public void Writing_the_same_value_again_does_not_mark_the_store_changed()
    {
        var prefs = Open();
        prefs.SetInt("IsSound", 1);
        prefs.SetString("Name", "a");
        prefs.Flush();

        // The values equal those already flushed, so the store has nothing new to write and must
        // stay clean.
        prefs.SetInt("IsSound", 1);
        prefs.SetString("Name", "a");
        Assert.False(prefs.IsDirty);

        // Clearing counts as a change like any other: it reaches the file only with the flush that
        // follows.
        prefs.DeleteAll();
        Assert.True(prefs.IsDirty);
        prefs.Flush();
        Assert.False(Open().HasKey("IsSound"));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_whole_and_retries_later()
    {
        var prefs = Open();
        prefs.SetInt("HighScore", 100);
        prefs.Flush();
        var before = File.ReadAllBytes(FilePath);

        // A folder where the temporary file goes makes the write fail as a crash would: before the rename.
        Directory.CreateDirectory(prefs.TemporaryPath);
        prefs.SetInt("HighScore", 200);
        // Two flushes fail in a row, yet one log line is expected below: a repeated failure is not
        // reported again, and the store stays dirty so that a later flush can still save the 200.
        prefs.Flush();
        prefs.Flush();
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.True(prefs.IsDirty);
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        // With the obstacle gone, the same store saves on its next flush without the value being
        // set again.
        Directory.Delete(prefs.TemporaryPath);
        prefs.Flush();
        Assert.Equal(200, Open().GetInt("HighScore"));
    }

    [Fact]
    public void The_folder_is_created_on_the_first_flush()
    {
        var nested = Path.Combine(folder, "config", "sam", "preferences.json");
        var prefs = new FilePreferences(nested, log);
        prefs.SetInt("IsSound", 0);
        prefs.Flush();
        Assert.True(File.Exists(nested));
    }

    /// <summary>
    /// Most cases carry a well-formed IsSound next to the damage, so the test can show that one bad
    /// part rejects the whole file and no half-read value is kept. 3000000000 is valid JSON but
    /// exceeds the largest int, 2147483647. The broken UTF-8 cases are joined from raw bytes
    /// because a C# string could not encode to them.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "not json", Utf8("{\"IsSound\": 1,") },
        { "not an object", Utf8("[1, 2, 3]") },
        { "a boolean value", Utf8("{\"IsSound\": true}") },
        { "a fraction", Utf8("{\"IsSound\": 1.5}") },
        { "too large for an int", Utf8("{\"ScoreOfPlayer\": 3000000000}") },
        { "a nested object", Utf8("{\"IsSound\": {\"on\": 1}}") },
        { "null", Utf8("{\"DataComputer\": null}") },
        { "only spaces", Utf8("   ") },
        { "empty", [] },
        { "a lone surrogate in a text", Utf8("{\"IsSound\": 1, \"x\": \"\\ud800\"}") },
        { "a lone surrogate in a key", Utf8("{\"IsSound\": 1, \"\\udc00\": 1}") },
        { "invalid UTF-8 in a text", [.. Utf8("{\"IsSound\": 1, \"x\": \""), 0xC3, 0x28, .. Utf8("\"}")] },
        { "invalid UTF-8 in a key", [.. Utf8("{\"IsSound\": 1, \""), 0xFF, .. Utf8("\": 2}")] },
        { "two byte-order marks", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. Utf8("{\"IsSound\": 1}")] },
        { "past the size limit", [.. Utf8("{\"IsSound\": 1, \"x\": \""), .. new byte[FilePreferences.MaxFileBytes], .. Utf8("\"}")] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_intact_and_the_store_starts_empty(string why, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var prefs = Open();

        // The case's description is passed as the failure message, so a failing row names its kind
        // of damage.
        Assert.False(prefs.HasKey("IsSound"), why);
        Assert.False(File.Exists(FilePath));
        var aside = FilePath + ".corrupt-20261222T214005Z";
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(aside, line, StringComparison.Ordinal);

        prefs.SetInt("IsSound", 1);
        prefs.Flush();
        // Saving again creates a new file at the original path and must not disturb the bytes set
        // aside.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(1, Open().GetInt("IsSound"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_as_usual()
    {
        // One byte-order mark is accepted and skipped; two of them are among the unreadable cases
        // above.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Utf8("{\"IsSound\": 1, \"Name\": \"Hằng\"}")]);

        var prefs = Open();

        Assert.Equal(1, prefs.GetInt("IsSound"));
        Assert.Equal("Hằng", prefs.GetString("Name"));
        Assert.Empty(log.ToString());
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Keys_and_texts_longer_than_the_game_writes_are_left_out_and_the_rest_is_kept()
    {
        // Both are one character over the limit. longText[1..] drops one character and so has
        // exactly MaxEntryLength, which shows that the limit itself is still allowed.
        var longText = new string('x', FilePreferences.MaxEntryLength + 1);
        var longKey = new string('k', FilePreferences.MaxEntryLength + 1);
        File.WriteAllText(FilePath, $"{{\"IsSound\": 1, \"Foreign\": \"{longText}\", \"{longKey}\": 5, \"Kept\": \"{longText[1..]}\"}}");

        var prefs = Open();

        Assert.Equal(1, prefs.GetInt("IsSound"));
        Assert.False(prefs.HasKey("Foreign"));
        Assert.False(prefs.HasKey(longKey));
        Assert.Equal(longText[1..], prefs.GetString("Kept"));
        // The two entries dropped are the long text under "Foreign" and the long key. They are
        // reported through this list, not the log, which stays empty.
        Assert.Equal(2, prefs.DroppedOnLoad.Count);
        Assert.Contains("\"Foreign\"", prefs.DroppedOnLoad[0], StringComparison.Ordinal);
        Assert.Empty(log.ToString());

        // The next flush writes the file without them, so the next start reads it clean.
        Assert.True(prefs.IsDirty);
        prefs.Flush();
        var reopened = Open();
        Assert.Empty(reopened.DroppedOnLoad);
        Assert.Equal(longText[1..], reopened.GetString("Kept"));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public async Task A_path_that_holds_no_regular_file_is_refused_at_once_and_never_touched(string what)
    {
        SpecialFiles.Make(FilePath, what);
        var before = SpecialFiles.Describe(FilePath);

        // A hang guard only: opening a named pipe used to wait for a writer for ever.
        var prefs = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(30));
        prefs.SetInt("IsSound", 1);
        prefs.Flush();

        Assert.Equal(1, prefs.GetInt("IsSound"));
        Assert.Equal(before, SpecialFiles.Describe(FilePath));
        // GetFileSystemEntries also lists pipes, links and folders, so this shows that no
        // temporary file, lock or moved copy appeared beside the path.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder));
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("not a regular file", line, StringComparison.Ordinal);
        Assert.Contains("will not save", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".tmp-1")]
    [InlineData(".tmp-this-process")]
    public void A_link_at_a_temporary_name_is_never_written_through(string suffix)
    {
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var prefs = Open();
        // The temporary name of the running process is known only at run time, and attribute
        // arguments must be constants, so a marker suffix is swapped for the real path here.
        var link = suffix == ".tmp-this-process" ? prefs.TemporaryPath : FilePath + suffix;
        File.CreateSymbolicLink(link, victim);

        prefs.SetInt("IsSound", 1);
        prefs.Flush();

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The link must not stop the save either: the value is on disk while the link's target
        // keeps its text.
        Assert.Equal(1, Open().GetInt("IsSound"));
        Assert.Empty(log.ToString());
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_run_are_removed_at_the_next_start()
    {
        File.WriteAllText(FilePath, "{\"IsSound\": 1}");
        File.WriteAllText(FilePath + ".tmp", "{\"IsSound\": 0");
        File.WriteAllText(FilePath + ".tmp-4242", "{");
        // The clean-up has to remove the link itself; reading through it would never reach an end.
        File.CreateSymbolicLink(FilePath + ".tmp-4243", "/dev/zero");
        // This name has the same kind of suffix but belongs to another file, so the clean-up must
        // match on the full preferences file name.
        File.WriteAllText(Path.Combine(folder, "other.json.tmp-1"), "not ours");

        var prefs = Open();

        Assert.Equal(1, prefs.GetInt("IsSound"));
        Assert.Equal(
            [Path.Combine(folder, "other.json.tmp-1"), FilePath],
            Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task A_named_pipe_at_the_lock_is_refused_at_once()
    {
        SpecialFiles.Make(FilePath + ".lock", "a named pipe");

        // Taking the lock runs on another thread so that an open that blocks on the pipe ends in a
        // timeout instead of hanging the test.
        var taking = Task.Run(() => PreferencesLock.TryTake(FilePath));

        await Assert.ThrowsAsync<NotARegularFileException>(() => taking.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(FilePath, "first");
        // Opening moves the first file away, which frees the path for the second. Both stores see
        // the same second, so the second name gets the suffix -2.
        _ = Open();
        File.WriteAllText(FilePath, "second");
        _ = Open();

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt-20261222T214005Z"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt-20261222T214005Z-2"));
    }

    [Fact]
    public void A_path_that_cannot_be_opened_nor_moved_is_left_alone_and_never_written()
    {
        // A folder where the file should be: reading fails, and moving it aside as a file fails too.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "mine");

        var prefs = Open();
        prefs.SetInt("IsSound", 1);
        prefs.Flush();

        Assert.Equal(1, prefs.GetInt("IsSound"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(FilePath, "keep.txt")));
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("will not save", line, StringComparison.Ordinal);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public async Task A_file_this_user_may_not_read_is_left_where_it_is_and_never_written()
    {
        File.WriteAllText(FilePath, "{\"HighScore\": 7000000}");
        // With no permission bits set the owner cannot open the file, but a privileged user such
        // as root still could, so the store is run through WithoutFileOverride.
        File.SetUnixFileMode(FilePath, UnixFileMode.None);

        await WithoutFileOverride.Run(() =>
        {
            var prefs = Open();
            prefs.SetInt("HighScore", 1);
            prefs.Flush();
        });

        // Reading rights are given back only after the store has finished, so that the test itself
        // can check the content.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"HighScore\": 7000000}", File.ReadAllText(FilePath));
        Assert.Equal([Path.GetFileName(FilePath)], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("may not be read by this user", line, StringComparison.Ordinal);
        Assert.Contains("will not save", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_kept_aside_holds_the_file_as_it_was_and_the_store_goes_on_from_the_file()
    {
        // This is well-formed JSON with a text where a number is expected. It loads without
        // complaint, so the file stays in place and the caller decides to keep a copy.
        File.WriteAllText(FilePath, "{\"HighScore\": \"lots\"}");
        var prefs = Open();

        // The copy is taken before the flush, which replaces the file's content with the new
        // score.
        var copy = prefs.KeepCopyAside();
        prefs.SetInt("HighScore", 1_000_000);
        prefs.Flush();

        Assert.Equal(FilePath + ".corrupt-20261222T214005Z", copy);
        Assert.Equal("{\"HighScore\": \"lots\"}", File.ReadAllText(copy!));
        Assert.Equal(1_000_000, Open().GetInt("HighScore"));
        Assert.Empty(log.ToString());
    }

    [Fact]
    public void Given_a_folder_for_files_set_aside_both_the_moved_file_and_a_kept_copy_go_there()
    {
        var state = Path.Combine(folder, "state", "sam");
        File.WriteAllText(FilePath, "not json");
        // The first store moves the unreadable file into the state folder, and the second copies a
        // readable one there. They share a stamp, so the copy takes -2: moved files and kept
        // copies draw on the same names.
        var moved = new FilePreferences(FilePath, log, new FixedClock(Now), state);
        File.WriteAllText(FilePath, "{\"HighScore\": \"lots\"}");
        var kept = new FilePreferences(FilePath, log, new FixedClock(Now), state).KeepCopyAside();

        Assert.False(moved.HasKey("HighScore"));
        Assert.Equal("not json", File.ReadAllText(Path.Combine(state, "preferences.json.corrupt-20261222T214005Z")));
        Assert.Equal(Path.Combine(state, "preferences.json.corrupt-20261222T214005Z-2"), kept);
        Assert.Equal("{\"HighScore\": \"lots\"}", File.ReadAllText(kept!));
        Assert.Equal([FilePath], Directory.GetFiles(folder));
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, so the cases hold exactly the bytes written in them.
    /// </summary>
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
