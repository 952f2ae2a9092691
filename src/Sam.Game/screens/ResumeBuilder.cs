using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the resume prompt: resume the saved match, or give it up for a new game.</summary>
internal static class ResumeBuilder
{
    private static readonly Vector2 Size = new(620f, 360f);
    private const float TitleY = 232f;
    private const float TitleSize = 34f;
    private static readonly Vector2 QuestionAt = new(640f, 290f);
    private static readonly Vector2 AsideAt = new(640f, 320f);
    private static readonly Vector2 ResumeAt = new(505f, 420f);
    private static readonly Vector2 NewGameAt = new(775f, 420f);
    private static readonly Vector2 ButtonSize = new(240f, 70f);

    public static ResumeView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        const string R = PanelNames.Resume;
        var (panel, _, close) = kit.Dialog(R, canvas, Size, TitleY, TextKey.ResumeTitle, TitleSize, "btnCloseResume");
        register(panel);
        kit.Text(panel, "txtLine1", QuestionAt, TextKey.ResumeQuestion, 19f, ScreenColours.Text);
        kit.Text(panel, "txtLine2", AsideAt, TextKey.ResumeQuestionAside, 16f, ScreenColours.SubText);
        var resume = kit.Button(panel, "btnResumeGame", ResumeAt, ButtonSize, TextKey.ResumeCaption, TextKey.ResumeHint, R, Key.Enter);
        var newGame = kit.Button(panel, "btnNewGame", NewGameAt, ButtonSize, TextKey.NewGameCaption, TextKey.NewGameHint, R, Key.N, ScreenColours.DangerButton);
        kit.Back(R, close);
        return new ResumeView { Panel = panel, Resume = resume, NewGame = newGame, Close = close };
    }
}
