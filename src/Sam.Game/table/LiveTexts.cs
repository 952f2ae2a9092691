using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// The labels of the game, each with how its text is made from the table of texts (and whatever
/// state it shows), so a change of language rewrites them all at once with no code of their own;
/// an owner whose state changed has its label written again. A label whose node has been removed
/// is forgotten, so the table's passing pictures may add theirs. Main thread only.
/// </summary>
public sealed class LiveTexts(TextTable texts)
{
    private readonly List<(TextLabel Label, Func<TextTable, string> Text)> labels = [];

    public TextTable Texts => texts;

    /// <summary>Shows the text of <paramref name="key"/> on <paramref name="label"/>, now and after every change of language.</summary>
    public void Add(TextLabel label, TextKey key) => Add(label, table => table[key]);

    /// <summary>Shows what <paramref name="text"/> makes of the table on <paramref name="label"/>, now and after every change of language.</summary>
    public void Add(TextLabel label, Func<TextTable, string> text)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(text);
        labels.RemoveAll(live => live.Label.Node.IsDestroyed);
        labels.Add((label, text));
        label.Text = text(texts);
    }

    /// <summary>Raised after a change of language, once every label is rewritten: for what follows the language other than a label.</summary>
    public event Action<Language>? Switched;

    /// <summary>Makes <paramref name="language"/> the current one, rewrites every label added and raises <see cref="Switched"/>.</summary>
    public void Switch(Language language)
    {
        texts.Language = language;
        Refresh();
        Switched?.Invoke(language);
    }

    /// <summary>Writes <paramref name="label"/> again from what it shows.</summary>
    public void Refresh(TextLabel label)
    {
        foreach (var (live, text) in labels)
        {
            if (live == label)
            {
                label.Text = text(texts);
            }
        }
    }

    /// <summary>Rewrites every label added: what a label shows may follow more than the language.</summary>
    public void Refresh()
    {
        foreach (var (label, text) in labels)
        {
            label.Text = text(texts);
        }
    }
}
