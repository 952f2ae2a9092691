using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// Which text field has the keyboard, if any: while one has it, typed characters, Backspace and
/// Enter go to it, and no other key acts (the letters type, they do not press buttons); the back
/// key only leaves the field. A field whose panel closed loses the keyboard. Main thread only.
/// </summary>
public sealed class TextFocus
{
    /// <summary>The field with the keyboard, or null.</summary>
    public TextField? Field { get; private set; }

    /// <summary>Gives the keyboard to <paramref name="field"/>.</summary>
    public void Focus(TextField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (Field == field)
        {
            return;
        }

        Leave();
        Field = field;
        field.Focused = true;
    }

    /// <summary>No field has the keyboard.</summary>
    public void Leave()
    {
        if (Field is { } field)
        {
            field.Focused = false;
            Field = null;
        }
    }

    /// <summary>Hands this frame's typing to the focused field; true when a field had the keyboard and took the frame's keys.</summary>
    public bool Take(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Field is not { } field)
        {
            return false;
        }

        if (!field.Button.Node.ActiveInHierarchy)
        {
            Leave();
            return false;
        }

        if (input.BackPressed)
        {
            Leave();
            return true;
        }

        if (input.WasPressed(Key.Backspace))
        {
            field.Erase();
        }

        if (input.Typed.Length > 0)
        {
            field.TypeIn(input.Typed);
        }

        if (input.WasPressed(Key.Enter))
        {
            field.Submit();
        }

        return true;
    }
}
