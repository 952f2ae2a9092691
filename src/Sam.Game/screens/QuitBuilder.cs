using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the quit prompt: leave the app, or stay.</summary>
internal static class QuitBuilder
{
    private static readonly Vector2 Size = new(520f, 300f);
    private const float TitleY = 285f;
    private const float TitleSize = 36f;
    private static readonly Vector2 AsideAt = new(640f, 330f);
    private static readonly Vector2 ButtonSize = new(200f, 66f);
    private static readonly Vector2 QuitAt = new(530f, 420f);
    private static readonly Vector2 StayAt = new(750f, 420f);

    public static QuitView Build(UiKit kit, KeyboardShortcuts shortcuts, Node canvas, Action<Node> register)
    {
        const string Q = PanelNames.Quit;
        var (panel, _, close) = kit.Dialog(Q, canvas, Size, TitleY, TextKey.QuitTitle, TitleSize, "btnCloseQuit");
        register(panel);
        kit.Text(panel, "txtHint", AsideAt, TextKey.QuitAside, 18f, ScreenColours.SubText);
        var quit = kit.Button(panel, "btnQuitGame", QuitAt, ButtonSize, TextKey.QuitConfirmCaption, TextKey.QuitConfirmHint, Q, Key.Y, ScreenColours.DangerButton);
        shortcuts.Add(Q, Key.Enter, quit);
        var stay = kit.Button(panel, "btnStay", StayAt, ButtonSize, TextKey.StayCaption, TextKey.StayHint, Q, Key.N);
        kit.Back(Q, stay);
        return new QuitView { Panel = panel, QuitGame = quit, Stay = stay, Close = close };
    }
}
