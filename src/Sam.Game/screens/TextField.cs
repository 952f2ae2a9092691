using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// A line the player types into: clicking it gives it the keyboard (<see cref="TextFocus"/>),
/// and while it has it, typed characters go in, Backspace takes the last letter out and Enter
/// submits. It holds at most <see cref="MaxLength"/> characters of those it accepts. Main thread only.
/// </summary>
public sealed class TextField
{
    private const string Caret = "_";

    private readonly TextLabel label;
    private readonly Func<char, bool> accepts;
    private string text = "";
    private bool focused;

    internal TextField(Button button, TextLabel label, int maxLength, Func<char, bool>? accepts)
    {
        Button = button;
        this.label = label;
        MaxLength = maxLength;
        this.accepts = accepts ?? (_ => true);
    }

    /// <summary>The field's box: clicking it focuses the field.</summary>
    public Button Button { get; }

    public int MaxLength { get; }

    public string Text
    {
        get => text;
        set
        {
            var kept = new string([.. (value ?? "").Where(accepts)]);
            text = kept.Length > MaxLength ? kept[..MaxLength] : kept;
            Show();
        }
    }

    public bool Focused
    {
        get => focused;
        internal set
        {
            focused = value;
            Show();
        }
    }

    /// <summary>The text changed by typing.</summary>
    public event Action? Changed;

    /// <summary>Enter was pressed in the field.</summary>
    public event Action? Submitted;

    internal void TypeIn(string typed)
    {
        var before = text;
        foreach (var c in typed)
        {
            if (text.Length < MaxLength && accepts(c))
            {
                text += c;
            }
        }

        Report(before);
    }

    internal void Erase()
    {
        var before = text;
        if (text.Length > 0)
        {
            // A surrogate pair goes as one letter.
            var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
        }

        Report(before);
    }

    internal void Submit() => Submitted?.Invoke();

    private void Report(string before)
    {
        if (before != text)
        {
            Show();
            Changed?.Invoke();
        }
    }

    private void Show() => label.Text = focused ? text + Caret : text;
}
