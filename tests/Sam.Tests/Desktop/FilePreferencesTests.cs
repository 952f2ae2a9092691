using Sam.Game.Engine;

namespace Sam.Tests.Desktop;

public sealed class FilePreferencesTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 21, 40, 5, TimeSpan.Zero);

    private readonly string folder = Directory.CreateTempSubdirectory("sam-prefs-").FullName;
    private readonly StringWriter log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private FilePreferences Open() => new(FilePath, log, new FixedClock(Now));

    [Fact]
    public void Values_survive_a_flush_and_reopen_with_their_types()
    {
        var prefs = Open();
        prefs.SetInt("ScoreOfPlayer", -2_000_000_000);
        prefs.SetString("DataComputer", "3,7,11");
        prefs.SetString("Empty", "");
        prefs.SetString("Name", "Hằng ♠♥ \"quoted\"");
        prefs.SetInt("Changed", 1);
        prefs.SetString("Changed", "now a text");
        prefs.Flush();

        var reopened = Open();
        Assert.Equal(-2_000_000_000, reopened.GetInt("ScoreOfPlayer"));
        Assert.Equal("3,7,11", reopened.GetString("DataComputer"));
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
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(folder));
    }

    [Fact]
    public void Writing_the_same_value_again_does_not_mark_the_store_changed()
    {
        var prefs = Open();
        prefs.SetInt("IsSound", 1);
        prefs.SetString("Name", "a");
        prefs.Flush();

        prefs.SetInt("IsSound", 1);
        prefs.SetString("Name", "a");
        Assert.False(prefs.IsDirty);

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
        Directory.CreateDirectory(FilePath + ".tmp");
        prefs.SetInt("HighScore", 200);
        prefs.Flush();
        prefs.Flush();
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.True(prefs.IsDirty);
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        Directory.Delete(FilePath + ".tmp");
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

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not json", "{\"IsSound\": 1," },
        { "not an object", "[1, 2, 3]" },
        { "a boolean value", "{\"IsSound\": true}" },
        { "a fraction", "{\"IsSound\": 1.5}" },
        { "too large for an int", "{\"ScoreOfPlayer\": 3000000000}" },
        { "a nested object", "{\"IsSound\": {\"on\": 1}}" },
        { "null", "{\"DataComputer\": null}" },
        { "only spaces", "   " },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_intact_and_the_store_starts_empty(string why, string content)
    {
        File.WriteAllText(FilePath, content);

        var prefs = Open();

        Assert.False(prefs.HasKey("IsSound"), why);
        Assert.False(File.Exists(FilePath));
        var aside = FilePath + ".corrupt-20261222T214005Z";
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(aside, line, StringComparison.Ordinal);

        prefs.SetInt("IsSound", 1);
        prefs.Flush();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, Open().GetInt("IsSound"));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(FilePath, "first");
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
    public void A_copy_kept_aside_holds_the_file_as_it_was_and_the_store_goes_on_from_the_file()
    {
        File.WriteAllText(FilePath, "{\"HighScore\": \"lots\"}");
        var prefs = Open();

        var copy = prefs.KeepCopyAside();
        prefs.SetInt("HighScore", 1_000_000);
        prefs.Flush();

        Assert.Equal(FilePath + ".corrupt-20261222T214005Z", copy);
        Assert.Equal("{\"HighScore\": \"lots\"}", File.ReadAllText(copy!));
        Assert.Equal(1_000_000, Open().GetInt("HighScore"));
        Assert.Empty(log.ToString());
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
