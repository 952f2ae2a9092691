using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the in-game screen: the pause and new-game buttons over the table.</summary>
internal static class PlayingBuilder
{
    private static readonly Vector2 PauseAt = new(1208f, 40f);
    private static readonly Vector2 PauseSize = new(120f, 52f);
    private static readonly Vector2 NewGameAt = new(1064f, 40f);
    private static readonly Vector2 NewGameSize = new(150f, 52f);

    public static PlayingView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        const string P = PanelNames.Playing;
        var panel = kit.Group(P, canvas);
        register(panel);
        var pause = kit.Button(panel, "btnPause", PauseAt, PauseSize, TextKey.PauseCaption, TextKey.PauseHint, P, null, ScreenColours.QuietButton);
        kit.Back(P, pause);
        var newGame = kit.Button(panel, "btnTableNewGame", NewGameAt, NewGameSize, TextKey.TableNewGameCaption, TextKey.TableNewGameHint, P, Key.G, ScreenColours.QuietButton);
        return new PlayingView { Panel = panel, Pause = pause, TableNewGame = newGame };
    }
}
