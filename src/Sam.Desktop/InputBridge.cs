using System.Numerics;
using System.Text;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// Takes in Raylib's mouse and keyboard events after each look at the window's events and hands
/// them to the engine a frame at a time, so that a click or key that starts and ends between two
/// looks still reaches the game. Main thread only.
/// </summary>
internal sealed class InputBridge : IDisposable
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = BuildKeys().ToDictionary();

    private readonly HostInputQueue queue = new();
    private readonly X11RawInput? devices;
    private readonly QueueBell bell;
    private readonly List<Key> keysPressed = [];
    private Vector2 position;
    private bool controlAtLastLook;

    /// <param name="log">Told when presses cannot be counted at the device, so that very quick clicks may be missed.</param>
    /// <param name="bell">Ends a wait when another thread queues work for the main thread.</param>
    public InputBridge(TextWriter log, QueueBell bell)
    {
        devices = X11RawInput.TryOpen(log);
        this.bell = bell;
    }

    /// <summary>True when <see cref="WaitForInput"/> ends at device input; false when it only sleeps.</summary>
    public bool HearsDevices => devices is not null;

    /// <summary>True when anything the game would see came in and was not handed over yet.</summary>
    public bool HasActivity(InputState input) => queue.HasPending || position != input.PointerPosition;

    /// <summary>Takes in what the last look at the window's events brought; call once after every look.</summary>
    public void TakeLook()
    {
        position = Raylib.GetMousePosition();
        keysPressed.Clear();
        // A quick chord may be let go before the look that brings its letter: Control counts when
        // held now, when held or pressed at the look before, or pressed before the letter in this one.
        var held = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var control = held || controlAtLastLook;
        controlAtLastLook = held;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl)
            {
                control = controlAtLastLook = true;
            }

            if (Keys.TryGetValue(key, out var mapped) && (!control || mapped is < Key.A or > Key.Z))
            {
                keysPressed.Add(mapped);
            }
            else if (control && mapped is Key.N or Key.Q)
            {
                keysPressed.Add(mapped == Key.N ? Key.ControlN : Key.ControlQ);
            }
        }

        // Typed characters come apart from the keys; a chord with Control types nothing.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!control && Rune.IsValid(c))
            {
                queue.Type(char.ConvertFromUtf32(c));
            }
        }

        var presses = devices?.TakePresses(Raylib.IsCursorOnScreen()) ?? 0;
        queue.Look(Raylib.IsMouseButtonDown(MouseButton.Left), presses, keysPressed, Raylib.GetMouseWheelMove());
    }

    /// <summary>
    /// Sleeps for <paramref name="seconds"/>, until work is queued for the main thread, or until a
    /// key, button or motion reaches the X server where the server reports them
    /// (<see cref="HearsDevices"/>); true when input ended it. Look at the window's events after.
    /// </summary>
    public bool WaitForInput(double seconds)
    {
        var input = devices?.WaitForInput(seconds, bell) ?? bell.Rest(seconds) == QueueBell.RestEnd.Input;
        bell.Quiet();
        return input;
    }

    /// <summary>Hands the engine the pointer and this frame's share of the events; true when anything happened.</summary>
    public bool Feed(InputState input)
    {
        var moved = position != input.PointerPosition;
        if (moved)
        {
            input.MovePointer(position);
        }

        return queue.HandFrame(input) || moved;
    }

    public void Dispose() => devices?.Dispose();

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.F11, Key.F11),
            (KeyboardKey.F1, Key.F1),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
        };
        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.D0 + i));
        }

        return keys.ToArray();
    }
}
