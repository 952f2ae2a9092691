using System.Globalization;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>One line of the rules as the panel shows it.</summary>
public readonly record struct RuleLine(string Text, bool IsHeading);

/// <summary>
/// The rules panel's text: the chosen language, wrapped into lines, with a window of
/// <see cref="RulesBuilder.LineCount"/> lines that the wheel and the arrow keys move.
/// Main thread only.
/// </summary>
public sealed class RulesScroller
{
    /// <summary>Characters per line: what fits the panel's width at its font size.</summary>
    public const int LineWidth = 100;

    private readonly TextTable texts;
    private readonly IReadOnlyList<TextLabel> labels;
    private readonly TextLabel title;
    private readonly TextLabel position;
    private IReadOnlyList<RuleLine> lines = [];

    public RulesScroller(TextTable texts, IReadOnlyList<TextLabel> labels, TextLabel title, TextLabel position)
    {
        this.texts = texts;
        this.labels = labels;
        this.title = title;
        this.position = position;
        SetLanguage(texts.Language);
    }

    public Language Language { get; private set; }

    /// <summary>The first line in view.</summary>
    public int Top { get; private set; }

    public IReadOnlyList<RuleLine> Lines => lines;

    /// <summary>The largest <see cref="Top"/>: the last line at the bottom of the window.</summary>
    public int MaxTop => Math.Max(0, lines.Count - labels.Count);

    /// <summary>Shows the rules in this language from the top.</summary>
    public void SetLanguage(Language language)
    {
        Language = language;
        lines = Wrap(texts.RulesParagraphs(language), LineWidth);
        title.Text = texts.In(language, TextKey.RulesTitle);
        Top = 0;
        Refresh();
    }

    /// <summary>Moves the window by this many lines (positive: further down), kept within the text.</summary>
    public void Scroll(int lineCount)
    {
        Top = Math.Clamp(Top + lineCount, 0, MaxTop);
        Refresh();
    }

    /// <summary>
    /// Breaks paragraphs into lines of at most <paramref name="width"/> characters at spaces
    /// (a longer word stands alone). Headings get a blank line before them (except the first);
    /// points get a bullet and their later lines an indent.
    /// </summary>
    public static IReadOnlyList<RuleLine> Wrap(IReadOnlyList<string> paragraphs, int width)
    {
        var result = new List<RuleLine>();
        foreach (var paragraph in paragraphs)
        {
            if (paragraph.StartsWith('#'))
            {
                if (result.Count > 0)
                {
                    result.Add(new RuleLine("", false));
                }

                result.Add(new RuleLine(paragraph.TrimStart('#', ' ').ToUpperInvariant(), true));
                continue;
            }

            var isPoint = paragraph.StartsWith("- ", StringComparison.Ordinal);
            var first = isPoint ? "• " : "";
            var rest = isPoint ? "   " : "";
            var line = first;
            var lineHasWord = false;
            foreach (var word in (isPoint ? paragraph[2..] : paragraph).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (lineHasWord && line.Length + 1 + word.Length > width)
                {
                    result.Add(new RuleLine(line, false));
                    line = rest;
                    lineHasWord = false;
                }

                line += (lineHasWord ? " " : "") + word;
                lineHasWord = true;
            }

            result.Add(new RuleLine(line, false));
        }

        return result;
    }

    private void Refresh()
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var index = Top + i;
            var line = index < lines.Count ? lines[index] : new RuleLine("", false);
            labels[i].Text = line.Text;
            labels[i].Colour = line.IsHeading ? ScreenColours.Title : ScreenColours.Text;
        }

        var last = Math.Min(lines.Count, Top + labels.Count);
        position.Text = string.Format(CultureInfo.InvariantCulture, texts.In(Language, TextKey.RulesPosition), Top + 1, last, lines.Count);
    }
}
