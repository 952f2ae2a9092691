using Sam.Game.Match;
using Sam.Game.Engine;
using Sam.Game.Settings;
using Sam.Tests.Match;

namespace Sam.Tests.Desktop;

/// <summary>
/// A real preferences file in the middle of a game, changed by one byte or one bit at sampled
/// places: start-up either reads it (putting bad values right) or sets it aside, and never throws.
/// </summary>
public sealed class DamagedSavedGameTests : IDisposable
{
    private const int Samples = 120;

    private static readonly Lazy<byte[]> SavedGame = new(WriteSavedGame);

    private readonly string folder = Directory.CreateTempSubdirectory("sam-damaged-").FullName;

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, int, byte> Changes()
    {
        var saved = SavedGame.Value;
        var random = new Random(16);
        var changes = new TheoryData<string, int, byte>();
        for (var i = 0; i < Samples; i++)
        {
            var at = random.Next(saved.Length);
            var value = (byte)random.Next(256);
            changes.Add("byte", at, value == saved[at] ? (byte)(value ^ 0x80) : value);
            var bitAt = random.Next(saved.Length);
            changes.Add("bit", bitAt, (byte)(saved[bitAt] ^ (1 << random.Next(8))));
        }

        return changes;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Start_up_reads_the_file_or_sets_it_aside_and_never_throws(string kind, int at, byte value)
    {
        var damaged = (byte[])SavedGame.Value.Clone();
        damaged[at] = value;
        File.WriteAllBytes(FilePath, damaged);
        using var log = new StringWriter();

        var store = new FilePreferences(FilePath, log);
        StoredDataCheck.Repair(store, GameSettings.All);
        Assert.True(store.GetInt(StoredKeys.IsResume) != 1 || SavedMatch.TryRead(store, out _, out _), $"{kind} at {at}: an unreadable saved game was kept");
        var table = new MatchTable(3, store);
        table.Start(resume: table.Flow.HasResumableMatch());
        table.Host.Step(30);
        store.Flush();

        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var aside = Directory.GetFiles(folder, "preferences.json.corrupt-*");
        if (aside.Length == 0)
        {
            Assert.True(lines.Length == 0, $"{kind} at {at}: {log}");
        }
        else
        {
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
            Assert.Contains(aside[0], Assert.Single(lines), StringComparison.Ordinal);
        }
    }

    private static byte[] WriteSavedGame()
    {
        var folder = Directory.CreateTempSubdirectory("sam-saved-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            using var log = new StringWriter();
            var store = new FilePreferences(path, log);
            new MatchTable(11, store).Start().RunDeal().RunUntilHuman();
            store.Flush();
            return File.ReadAllBytes(path);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
