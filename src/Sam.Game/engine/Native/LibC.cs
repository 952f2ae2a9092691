using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sam.Game.Engine.Native;

/// <summary>The C library calls the game's file checks make (Linux only; callers check first).</summary>
internal static partial class LibC
{
    private const string Library = "libc";

    [LibraryImport(Library, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int open(string path, int flags, int mode);

    [LibraryImport(Library, SetLastError = true)]
    public static partial int fsync(SafeFileHandle fd);

    [LibraryImport(Library, SetLastError = true)]
    public static partial int flock(SafeFileHandle fd, int operation);

    // statx's record has one layout on every Linux architecture, unlike stat's.
    [LibraryImport(Library, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int statx(SafeFileHandle dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
