using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Game.Texts;
using L = Sam.Game.Screens.SettingsLayout;

namespace Sam.Game.Screens;

/// <summary>
/// Builds the settings panel from the settings' declarations: a row per setting (its name, a
/// button showing its value, and the value's line where it has one), the card-back chooser and
/// the reset button; then the prompt that asks before the reset.
/// </summary>
internal static class SettingsBuilder
{
    public static SettingsView Build(Scene scene, UiKit kit, KeyboardShortcuts shortcuts, Node canvas, IReadOnlyList<Setting> settings, IReadOnlyList<Picture> cardBacks, IPreferences prefs, Action<Node> register)
    {
        const string Se = PanelNames.Settings;
        var (panel, _, close) = kit.Dialog(Se, canvas, L.Size, L.TitleY, TextKey.SettingsTitle, L.TitleSize, "btnCloseSettings");
        register(panel);
        kit.Back(Se, close);
        kit.Text(panel, "txtHint", L.Aside, TextKey.SettingsAside, L.AsideSize, ScreenColours.SubText);

        var rows = new List<SettingRow>(settings.Count);
        var next = L.FirstRowY;
        var last = next - L.RowStep;
        for (var i = 0; i < settings.Count; i++)
        {
            var setting = settings[i];
            var inRows = i >= L.Placed.Count;
            rows.Add(Row(kit, panel, setting, inRows ? L.Row(next) : L.Placed[i], prefs));
            if (inRows)
            {
                last = next;
                next += L.RowStep + (setting.HasLines(kit.Texts) ? L.LineRoom : 0f);
            }
        }

        kit.Text(panel, "txtCardBack", L.CardBackLabel, texts => texts.Format(TextKey.SettingsCardBack, cardBacks.Count), L.CardBackLabelSize, ScreenColours.Text, TextAlign.Left);
        var chooser = CardBackChooser(scene, panel, shortcuts, cardBacks);
        var resetY = last + L.ResetBelowLastRow;
        var reset = kit.Button(panel, "btnReset", new Vector2(UiKit.CanvasCentre.X, resetY), L.ResetSize, TextKey.ResetCaption, TextKey.ResetHint, Se, Key.Backspace, ScreenColours.DangerButton);

        var prompt = kit.Prompt(PanelNames.ResetPrompt, canvas, "Reset", 700f, new PromptTexts(
            TextKey.ResetPromptTitle, TextKey.ResetPromptLine, TextKey.ResetPromptAside, TextKey.ResetConfirmCaption, TextKey.ResetConfirmHint, 200f, TextKey.KeepCaption, TextKey.KeepHint, "btnKeepData"));
        register(prompt.Panel);

        return new SettingsView
        {
            Panel = panel,
            Close = close,
            Rows = rows,
            tableChooseCards = chooser,
            Reset = reset,
            ResetPrompt = prompt.Panel,
            ConfirmReset = prompt.Confirm,
            KeepData = prompt.Keep,
            CloseReset = prompt.Close,
        };
    }

    private static SettingRow Row(UiKit kit, Node panel, Setting setting, L.Slot slot, IPreferences prefs)
    {
        kit.Text(panel, "txt" + setting.Key, slot.Label, setting.Name, slot.LabelSize, ScreenColours.Text, TextAlign.Left);
        var colour = setting.Look == SettingLook.Choice ? ScreenColours.QuietButton : Rgba.White;
        var button = kit.Button(
            panel,
            "btn" + setting.Key,
            slot.Button,
            slot.ButtonSize,
            texts => setting.Caption(texts, prefs),
            setting.Hint,
            PanelNames.Settings,
            setting.Shortcut,
            colour);
        var line = setting.HasLines(kit.Texts)
            ? kit.Text(panel, "txt" + setting.Key + "Line", new Vector2(UiKit.CanvasCentre.X, slot.Button.Y + L.LineBelow), texts => setting.Line(texts, prefs), L.LineSize, ScreenColours.SubText)
            : null;
        return new SettingRow(setting, button, button.Node.Find("Caption")!.Text!, line);
    }

    // Card backs side by side from the left; pressing one chooses it (the chooser image's place among its
    // siblings is the card-back index).
    private static Node CardBackChooser(Scene scene, Node settings, KeyboardShortcuts shortcuts, IReadOnlyList<Picture> cardBacks)
    {
        var chooser = scene.CreateUi("tableChooseCards", settings);
        var left = L.CardBacksLeft;
        for (var i = 0; i < cardBacks.Count; i++)
        {
            var back = scene.CreateUi("CardBack" + i, chooser);
            back.Position = new Vector3(left + (i * L.CardBackGap), L.CardBacksY, 0f);
            back.AddImage(cardBacks[i], L.CardBackSize);
            var button = back.AddButton(L.CardBackSize);
            if (i < 9)
            {
                shortcuts.Add(PanelNames.Settings, Key.D1 + i, button);
            }
        }

        return chooser;
    }
}
