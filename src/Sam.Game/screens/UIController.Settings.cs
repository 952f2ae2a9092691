using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

// The settings: sound on or off, the card back, the table's pace, the opponents' level and the language.
public sealed partial class UIController
{
    /// <summary>Turns the sound off when it is on, and on otherwise.</summary>
    public void onClickSound()
    {
        var prefs = engine.Preferences;
        prefs.SetInt(StoredKeys.IsSound, prefs.GetInt(StoredKeys.IsSound) == 1 ? 0 : 1);
        UpdateSettings();
    }

    /// <summary>Turns the dimming of the cards that cannot be played on when it is off, and off otherwise.</summary>
    public void onClickDim()
    {
        var prefs = engine.Preferences;
        prefs.SetInt(StoredKeys.DimUnplayable, prefs.GetInt(StoredKeys.DimUnplayable) == 1 ? 0 : 1);
        UpdateSettings();
    }

    /// <summary>Steps the table's pace to the next one; it applies from the next wait or animation.</summary>
    public void onClickSpeed()
    {
        table.Speed.Set(table.Speed.Next());
        UpdateSettings();
    }

    /// <summary>Stores the next opponent level (Easy, Normal, Hard, round again); the next deal plays at it.</summary>
    public void onClickLevel()
    {
        var next = ((int)StoredSettings.Level(engine.Preferences) + 1) % 3;
        engine.Preferences.SetInt(StoredKeys.OpponentLevel, next);
        UpdateSettings();
    }

    /// <summary>Switches the game between Vietnamese and English, stored, and every text on screen with it.</summary>
    public void onClickLanguageSetting()
    {
        LanguageSetting.Store(engine.Preferences, texts.Language == Language.Vietnamese ? Language.English : Language.Vietnamese);
        SpeakStoredLanguage();
    }

    // The fixed texts follow at once; the lines written as the game goes are written again here.
    private void SpeakStoredLanguage()
    {
        var language = LanguageSetting.Stored(engine.Preferences);
        table.LiveTexts.Switch(language);
        rules.SetLanguage(language);
        table.Respeak();
        UpdateSettings();
    }

    /// <summary>Chooses the card back whose chooser image was pressed: its place among its siblings is the index.</summary>
    public void onClickChangeLoaiBai(Node pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        engine.Preferences.SetInt(StoredKeys.TypeCard, IndexAmongSiblings(pressed));
        UpdateSettings();
    }

    /// <summary>
    /// Applies the stored settings: the sound button's look and the sound volume, the chosen
    /// card back highlighted in the chooser and used for the cards of the next game. A stored
    /// card back that does not exist falls back to the first one.
    /// </summary>
    public void UpdateSettings()
    {
        var prefs = engine.Preferences;
        var art = table.Setting;
        var sound = prefs.GetInt(StoredKeys.IsSound) == 1 ? 1 : 0;
        view.btnSound.Node.Image!.Picture = art.activeButton[sound];
        engine.Sound.Volume = sound;
        view.txtSoundState.Text = texts[sound == 1 ? TextKey.SoundOn : TextKey.SoundOff];
        var dim = prefs.GetInt(StoredKeys.DimUnplayable) == 1 ? 1 : 0;
        view.btnDim.Node.Image!.Picture = art.activeButton[dim];
        view.txtDimState.Text = texts[dim == 1 ? TextKey.SoundOn : TextKey.SoundOff];
        view.txtSpeedState.Text = texts[table.Speed.Current switch
        {
            GameSpeed.Slow => TextKey.SpeedSlow,
            GameSpeed.Fast => TextKey.SpeedFast,
            _ => TextKey.SpeedNormal,
        }];
        var level = StoredSettings.Level(prefs);
        view.btnLevel.Node.Image!.Picture = art.activeButton[1];
        view.txtLevelState.Text = texts[LevelTexts.Name(level)];
        view.txtLevelLine.Text = texts[LevelTexts.Line(level)];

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

    private static int IndexAmongSiblings(Node node)
    {
        var siblings = node.Parent?.Children ?? [];
        for (var i = 0; i < siblings.Count; i++)
        {
            if (ReferenceEquals(siblings[i], node))
            {
                return i;
            }
        }

        return -1;
    }
}
