using Sam.Game.Engine;
using Sam.Game.Settings;

namespace Sam.Game.Screens;

// The settings: each one steps through its values on its own button (the sound's keeps its handler's
// name); the card back and the reset.
public sealed partial class UIController
{
    public void onClickSettings() => settings.Open();

    public void onClickCloseSettings() => settings.Close();

    /// <summary>Turns the sound off when it is on, and on otherwise.</summary>
    public void onClickSound() => settings.Step(GameSettings.Sound);

    /// <summary>Chooses the card back whose chooser image was pressed: its place among its siblings is the index.</summary>
    public void onClickChangeLoaiBai(Node pressed) => settings.ChooseCardBack(pressed);

    /// <summary>Asks before the reset: it costs the balance, the saved match and the settings.</summary>
    public void onClickReset() => settings.AskReset();

    /// <summary>Deletes every stored key, writes the empty saved match and seeds the defaults again.</summary>
    public void onClickConfirmReset() => settings.ConfirmReset();

    /// <summary>Closes the reset prompt; nothing is lost.</summary>
    public void onClickKeepData() => settings.KeepData();

    /// <summary>Applies the stored settings: the panel shows them, and the sound, the language and the next game's card back follow them.</summary>
    public void UpdateSettings() => settings.Apply();
}
