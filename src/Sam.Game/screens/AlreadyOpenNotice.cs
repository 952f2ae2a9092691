using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// What a second program on a preferences file in use shows instead of the game: one notice that
/// the game is already open with these preferences; any key or click asks the host to quit. It
/// never reads or writes the preferences.
/// </summary>
public static class AlreadyOpenNotice
{
    public const string PanelName = "AlreadyOpenPanel";

    /// <summary>Builds the notice on an engine of its own, before its first frame.</summary>
    public static void Show(GameEngine engine, string preferencesPath)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The stored language cannot be read, so the notice speaks both.
        var texts = new TextTable();
        string Vi(TextKey key) => texts.In(Language.Vietnamese, key);
        string En(TextKey key) => texts.In(Language.English, key);
        var kit = new UiKit(engine.Scene, new KeyboardShortcuts());
        var canvas = engine.Scene.CreateUi("Screens");
        kit.Backdrop("Backdrop", canvas, ScreenColours.Backdrop, blocksPointer: true);
        var (notice, _, close) = kit.Dialog(PanelName, canvas, new Vector2(900f, 320f), 250f, Vi(TextKey.AlreadyOpenTitle), 36f, "btnCloseNotice");
        notice.Active = true;
        engine.Panels.Register(PanelName, notice);
        kit.Text(notice, "txtLine1", new Vector2(640f, 310f), Vi(TextKey.AlreadyOpenLine), 20f, ScreenColours.Text);
        kit.Text(notice, "txtLine2", new Vector2(640f, 342f), En(TextKey.AlreadyOpenLine), 17f, ScreenColours.SubText);
        kit.Text(notice, "txtPath", new Vector2(640f, 374f), preferencesPath, 14f, ScreenColours.SubText);
        var quit = kit.Button(notice, "btnQuit", new Vector2(640f, 448f), new Vector2(260f, 64f), Vi(TextKey.AlreadyOpenQuit), En(TextKey.AlreadyOpenQuitHint), PanelName, null);
        quit.Clicked += engine.Quit;
        close.Clicked += engine.Quit;
        engine.AddUpdate(() =>
        {
            if (Enum.GetValues<Key>().Any(engine.Input.WasPressed))
            {
                engine.Quit();
            }
        });
    }
}
