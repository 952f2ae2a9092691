using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the rules panel: its title, the other-language button, the lines of text and the scroll position.</summary>
internal static class RulesBuilder
{
    public const int LineCount = 18;

    private static readonly Vector2 Size = new(1060f, 650f);
    private const float TitleY = 82f;
    private const float TitleSize = 34f;
    private static readonly Vector2 LanguageAt = new(230f, 82f);
    private static readonly Vector2 LanguageSize = new(170f, 50f);
    private static readonly Vector2 FirstLine = new(140f, 136f);
    private const float LineStep = 27f;
    private const float LineSize = 18f;
    private static readonly Vector2 ScrollAt = new(640f, 664f);

    public static RulesView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        const string Ru = PanelNames.Rule;
        var (panel, title, close) = kit.Dialog(Ru, canvas, Size, TitleY, "", TitleSize, "btnCloseGuide");
        register(panel);
        var language = kit.Button(panel, "btnLanguage", LanguageAt, LanguageSize, TextKey.RulesOtherLanguage, TextKey.RulesLanguageHint, Ru, Key.L, ScreenColours.QuietButton);
        kit.Back(Ru, close);
        var lines = new List<TextLabel>(LineCount);
        for (var i = 0; i < LineCount; i++)
        {
            lines.Add(kit.Text(panel, "txtRule" + i, FirstLine + new Vector2(0f, i * LineStep), "", LineSize, ScreenColours.Text, TextAlign.Left));
        }

        var scroll = kit.Text(panel, "txtScroll", ScrollAt, "", 15f, ScreenColours.SubText);
        return new RulesView { Panel = panel, Title = title, Language = language, Close = close, Lines = lines, Scroll = scroll };
    }
}
