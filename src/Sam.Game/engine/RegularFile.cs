using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Sam.Game.Engine.Native;

namespace Sam.Game.Engine;

/// <summary>
/// Opens the game's own files (preferences, settings, logs) only when they are regular files:
/// a named pipe, a device or a folder at such a path is refused with
/// <see cref="NotARegularFileException"/> before anything is read from or written to it, and
/// opening never waits on it. Reads are bounded. On Linux the check is made on the opened file
/// itself; elsewhere folders are refused and reads are still bounded.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, or null when there is none. Throws
    /// <see cref="NotARegularFileException"/> for anything but a regular file (a link is
    /// followed to what it names), <see cref="FileTooLargeException"/> past
    /// <paramref name="maxBytes"/>, and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public static byte[]? ReadAll(string path, int maxBytes)
    {
        using var handle = Open(path, FileMode.Open, FileAccess.Read);
        if (handle is null)
        {
            return null;
        }

        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        // Read at once into an array of the file's length: a large file is then neither grown
        // by doubling nor copied out of a buffer.
        var length = stream.CanSeek ? stream.Length : 0;
        if (length > maxBytes)
        {
            throw new FileTooLargeException($"larger than {maxBytes} bytes");
        }

        var whole = GC.AllocateUninitializedArray<byte>((int)length);
        var filled = whole.Length >= PiecesFrom ? ReadInPieces(handle, whole) : stream.ReadAtLeast(whole, whole.Length, throwOnEndOfStream: false);
        if (filled < whole.Length)
        {
            return whole[..filled];
        }

        stream.Position = filled;

        var chunk = new byte[64 * 1024];
        var read = stream.Read(chunk);
        if (read == 0)
        {
            return whole;
        }

        // Past its length (it grew meanwhile, or has none) it is read on in chunks, counted as
        // it is read, so a device that never ends or a file that keeps growing stops here.
        using var content = new MemoryStream();
        content.Write(whole);
        do
        {
            if (content.Length + read > maxBytes)
            {
                throw new FileTooLargeException($"larger than {maxBytes} bytes");
            }

            content.Write(chunk, 0, read);
        }
        while ((read = stream.Read(chunk)) > 0);

        return content.ToArray();
    }

    /// <summary>True for the error of a file the user may not read or write (as opposed to a damaged or missing one).</summary>
    public static bool IsPermissionDenied(Exception error) =>
        error is UnauthorizedAccessException || (error is IOException && error.HResult is Linux.EACCES or Linux.EPERM);

    /// <summary>
    /// The last <paramref name="maxBytes"/> bytes of the file at <paramref name="path"/> (all of
    /// it when shorter), or null when there is none; the same checks and errors as <see cref="ReadAll"/>.
    /// </summary>
    public static byte[]? ReadTail(string path, int maxBytes)
    {
        using var handle = Open(path, FileMode.Open, FileAccess.Read);
        if (handle is null)
        {
            return null;
        }

        var length = RandomAccess.GetLength(handle);
        var tail = new byte[Math.Min(length, maxBytes)];
        return tail[..ReadAt(handle, tail, length - tail.Length)];
    }

    // From this size on a file is read in pieces side by side (see ReadInPieces).
    private const int PiecesFrom = 4 * 1024 * 1024;

    // Filling a fresh array faults its pages in, which costs more than copying the file's bytes,
    // and the pieces' faults run on several cores. A file that shrank meanwhile is read again in order.
    private static int ReadInPieces(SafeFileHandle handle, byte[] whole)
    {
        var pieces = Math.Clamp(Environment.ProcessorCount, 1, 4);
        var shrank = false;
        Parallel.For(0, pieces, piece =>
        {
            var start = (long)whole.Length * piece / pieces;
            var end = (long)whole.Length * (piece + 1) / pieces;
            if (ReadAt(handle, whole.AsSpan((int)start, (int)(end - start)), start) < end - start)
            {
                shrank = true;
            }
        });

        return shrank ? ReadAt(handle, whole, 0) : whole.Length;
    }

    // Reads until the span is full or the file ends; the count read.
    private static int ReadAt(SafeFileHandle handle, Span<byte> span, long offset)
    {
        var filled = 0;
        for (int read; filled < span.Length && (read = RandomAccess.Read(handle, span[filled..], offset + filled)) > 0;)
        {
            filled += read;
        }

        return filled;
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> for appending, creating it when missing. Throws
    /// <see cref="NotARegularFileException"/> for anything but a regular file, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be opened.
    /// </summary>
    public static FileStream OpenForAppend(string path)
    {
        var handle = Open(path, FileMode.OpenOrCreate, FileAccess.Write)!;
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> for writing from its start, creating it when
    /// missing and emptying it otherwise; the same checks and errors as <see cref="OpenForAppend"/>.
    /// </summary>
    public static FileStream OpenEmptied(string path)
    {
        var handle = Open(path, FileMode.OpenOrCreate, FileAccess.Write)!;
        RandomAccess.SetLength(handle, 0);
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Adds <paramref name="line"/> at the end of the file at <paramref name="path"/>, creating it
    /// when missing; a last line left without its newline (a write cut short) is ended first, so the
    /// new line stays whole. With <paramref name="durable"/> the file is flushed to disk. A link at
    /// the path is never written through: as a rename over it would, the file it names is read (up
    /// to <paramref name="maxBytes"/>) and a regular file with that content and the line replaces
    /// the link, through <paramref name="temporaryPath"/>. Throws
    /// <see cref="NotARegularFileException"/> for a named pipe, a device or a folder,
    /// <see cref="FileTooLargeException"/> for a link to a file past the limit, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be written.
    /// </summary>
    public static void AppendLine(string path, string temporaryPath, ReadOnlySpan<byte> line, int maxBytes, bool durable)
    {
        var handle = Open(path, FileMode.Append, FileAccess.ReadWrite);
        if (handle is null)
        {
            var content = ReadAll(path, maxBytes) ?? [];
            var bytes = line.ToArray();
            Replace(path, temporaryPath, stream =>
            {
                stream.Write(content);
                if (content.Length > 0 && content[^1] != '\n')
                {
                    stream.WriteByte((byte)'\n');
                }

                stream.Write(bytes);
            });
            return;
        }

        using (handle)
        {
            var length = RandomAccess.GetLength(handle);
            Span<byte> last = stackalloc byte[1];
            var ended = length == 0 || (RandomAccess.Read(handle, last, length - 1) == 1 && last[0] == '\n');
            using var stream = new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            if (!ended)
            {
                stream.WriteByte((byte)'\n');
            }

            stream.Write(line);
            if (durable)
            {
                stream.Flush(flushToDisk: true);
            }
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with what <paramref name="write"/> writes, so
    /// that a crash leaves the old file or the new one whole: written to
    /// <paramref name="temporaryPath"/> (made new, so never a link's target; whatever sat there
    /// first is removed, the name being the caller's own), flushed to disk, renamed over the path
    /// (a link there is replaced, not followed) and the rename made durable. The temporary file
    /// is gone afterwards, whether the replacement worked or threw.
    /// </summary>
    public static void Replace(string path, string temporaryPath, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        TryDelete(temporaryPath);
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, path, overwrite: true);
            FlushFolder(folder);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    /// <summary>
    /// Removes what earlier runs left at "NAME.tmp*" beside <paramref name="path"/> (a run killed
    /// while it replaced the file). The caller holds the lock that keeps other programs of the
    /// game from writing there. A folder that is missing or cannot be listed has nothing to remove.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        var name = Path.GetFileName(full);
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(name))
        {
            return;
        }

        try
        {
            foreach (var stale in Directory.EnumerateFileSystemEntries(folder, name + ".tmp*"))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing of ours to remove.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The caller's own error, if any, is the one worth reporting.
        }
    }

    /// <summary>
    /// Takes an exclusive advisory lock on an open file without waiting; false when another
    /// open file (in this process or another) holds one. The lock goes with the file's handle.
    /// Where neither Linux's nor Windows' locks are reached, it always succeeds.
    /// </summary>
    public static bool TryLockExclusive(FileStream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (OperatingSystem.IsWindows())
        {
            try
            {
                file.Lock(0, 1);
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }

        // Elsewhere the program goes unguarded rather than refusing to start.
        if (!Linux.IsAvailable)
        {
            return true;
        }

        if (LibC.flock(file.SafeFileHandle, Linux.LOCK_EX | Linux.LOCK_NB) == 0)
        {
            return true;
        }

        var errno = Marshal.GetLastPInvokeError();
        return errno == Linux.EWOULDBLOCK ? false : throw Linux.Error(file.Name, errno);
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable: without this a power cut after
    /// the rename can bring the old name back. A no-op where folders cannot be synced.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!Linux.IsAvailable)
        {
            return;
        }

        var fd = LibC.open(folder, Linux.O_RDONLY | Linux.O_CLOEXEC, 0);
        if (fd < 0)
        {
            throw Linux.Error(folder);
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (LibC.fsync(handle) != 0)
        {
            throw Linux.Error(folder);
        }
    }

    // Null when the file is missing and was not to be opened (FileMode.Open), or when a link sits
    // at the path of a file to be appended to (FileMode.Append), which is never written through.
    private static SafeFileHandle? Open(string path, FileMode mode, FileAccess access)
    {
        if (!Linux.IsAvailable)
        {
            if (Directory.Exists(path))
            {
                throw new NotARegularFileException(path, "a folder");
            }

            if (mode == FileMode.Append && new FileInfo(path).LinkTarget is not null)
            {
                return null;
            }

            return mode == FileMode.Open && !File.Exists(path) ? null : File.OpenHandle(path, mode == FileMode.Append ? FileMode.OpenOrCreate : mode, access, FileShare.ReadWrite);
        }

        // Non-blocking, so that opening a named pipe returns at once instead of waiting for a writer.
        var flags = Linux.O_NONBLOCK | Linux.O_CLOEXEC | access switch
        {
            FileAccess.Read => Linux.O_RDONLY,
            FileAccess.Write => Linux.O_WRONLY | Linux.O_APPEND | Linux.O_CREAT,
            _ => Linux.O_RDWR | Linux.O_APPEND | Linux.O_CREAT | Linux.O_NOFOLLOW,
        };
        var fd = LibC.open(path, flags, Linux.ReadWriteForOwnerReadForOthers);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == Linux.ENOENT && mode == FileMode.Open)
            {
                return null;
            }

            if (errno == Linux.ELOOP && mode == FileMode.Append)
            {
                return null;
            }

            if (errno == Linux.ENXIO)
            {
                throw new NotARegularFileException(path, "a named pipe or a socket");
            }

            throw Linux.Error(path, errno);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = Linux.KindOf(handle, path);
            if (kind != Linux.S_IFREG)
            {
                throw new NotARegularFileException(path, Linux.Describe(kind));
            }

            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // What the checks need of Linux: the flag values (those of x64 and Arm64) and the reading of statx's record.
    private static class Linux
    {
        public const int O_RDONLY = 0;
        public const int O_WRONLY = 0x1;
        public const int O_RDWR = 0x2;
        public const int O_CREAT = 0x40;
        public const int O_APPEND = 0x400;
        public const int O_NONBLOCK = 0x800;
        public const int O_NOFOLLOW = 0x20000;
        public const int O_CLOEXEC = 0x80000;
        public const int ReadWriteForOwnerReadForOthers = 0x1A4; // 0644
        public const int EPERM = 1;
        public const int ENOENT = 2;
        public const int EACCES = 13;
        public const int ENXIO = 6;
        public const int ELOOP = 40;
        public const int EWOULDBLOCK = 11;
        public const int LOCK_EX = 2;
        public const int LOCK_NB = 4;
        public const int S_IFMT = 0xF000;
        public const int S_IFREG = 0x8000;

        private const int AT_EMPTY_PATH = 0x1000;
        private const uint STATX_TYPE = 0x1;
        private const int StatxSize = 256;
        private const int StatxModeOffset = 28;

        public static bool IsAvailable { get; } =
            OperatingSystem.IsLinux()
            && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

        public static int KindOf(SafeFileHandle handle, string path)
        {
            var buffer = new byte[StatxSize];
            if (LibC.statx(handle, "", AT_EMPTY_PATH, STATX_TYPE, buffer) != 0)
            {
                throw Error(path);
            }

            return BitConverter.ToUInt16(buffer, StatxModeOffset) & S_IFMT;
        }

        public static string Describe(int kind) => kind switch
        {
            0x4000 => "a folder",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0x1000 => "a named pipe",
            0xC000 => "a socket",
            _ => "not a plain file",
        };

        public static IOException Error(string path) => Error(path, Marshal.GetLastPInvokeError());

        public static IOException Error(string path, int errno) =>
            new($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }
}

/// <summary>A path that holds a named pipe, a device, a folder or a socket instead of a regular file.</summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(string path, string what)
        : base($"{path} is {what}, not a regular file")
    {
        What = what;
    }

    /// <summary>What the path holds, in words ("a named pipe").</summary>
    public string What { get; }
}

/// <summary>A regular file larger than its reader accepts.</summary>
public sealed class FileTooLargeException(string message) : IOException(message);
