using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>Hands Raylib's mouse and keyboard events of the last frame to the engine's input state.</summary>
internal static class InputBridge
{
    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeys();

    /// <summary>Reports this frame's pointer and keys; true when anything happened.</summary>
    public static bool Feed(InputState input)
    {
        var any = false;
        var position = Raylib.GetMousePosition();
        if (position != input.PointerPosition)
        {
            input.MovePointer(position);
            any = true;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer();
            any = true;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer();
            any = true;
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddWheel(wheel);
            any = true;
        }

        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyPressed(from))
            {
                input.PressKey(to);
                any = true;
            }
        }

        return any;
    }

    /// <summary>
    /// True when the last poll of the window's events brought anything the game would see (the
    /// pointer moved, a button or key went down or up, the wheel turned), without handing it over.
    /// </summary>
    public static bool HasActivity()
    {
        if (Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero || Raylib.GetMouseWheelMove() != 0f
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            return true;
        }

        foreach (var (from, _) in Keys)
        {
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyReleased(from))
            {
                return true;
            }
        }

        return false;
    }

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
