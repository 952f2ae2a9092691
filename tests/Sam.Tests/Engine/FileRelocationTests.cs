using Sam.Game.Engine;

namespace Sam.Tests.Engine;

/// <summary>
/// A file moved from an earlier place, started from every state a kill in the middle of a move
/// can leave: the file always ends up whole in its new place, once, and the old one gone.
/// </summary>
public sealed class FileRelocationTests : IDisposable
{
    private static readonly byte[] History = "{\"game\":1}\n{\"game\":2}\n"u8.ToArray();

    private readonly string root = Directory.CreateTempSubdirectory("sam-move-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string From => Path.Combine(root, "config", "sam", "history.jsonl");

    private string To => Path.Combine(root, "data", "sam", "history.jsonl");

    public static TheoryData<string, bool, string?, bool> KilledStates => new()
    {
        // what, old file, new folder's temporary (its content), new file
        { "never started", true, null, false },
        { "killed while copying", true, "{\"game\":1}\n{\"ga", false },
        { "killed after the copy, before the rename", true, "{\"game\":1}\n{\"game\":2}\n", false },
        { "killed after the rename, before the old file went", true, null, true },
        { "done", false, null, true },
    };

    [Theory]
    [MemberData(nameof(KilledStates))]
    public void The_next_start_finishes_the_move_with_nothing_lost(string what, bool old, string? temporary, bool moved)
    {
        if (old)
        {
            Write(From, History);
        }

        if (temporary is not null)
        {
            Write(To + ".tmp-99999", System.Text.Encoding.UTF8.GetBytes(temporary));
        }

        if (moved)
        {
            Write(To, History);
        }

        using var log = new StringWriter();
        FileRelocation.MoveOnce(From, To, log);

        Assert.True(File.Exists(To), what);
        Assert.Equal(History, File.ReadAllBytes(To));
        Assert.False(File.Exists(From), what);
        Assert.Equal([To], Directory.GetFiles(Path.GetDirectoryName(To)!));
    }

    [Fact]
    public void With_no_file_in_the_old_place_nothing_happens()
    {
        using var log = new StringWriter();
        FileRelocation.MoveOnce(From, To, log);

        Assert.False(Directory.Exists(Path.GetDirectoryName(To)));
        Assert.Equal("", log.ToString());
    }

    [Fact]
    public void Two_different_files_are_both_kept_and_the_new_place_wins()
    {
        var newer = "{\"game\":3}\n"u8.ToArray();
        Write(From, History);
        Write(To, newer);

        using var log = new StringWriter();
        FileRelocation.MoveOnce(From, To, log);

        Assert.Equal(History, File.ReadAllBytes(From));
        Assert.Equal(newer, File.ReadAllBytes(To));
        Assert.Contains("both are kept", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void What_is_not_a_regular_file_stays_where_it_is_with_one_line()
    {
        Directory.CreateDirectory(From);

        using var log = new StringWriter();
        FileRelocation.MoveOnce(From, To, log);

        Assert.True(Directory.Exists(From));
        Assert.False(File.Exists(To));
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
