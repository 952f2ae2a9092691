using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the pause screen: resume, the menu and a new game, one under the other.</summary>
internal static class PausedBuilder
{
    private static readonly Vector2 Size = new(520f, 500f);
    private const float TitleY = 170f;
    private const float TitleSize = 40f;
    private static readonly Vector2 AsideAt = new(640f, 214f);
    private static readonly Vector2 ButtonSize = new(300f, 66f);
    private static readonly Vector2 ResumeAt = new(640f, 288f);
    private static readonly Vector2 MenuAt = new(640f, 368f);
    private static readonly Vector2 NewGameAt = new(640f, 448f);

    public static PausedView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        const string Pa = PanelNames.Paused;
        var (panel, _, close) = kit.Dialog(Pa, canvas, Size, TitleY, TextKey.PausedTitle, TitleSize, "btnClosePaused");
        register(panel);
        kit.Text(panel, "txtHint", AsideAt, TextKey.PausedAside, 18f, ScreenColours.SubText);
        var unPause = kit.Button(panel, "btnUnPause", ResumeAt, ButtonSize, TextKey.ContinueCaption, TextKey.ContinueHint, Pa, Key.Enter);
        kit.Back(Pa, unPause);
        var menu = kit.Button(panel, "btnMenu", MenuAt, ButtonSize, TextKey.MenuCaption, TextKey.MenuHint, Pa, Key.M, ScreenColours.QuietButton);
        var newGame = kit.Button(panel, "btnPausedNewGame", NewGameAt, ButtonSize, TextKey.TableNewGameCaption, TextKey.TableNewGameHint, Pa, Key.G, ScreenColours.QuietButton);
        return new PausedView { Panel = panel, UnPause = unPause, Menu = menu, NewGame = newGame, Close = close };
    }
}
