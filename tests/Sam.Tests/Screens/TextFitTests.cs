using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>
/// Every text of the screens and the table, in both languages, measured in the table's font at
/// its place: a caption within its button, a line within the panel it stands on, a line with a
/// width of its own within that width, everything within the canvas.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class TextFitTests : IDisposable
{
    // Room a caption leaves at each end of its button.
    private const float ButtonMargin = 4f;

    // A line drawn narrower to fit its box reads as it should down to this much of its width.
    private const float LeastSqueeze = 0.75f;

    private static readonly FontWidths? Font = FontWidths.OfTableFont();

    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void No_text_of_either_language_runs_out_of_its_box()
    {
        Assert.True(Font is not null, "no TrueType font for DejaVu Sans through fontconfig (apt-get install fonts-dejavu-core)");
        var overflows = new List<string>();
        foreach (var language in (Language[])[Language.Vietnamese, Language.English])
        {
            f.Click(f.View.Start.Settings);
            if (f.App.Table.Texts.Language != language)
            {
                f.Press(Key.L);
            }

            Assert.Equal(language, f.App.Table.Texts.Language);

            // Each level's line in the settings, and the rest as built.
            for (var level = 0; level < 3; level++)
            {
                overflows.AddRange(Overflows(f.Host.Engine.Scene.UiRoot, language));
                f.Press(Key.O);
            }

            f.Press(Key.Escape);
        }

        overflows.AddRange(ResumedLog());
        var distinct = overflows.Distinct().ToList();
        Assert.True(distinct.Count == 0, string.Join('\n', distinct));
    }

    // A game played a little, left for the menu and resumed: its log starts with the resumption.
    private List<string> ResumedLog()
    {
        f.Click(f.View.Start.Play);
        f.Host.RunUntil(() => f.Screens.btnKhongBaoSam.Visible, what: "the human's Sâm answer");
        f.Press(Key.Escape);
        f.Press(Key.M);
        f.Press(Key.Enter);
        f.Press(Key.Enter);
        f.Host.RunUntil(() => f.App.Table.BtnLog.Visible, what: "the resumed game");
        f.Press(Key.L);
        return [.. Overflows(f.Host.Engine.Scene.UiRoot.Find("PlayLog")!, f.App.Table.Texts.Language)];
    }

    private IEnumerable<string> Overflows(Node node, Language language)
    {
        if (node.Text is { Text.Length: > 0 } label && Box(node) is { } box)
        {
            var width = Font!.Width(label.Text, label.FontSize) * (label.NarrowToFit ? LeastSqueeze : 1f);
            var x = node.Position.X;
            var (left, right) = label.Alignment switch
            {
                TextAlign.Left => (x, x + width),
                TextAlign.Right => (x - width, x),
                _ => (x - (width / 2f), x + (width / 2f)),
            };
            if (left < box.Min.X - 0.5f || right > box.Max.X + 0.5f)
            {
                yield return $"{language} {node.Parent?.Name}/{node.Name} \"{label.Text}\": {left:0}..{right:0} out of {box.Min.X:0}..{box.Max.X:0}";
            }
        }

        foreach (var child in node.Children)
        {
            foreach (var overflow in Overflows(child, language))
            {
                yield return overflow;
            }
        }
    }

    // The horizontal room of a UI text: its own width, its button's, the panel it stands on, or the canvas.
    private Rect? Box(Node node)
    {
        var label = node.Text!;
        var at = new Vector2(node.Position.X, node.Position.Y);
        if (label.MaxWidth > 0f)
        {
            return label.Alignment switch
            {
                TextAlign.Left => new Rect(at, at + new Vector2(label.MaxWidth, 0f)),
                TextAlign.Right => new Rect(at - new Vector2(label.MaxWidth, 0f), at),
                _ => Rect.FromCenter(at, new Vector2(label.MaxWidth, 0f)),
            };
        }

        if ((node.Button ?? node.Parent?.Button) is { } button)
        {
            var rect = button.Rect;
            return new Rect(rect.Min + new Vector2(ButtonMargin, 0f), rect.Max - new Vector2(ButtonMargin, 0f));
        }

        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up.Image is { } image && image.Rect.Size.X < f.Host.Engine.Camera.UiWidth)
            {
                return image.Rect;
            }
        }

        return new Rect(Vector2.Zero, new Vector2(f.Host.Engine.Camera.UiWidth, f.Host.Engine.Camera.UiHeight));
    }
}
