using System.Runtime.InteropServices;

namespace Sam.Desktop.Native;

/// <summary>The calls of the X client library the program makes itself (Raylib opens its own connection).</summary>
internal static unsafe partial class LibX11
{
    private const string Library = "libX11.so.6";

    /// <summary>The Xlib event type of extension events that carry a cookie (GenericEvent).</summary>
    public const int GenericEvent = 35;

    /// <summary>The size of Xlib's XEvent union, the buffer XNextEvent fills.</summary>
    public const int XEventSize = 192;

    /// <summary>Opens a connection to <paramref name="name"/>, or to $DISPLAY when null; zero when it cannot.</summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    public static partial int XPending(IntPtr display);

    /// <summary>The connection's socket, for waiting on it.</summary>
    [LibraryImport(Library)]
    public static partial int XConnectionNumber(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport(Library)]
    public static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(Library)]
    public static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(Library)]
    public static partial int XFlush(IntPtr display);
}

/// <summary>Xlib's XGenericEventCookie: an extension event whose data XGetEventData fetches.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XGenericEventCookie
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public IntPtr Display;
    public int Extension;
    public int EvType;
    public uint Cookie;
    public void* Data;
}
