using Sam.Game.Engine;
using Sam.Tests.Support;

namespace Sam.Tests.Desktop;

// An advisory lock belongs to the open file, which a child forked by another test at that moment
// shares until it starts its program; so these run while no other test launches one.
[Collection(SharedStatics.Name)]
public sealed class PreferencesLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sam-lock-").FullName;

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void One_program_at_a_time_holds_a_preferences_file()
    {
        var other = Path.Combine(folder, "elsewhere", "preferences.json");
        using (var first = PreferencesLock.TryTake(FilePath))
        {
            Assert.NotNull(first);
            Assert.Null(PreferencesLock.TryTake(FilePath));
            using var elsewhere = PreferencesLock.TryTake(other);
            Assert.NotNull(elsewhere);
        }

        using var again = PreferencesLock.TryTake(FilePath);
        Assert.NotNull(again);
    }
}
