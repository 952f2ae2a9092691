using System.Numerics;
using System.Text;

namespace Sam.Game.Engine;

/// <summary>
/// The primary pointer and the keys, as seen by one frame. The host reports events at any time
/// between frames (<see cref="MovePointer"/>, <see cref="PressPointer"/>, …); they are taken in
/// at the start of the next frame and stay visible for that whole frame. Main thread only.
/// </summary>
public sealed class InputState
{
    private readonly Camera camera;
    private readonly bool[] keysThisFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysPending = new bool[Enum.GetValues<Key>().Length];
    private Vector2 pendingPosition;
    private bool pendingPress;
    private bool pendingRelease;
    private bool pendingHeld;
    private float pendingWheel;
    private readonly StringBuilder pendingTyped = new();

    internal InputState(Camera camera) => this.camera = camera;

    /// <summary>The pointer in screen pixels (origin at the window's top-left, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer on the table, in table units.</summary>
    public Vector2 PointerWorldPosition => camera.ScreenToWorld(PointerPosition);

    /// <summary>The pointer in UI units.</summary>
    public Vector2 PointerUiPosition => camera.ScreenToUi(PointerPosition);

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is down at the end of this frame's events.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement in this frame, in notches (positive away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>The characters typed in this frame, in order (no control characters); empty when none.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>The back key (Escape) went down in this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    /// <summary>Whether more than the primary pointer is tracked. Only the primary pointer is ever reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>True when the key went down in this frame.</summary>
    public bool WasPressed(Key key) => keysThisFrame[(int)key];

    /// <summary>Host: the pointer is now at this screen position.</summary>
    public void MovePointer(Vector2 screenPosition) => pendingPosition = screenPosition;

    /// <summary>Host: the primary pointer went down.</summary>
    public void PressPointer()
    {
        pendingPress = true;
        pendingHeld = true;
    }

    /// <summary>Host: the primary pointer went up.</summary>
    public void ReleasePointer()
    {
        pendingRelease = true;
        pendingHeld = false;
    }

    /// <summary>Host: the wheel turned by this many notches.</summary>
    public void AddWheel(float notches) => pendingWheel += notches;

    /// <summary>Host: a key went down.</summary>
    public void PressKey(Key key) => keysPending[(int)key] = true;

    /// <summary>Host: these characters were typed; control characters are left out.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                pendingTyped.Append(c);
            }
        }
    }

    /// <summary>True when the host reported anything since the last frame (a reason to run one).</summary>
    public bool HasPendingEvents =>
        pendingPress || pendingRelease || pendingWheel != 0f || pendingPosition != PointerPosition || pendingTyped.Length > 0 || Array.IndexOf(keysPending, true) >= 0;

    internal void BeginFrame()
    {
        PointerPosition = pendingPosition;
        PointerPressed = pendingPress;
        PointerReleased = pendingRelease;
        PointerHeld = pendingHeld;
        Wheel = pendingWheel;
        pendingPress = false;
        pendingRelease = false;
        pendingWheel = 0f;
        Typed = pendingTyped.ToString();
        pendingTyped.Clear();
        Array.Copy(keysPending, keysThisFrame, keysPending.Length);
        Array.Clear(keysPending);
    }
}
