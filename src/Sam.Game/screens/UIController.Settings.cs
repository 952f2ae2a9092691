using Sam.Game.Engine;
using Sam.Game.Match;

namespace Sam.Game.Screens;

// The settings: sound on or off, the card back and the table's pace.
public sealed partial class UIController
{
    /// <summary>Turns the sound off when it is on, and on otherwise.</summary>
    public void onClickSound()
    {
        var prefs = engine.Preferences;
        prefs.SetInt(StoredKeys.IsSound, prefs.GetInt(StoredKeys.IsSound) == 1 ? 0 : 1);
        UpdateSettings();
    }

    /// <summary>Steps the table's pace to the next one; it applies from the next wait or animation.</summary>
    public void onClickSpeed()
    {
        table.Speed.Set(table.Speed.Next());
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
        view.txtSoundState.Text = sound == 1 ? "Bật" : "Tắt";
        view.txtSpeedState.Text = table.Speed.Current switch
        {
            GameSpeed.Slow => "Chậm",
            GameSpeed.Fast => "Nhanh",
            _ => "Vừa",
        };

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
