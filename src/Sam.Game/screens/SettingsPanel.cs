using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Settings;
using Sam.Game.Table;

namespace Sam.Game.Screens;

/// <summary>
/// The settings panel: each setting's button steps it to its next value and the panel shows the
/// stored values (captions, lit switches, the chosen card back); the sound volume and the
/// language (every label with it) follow the store. The reset asks first. Main thread only.
/// </summary>
public sealed class SettingsPanel
{
    private readonly GameEngine engine;
    private readonly SettingsView view;
    private readonly GameSetting art;
    private readonly LiveTexts live;
    private readonly StoredSettings stored;

    public SettingsPanel(GameEngine engine, SettingsView view, GameSetting art, LiveTexts live, StoredSettings stored)
    {
        this.engine = engine;
        this.view = view;
        this.art = art;
        this.live = live;
        this.stored = stored;
        foreach (var row in view.Rows)
        {
            var setting = row.Setting;
            row.Button.Clicked += () => Step(setting);
        }

        foreach (var back in view.tableChooseCards.Children)
        {
            var pressed = back;
            pressed.Button!.Clicked += () => ChooseCardBack(pressed);
        }

        view.Close.Clicked += Close;
        view.Reset.Clicked += AskReset;
        view.ConfirmReset.Clicked += ConfirmReset;
        view.KeepData.Clicked += KeepData;
        view.CloseReset.Clicked += KeepData;
    }

    public void Open() => Popups.Show(engine.Panels, PanelNames.Settings);

    public void Close() => Popups.Hide(engine.Panels, PanelNames.Settings);

    /// <summary>Stores the setting's next value and shows it.</summary>
    public void Step(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        setting.Store(engine.Preferences, setting.Next(engine.Preferences));
        Apply();
    }

    /// <summary>Chooses the card back whose chooser image was pressed: its place among its siblings is the index.</summary>
    public void ChooseCardBack(Node pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        engine.Preferences.SetInt(StoredKeys.TypeCard, Siblings.IndexOf(pressed));
        Apply();
    }

    /// <summary>Asks before the reset: it costs the balance, the saved match and the settings.</summary>
    public void AskReset() => engine.Panels.Show(PanelNames.ResetPrompt);

    /// <summary>
    /// Deletes every stored key, writes the empty saved match and seeds the defaults again; the
    /// panel then shows the defaults.
    /// </summary>
    public void ConfirmReset()
    {
        engine.Panels.Hide(PanelNames.ResetPrompt);
        stored.Reset();
        Apply();
    }

    /// <summary>Closes the reset prompt; nothing is lost.</summary>
    public void KeepData() => engine.Panels.Hide(PanelNames.ResetPrompt);

    /// <summary>
    /// Shows the stored settings and applies those that act at once: the sound volume, the text
    /// size, the language, and the card back of the next game's cards. A stored card back that does not
    /// exist falls back to the first one.
    /// </summary>
    public void Apply()
    {
        var prefs = engine.Preferences;
        if (live.Texts.Language != LanguageSetting.Stored(prefs))
        {
            live.Switch(LanguageSetting.Stored(prefs));
        }
        else
        {
            live.Refresh();
        }

        foreach (var row in view.Rows)
        {
            row.Setting.Effect?.Invoke(engine, row.Setting.Read(prefs));
            if (row.Setting.Look == SettingLook.Switch)
            {
                row.Button.Node.Image!.Picture = art.activeButton[row.Setting.Read(prefs) == 1 ? 1 : 0];
            }
            else if (row.Setting.Look == SettingLook.Featured)
            {
                row.Button.Node.Image!.Picture = art.activeButton[1];
            }
        }

        ShowCardBack();
    }

    private void ShowCardBack()
    {
        var prefs = engine.Preferences;
        var backs = view.tableChooseCards.Children;
        var chosen = prefs.GetInt(StoredKeys.TypeCard);
        if (chosen < 0 || chosen >= backs.Count)
        {
            chosen = 0;
        }

        prefs.SetInt(StoredKeys.TypeCard, chosen);
        foreach (var back in backs)
        {
            back.Image!.Tint = art.colorTypeCardNotChoose;
        }

        if (backs.Count > 0)
        {
            backs[chosen].Image!.Tint = Rgba.White;
            art.typeCard = backs[chosen].Image!.Picture!;
        }
    }
}
