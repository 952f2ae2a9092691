using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// The labels that show a fixed text of the table of texts, each with how its text is made, so
/// a change of language rewrites them all at once. Texts written as the game goes (labels,
/// money, the settings' states) are written again by their owners. A label whose node has been
/// removed is forgotten, so the table's passing pictures may add theirs. Main thread only.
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

    /// <summary>Makes <paramref name="language"/> the current one and rewrites every label added.</summary>
    public void Switch(Language language)
    {
        texts.Language = language;
        Refresh();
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
