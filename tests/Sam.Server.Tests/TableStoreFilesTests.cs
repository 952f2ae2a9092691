/*
 * Runs FileTableStore against a real temporary folder holding things that are not ordinary table
 * files. xUnit builds a new instance for each test case, so each gets its own folder, which
 * Dispose removes. One test checks loading beside a bad file, the other saving when a link
 * occupies the temporary name.
 */
using System.Diagnostics;
using Sam.Server.Tables;

namespace Sam.Server.Tests;

// The table folder is read at every start: whatever lies in it must not stop, stall or fool the server.
public sealed class TableStoreFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sam-tables-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static TableFile Table(string code) =>
        new(TableFile.CurrentVersion, code, 10_000, "easy", 10, 20, 0, [], [0, 0, 0, 0], 0, 0, 0, 0, null);

    public static TheoryData<string> Hostile => ["pipe", "huge"];

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_file_that_is_not_a_table_is_left_alone_with_one_line_and_the_others_load(string kind)
    {
        var store = new FileTableStore(folder);
        store.Save(Table("ABCDEF"));
        var bad = Path.Combine(folder, "GHJKMN.table.json");
        switch (kind)
        {
            case "pipe":
                // Opening a named pipe for reading blocks until something writes to it, so a plain
                // read would hang the load.
                Process.Start("mkfifo", bad)!.WaitForExit();
                break;
            case "huge":
                // A real table padded past any table's size: read whole, it would cost its size in memory.
                new FileTableStore(folder).Save(Table("GHJKMN"));
                // Adds 2,097,152 spaces. Trailing blanks are valid JSON, so size alone must rule
                // the file out.
                File.AppendAllText(bad, new string(' ', 2 << 20));
                break;
        }

        var problems = new List<string>();
        // Runs on another thread so that a blocked load fails by timeout and does not hang the
        // test.
        var loading = Task.Run(() => store.LoadAll(problems.Add));

        var tables = await loading.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(["ABCDEF"], tables.Select(t => t.Code));
        Assert.Single(problems);
        Assert.True(Path.Exists(bad));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_never_written_through()
    {
        var target = Path.Combine(folder, "elsewhere.txt");
        File.WriteAllText(target, "kept");
        var path = Path.Combine(folder, "ABCDEF.table.json");
        // Must match the temporary name the store uses in this process, or the save would never
        // meet the link.
        File.CreateSymbolicLink($"{path}.tmp-{Environment.ProcessId}", target);

        new FileTableStore(folder).Save(Table("ABCDEF"));

        Assert.Equal("kept", File.ReadAllText(target));
        Assert.Equal(["ABCDEF"], new FileTableStore(folder).LoadAll(_ => { }).Select(t => t.Code));
    }
}
