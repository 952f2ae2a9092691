using System.Text.Json.Nodes;
using System.Text;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Processes;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>How a preferences file is damaged before the program starts on it.</summary>
public enum Damage
{
    Empty,
    Truncated,
    NotJson,
    JsonOfTheWrongKind,
    NumberAsText,
    CardOutsideTheDeck,
    CardWithoutSuit,
    HostOffTheTable,
    TwoSeats,
    NoStake,
    LoneSurrogate,
    InvalidUtf8,
    HumanBelowTheFloor,
    HugeForeignValue,
}

/// <summary>
/// The desktop program started on a preferences file it cannot use as it is: it says so in one
/// line, keeps the file aside byte for byte, and plays a game that is saved to a sound file. The
/// kinds of damage are test classes of their own, so that they run side by side.
/// </summary>
[RunsLong]
public abstract class BadPreferencesRun : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(2);

    // Twice the frames the autoplay game takes to its first saved turn (fixed steps of 1/60 s, so
    // the same on any machine).
    private const string Frames = "160";

    private readonly PreferencesFolder prefs = new();

    public void Dispose()
    {
        prefs.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected void StartOn(Damage damage)
    {
        var saved = prefs.WriteSavedGame(seed: 11);
        var original = Damaged(saved, damage);
        File.WriteAllBytes(prefs.FilePath, original);

        var run = DesktopProcess.RunOnPrivateScreen(
            ["--prefs", prefs.FilePath, "--seed", "3", "--autoplay", "--screenshot", Path.Combine(prefs.Folder, "shot.png"), "--frames", Frames],
            TimeLimit);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("Unhandled exception", run.Output, StringComparison.Ordinal);
        var reports = run.Output.Split('\n').Where(line => line.Contains(prefs.FilePath, StringComparison.Ordinal)).ToList();
        Assert.True(reports.Count == 1, $"expected one line about the preferences file:\n{run.Output}");

        var aside = Assert.Single(prefs.AsideFiles());
        Assert.Contains(aside, reports[0], StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(aside));

        // It plays: a new game reached a turn and was saved whole.
        var store = prefs.Read();
        Assert.Equal(1, store.GetInt(StoredKeys.IsResume));
        Assert.True(SavedMatch.TryRead(store, out _, out var problem), problem);
        if (OutOfRange(damage) is { } key)
        {
            Assert.Contains($"\"{key}\" holds", reports[0], StringComparison.Ordinal);
        }

        if (damage is not (Damage.Empty or Damage.Truncated or Damage.NotJson or Damage.JsonOfTheWrongKind or Damage.LoneSurrogate or Damage.InvalidUtf8))
        {
            // Only the bad values were put right: the balances of the opponents not at the table are the file's.
            AssertBalancesKeptOffTheTable(saved, store);
        }
    }

    private static byte[] Damaged(byte[] saved, Damage damage) => damage switch
    {
        Damage.Empty => [],
        Damage.Truncated => saved[..(saved.Length / 2)],
        Damage.NotJson => Encoding.UTF8.GetBytes("HighScore = 1000000\n\0\u0001"),
        Damage.JsonOfTheWrongKind => Edit(saved, json => json[StoredKeys.HighScore] = true),
        Damage.NumberAsText => Edit(saved, json => json[StoredKeys.HighScore] = "1000000"),
        Damage.CardOutsideTheDeck => Edit(saved, json => json[StoredKeys.ListHoldPlayer(0)] = ",99|7" + json[StoredKeys.ListHoldPlayer(0)]!.GetValue<string>()),
        Damage.CardWithoutSuit => Edit(saved, json => json[StoredKeys.ListCardDanh] = ",5"),
        Damage.HostOffTheTable => Edit(saved, json => json[StoredKeys.Host] = 7),
        Damage.TwoSeats => Edit(saved, json => json[StoredKeys.NumberPlayer] = 2),
        Damage.NoStake => Edit(saved, json => json[StoredKeys.ScoreBet] = 0),
        Damage.LoneSurrogate => [.. "{\"x\": \"\\ud800\", "u8, .. saved[1..]],
        Damage.InvalidUtf8 => [.. "{\"x\": \""u8, 0xC3, 0x28, .. "\", "u8, .. saved[1..]],
        Damage.HumanBelowTheFloor => Edit(saved, json => json[StoredKeys.HighScore] = 1_000),
        Damage.HugeForeignValue => Edit(saved, json => json["Foreign"] = new string('x', 100_000)),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    private static string? OutOfRange(Damage damage) => damage switch
    {
        Damage.HostOffTheTable => StoredKeys.Host,
        Damage.TwoSeats => StoredKeys.NumberPlayer,
        Damage.NoStake => StoredKeys.ScoreBet,
        Damage.HumanBelowTheFloor => StoredKeys.HighScore,
        _ => null,
    };

    private static byte[] Edit(byte[] saved, Action<JsonObject> change)
    {
        var json = JsonNode.Parse(saved)!.AsObject();
        change(json);
        return Encoding.UTF8.GetBytes(json.ToJsonString());
    }

    private static void AssertBalancesKeptOffTheTable(byte[] saved, FilePreferences store)
    {
        var before = JsonNode.Parse(saved)!.AsObject();
        var atTable = Utilities.StringToArrayInt(store.GetString(StoredKeys.DataComputer));
        for (var k = 0; k < StoredSettings.IdentityCount; k++)
        {
            if (!atTable.Contains(k))
            {
                Assert.Equal(before[StoredKeys.ScoreOfPlayer(k)]!.GetValue<int>(), store.GetInt(StoredKeys.ScoreOfPlayer(k)));
            }
        }
    }
}
