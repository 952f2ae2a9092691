using Sam.Game.Engine;

namespace Sam.Game.Screens;

// The two settings: sound on or off, and the card back.
public sealed partial class UIController
{
    /// <summary>The tint of the card backs that are not chosen.</summary>
    public static readonly Rgba colorTypeCardNotChoose = new(0.45f, 0.45f, 0.45f);

    /// <summary>The card back new cards take, as the settings chose it.</summary>
    public Picture? SelectedCardBack { get; private set; }

    /// <summary>Turns the sound off when it is on, and on otherwise.</summary>
    public void onClickSound()
    {
        var prefs = engine.Preferences;
        prefs.SetInt(StoredKeys.IsSound, prefs.GetInt(StoredKeys.IsSound) == 1 ? 0 : 1);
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
        var soundOn = prefs.GetInt(StoredKeys.IsSound) == 1;
        engine.Sound.Volume = soundOn ? 1f : 0f;
        view.txtSoundState.Text = soundOn ? "Bật" : "Tắt";

        var backs = view.tableChooseCards.Children;
        var chosen = prefs.GetInt(StoredKeys.TypeCard);
        if (chosen < 0 || chosen >= backs.Count)
        {
            chosen = 0;
        }

        prefs.SetInt(StoredKeys.TypeCard, chosen);
        foreach (var back in backs)
        {
            back.Image!.Tint = colorTypeCardNotChoose;
        }

        if (backs.Count > 0)
        {
            backs[chosen].Image!.Tint = Rgba.White;
            SelectedCardBack = backs[chosen].Image!.Picture;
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
