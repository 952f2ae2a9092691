using System.Runtime.InteropServices;

namespace Sam.Desktop.Native;

/// <summary>
/// The few GL calls Raylib does not offer: a texture's whole mipmap storage made at once and any
/// level filled in part. They go to the context Raylib made current on the main thread.
/// </summary>
internal static unsafe partial class LibGL
{
    private const string Library = "libGL.so.1";

    public const uint Texture2D = 0x0DE1;
    public const uint Rgba = 0x1908;
    public const uint Rgba8 = 0x8058;
    public const uint UnsignedByte = 0x1401;

    [LibraryImport(Library)]
    public static partial void glGenTextures(int count, uint* textures);

    [LibraryImport(Library)]
    public static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(Library)]
    public static partial void glTexStorage2D(uint target, int levels, uint internalFormat, int width, int height);

    [LibraryImport(Library)]
    public static partial void glTexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);
}
