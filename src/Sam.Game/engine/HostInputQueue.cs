using System.Text;

namespace Sam.Game.Engine;

/// <summary>
/// The host's input between its looks at the window's events, handed to the engine a frame at a
/// time. One look can hold a whole click (press and release both came in since the last look) or
/// several keys; the engine gets one pointer change a frame and each key once a frame, in the
/// order they came, so a press always has a frame of its own before its release.
/// </summary>
/// <remarks>
/// The window's button state alone loses a click that starts and ends between two looks. A host
/// that also counts the button's presses at the device (<c>devicePresses</c>) gets those clicks
/// back: a device press the window has not shown by the following look was a whole click. The
/// device may report a press one look before the window does, so a counted press waits a look
/// before it is taken for a lost click. Main thread only.
/// </remarks>
public sealed class HostInputQueue
{
    private readonly Queue<bool> pointerChanges = new(); // true: went down
    private readonly Queue<Key> keys = new();
    private readonly HashSet<Key> keysThisFrame = [];
    private readonly StringBuilder typed = new();
    private bool buttonDown;
    private int pressesThisLook;
    private int pressesLookBefore;
    private float wheel;

    /// <summary>True when anything waits to be handed to the engine.</summary>
    public bool HasPending => pointerChanges.Count > 0 || keys.Count > 0 || typed.Length > 0 || wheel != 0f;

    /// <summary>Characters typed since the last look, in order; they reach the engine with the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>
    /// One look at the window's events: whether the primary button is down now, how many presses
    /// of it the device reported since the last look (0 when the host cannot count them), the
    /// keys that went down in order, and the wheel's turn in notches.
    /// </summary>
    public void Look(bool buttonDownNow, int devicePresses, IEnumerable<Key> keysPressed, float wheelNotches)
    {
        pressesLookBefore += pressesThisLook;
        pressesThisLook = devicePresses;
        var windowPressed = buttonDownNow && !buttonDown;
        if (windowPressed)
        {
            // The window's press is most likely the device's latest one.
            if (pressesThisLook > 0)
            {
                pressesThisLook--;
            }
            else if (pressesLookBefore > 0)
            {
                pressesLookBefore--;
            }
        }

        // A release and a new press both inside a hold cannot be put back in their place; the
        // hold goes on as one.
        if (!buttonDown)
        {
            for (var i = 0; i < pressesLookBefore; i++)
            {
                pointerChanges.Enqueue(true);
                pointerChanges.Enqueue(false);
            }
        }

        pressesLookBefore = 0;
        if (buttonDownNow != buttonDown)
        {
            pointerChanges.Enqueue(buttonDownNow);
            buttonDown = buttonDownNow;
        }

        foreach (var key in keysPressed)
        {
            keys.Enqueue(key);
        }

        wheel += wheelNotches;
    }

    /// <summary>Hands the engine the next frame's share; true when anything was handed.</summary>
    public bool HandFrame(InputState input)
    {
        var any = false;
        if (pointerChanges.TryDequeue(out var down))
        {
            if (down)
            {
                input.PressPointer();
            }
            else
            {
                input.ReleasePointer();
            }

            any = true;
        }

        keysThisFrame.Clear();
        while (keys.TryPeek(out var key) && keysThisFrame.Add(key))
        {
            input.PressKey(keys.Dequeue());
            any = true;
        }

        if (typed.Length > 0)
        {
            input.Type(typed.ToString());
            typed.Clear();
            any = true;
        }

        if (wheel != 0f)
        {
            input.AddWheel(wheel);
            wheel = 0f;
            any = true;
        }

        return any;
    }
}
