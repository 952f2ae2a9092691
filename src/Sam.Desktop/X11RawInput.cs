using Sam.Desktop.Native;
using static Sam.Desktop.Native.LibX11;
using static Sam.Desktop.Native.LibXi;

namespace Sam.Desktop;

/// <summary>
/// The X server's raw device events, on a connection of its own: presses of the primary mouse
/// button counted, and a wait for any key, button or motion. The window's events keep only the
/// button's state at each look, which loses a click that starts and ends between two looks (a
/// touchpad tap, a scripted click); the raw events keep every press. Raw events are not tied to a
/// window, so a press counts only while the pointer is over the game's window, and a wait may end
/// for input meant for another window. Main thread only.
/// </summary>
internal sealed unsafe class X11RawInput : IDisposable
{
    private const int PrimaryButton = 1;

    private readonly IntPtr display;
    private readonly int xinputOpcode;

    private X11RawInput(IntPtr display, int xinputOpcode)
    {
        this.display = display;
        this.xinputOpcode = xinputOpcode;
    }

    /// <summary>Connects to the X server, or returns null where there is none or it lacks XInput 2.</summary>
    public static X11RawInput? TryOpen(TextWriter log)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0
                || !SelectRawEvents(display))
            {
                _ = XCloseDisplay(display);
                log.WriteLine("The X server has no XInput 2: very quick clicks may be missed.");
                return null;
            }

            return new X11RawInput(display, opcode);
        }
        catch (DllNotFoundException)
        {
            log.WriteLine("libX11 or libXi is missing: very quick clicks may be missed.");
            return null;
        }
    }

    /// <summary>
    /// Waits until a raw event is in, <paramref name="alsoFd"/> (when not −1) can be read, or
    /// <paramref name="seconds"/> have passed; true when a raw event is in. The events stay for
    /// <see cref="TakePresses"/>.
    /// </summary>
    public bool WaitForInput(double seconds, int alsoFd = -1)
    {
        if (XPending(display) > 0)
        {
            return true;
        }

        var sockets = stackalloc PollFd[2];
        sockets[0] = new PollFd { Fd = XConnectionNumber(display), Events = LibC.PollIn };
        sockets[1] = new PollFd { Fd = alsoFd, Events = LibC.PollIn };
        var milliseconds = (int)Math.Ceiling(Math.Clamp(seconds, 0, int.MaxValue / 1000.0) * 1000);
        return LibC.poll(sockets, alsoFd >= 0 ? 2u : 1u, milliseconds) > 0 && (sockets[0].ReturnedEvents & LibC.PollIn) != 0;
    }

    /// <summary>Presses of the primary button that came in since the last call; every other raw event is dropped.</summary>
    public int TakePresses(bool pointerOnWindow)
    {
        var presses = 0;
        var xEvent = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xEvent);
            var cookie = (XGenericEventCookie*)xEvent;
            if (cookie->Type != GenericEvent || cookie->Extension != xinputOpcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            var raw = (XIRawEvent*)cookie->Data;
            if (cookie->EvType == XIRawButtonPress && raw->Detail == PrimaryButton && pointerOnWindow)
            {
                presses++;
            }

            XFreeEventData(display, cookie);
        }

        return presses;
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private static bool SelectRawEvents(IntPtr display)
    {
        var bits = stackalloc byte[4];
        foreach (var type in (ReadOnlySpan<int>)[XIRawKeyPress, XIRawKeyRelease, XIRawButtonPress, XIRawButtonRelease, XIRawMotion])
        {
            bits[type / 8] |= (byte)(1 << (type % 8));
        }

        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        var selected = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
        _ = XFlush(display);
        return selected;
    }
}
