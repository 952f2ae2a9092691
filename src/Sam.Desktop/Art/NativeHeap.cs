using Sam.Desktop.Native;

namespace Sam.Desktop.Art;

/// <summary>
/// Hands the C heap's free pages back to the system. Painting the pictures leaves tens of
/// megabytes of the software renderer's scratch memory free but still resident; returning it
/// before the atlas is uploaded keeps the program's peak memory down. Does nothing where the C
/// library has no such call (anything but glibc).
/// </summary>
internal static class NativeHeap
{
    public static void ReturnFreeMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = LibC.malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // musl and other C libraries keep their heaps their own way.
        }
    }
}
