namespace Sam.Game.Engine;

/// <summary>
/// One program per preferences file: an exclusive advisory lock on "NAME.lock" beside the file,
/// held until disposed or until the process ends (a killed program leaves no lock behind). Take it
/// before opening the store; a program that cannot take it must leave the file alone.
/// </summary>
public sealed class PreferencesLock : IDisposable
{
    private readonly FileStream file;

    private PreferencesLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of the preferences file at <paramref name="preferencesPath"/>, making its
    /// folder when missing. Null when another program holds it. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file
    /// cannot be made or is not a regular file.
    /// </summary>
    public static PreferencesLock? TryTake(string preferencesPath)
    {
        var path = System.IO.Path.GetFullPath(preferencesPath) + ".lock";
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var file = RegularFile.OpenForAppend(path);
        if (!RegularFile.TryLockExclusive(file))
        {
            file.Dispose();
            return null;
        }

        return new PreferencesLock(file);
    }

    public void Dispose() => file.Dispose();
}
