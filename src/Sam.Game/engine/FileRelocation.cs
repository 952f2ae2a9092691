using System.Globalization;

namespace Sam.Game.Engine;

/// <summary>
/// Moves a file from the place an earlier version kept it to its place now, once, so that a
/// kill at any moment loses nothing: the file is copied beside its new name under a temporary
/// one of this process's, flushed, renamed into place, and only then removed from the old
/// place. A later start finishes what a killed one began. The caller holds the preferences
/// lock, so no other program of the game moves or writes these files meanwhile.
/// </summary>
public static class FileRelocation
{
    /// <summary>Far above any file the game writes; a bigger one is left where it is.</summary>
    public const int MaxBytes = 256 * 1024 * 1024;

    /// <summary>
    /// Moves <paramref name="from"/> to <paramref name="to"/> when there is a file at the first and
    /// none at the second. When both hold the same bytes (a move killed after its rename) the old
    /// one goes; when they differ both are kept, with one line on <paramref name="log"/>. Anything
    /// that cannot be moved stays where it is, with one line; nothing here throws for a file.
    /// </summary>
    public static void MoveOnce(string from, string to, TextWriter log) => Relocate(from, to, log, removeOld: true);

    /// <summary>
    /// Copies <paramref name="from"/> to <paramref name="to"/> as <see cref="MoveOnce"/> moves it,
    /// keeping the old file, when there is none at the second; once there is, nothing is done.
    /// </summary>
    public static void CopyOnce(string from, string to, TextWriter log) => Relocate(from, to, log, removeOld: false);

    private static void Relocate(string from, string to, TextWriter log, bool removeOld)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Path.GetFullPath(from) == Path.GetFullPath(to))
        {
            return;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(to))!;
        try
        {
            RemoveTemporaries(to);
            var moving = RegularFile.ReadAll(from, MaxBytes);
            if (moving is null)
            {
                return;
            }

            if (RegularFile.ReadAll(to, MaxBytes) is { } there)
            {
                if (!removeOld)
                {
                    return;
                }

                if (there.AsSpan().SequenceEqual(moving))
                {
                    File.Delete(from);
                    return;
                }

                log.WriteLine($"{from} was not moved to {to}: a different file is there already; both are kept and the game uses {to}.");
                return;
            }

            Directory.CreateDirectory(folder);
            var temporary = to + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(moving);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, to, overwrite: false);
            RegularFile.FlushFolder(folder);
            if (!removeOld)
            {
                log.WriteLine($"Copied {from} to {to}.");
                return;
            }

            File.Delete(from);
            RegularFile.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(from))!);
            log.WriteLine($"Moved {from} to {to}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"{from} could not be {(removeOld ? "moved" : "copied")} to {to} ({e.Message}); it stays where it is.");
        }
    }

    // What a killed move left: never a whole file under the final name, so never a loss.
    private static void RemoveTemporaries(string to)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(to))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(to) + ".tmp-*"))
        {
            File.Delete(stale);
        }
    }
}
