using Sam.Game.Match;

namespace Sam.Game.Screens;

// The stored settings, balances and opponents under the screens controller's names.
public sealed partial class UIController
{
    /// <summary>Seeds the missing settings and balances.</summary>
    public void InitPlayerPref() => game.Settings.InitPlayerPref();

    /// <summary>Draws the computer identities of a new table.</summary>
    public List<int> GetListPlayerWillPlay() => game.Settings.GetListPlayerWillPlay();

    /// <summary>The nickname of computer identity <paramref name="i"/>.</summary>
    public static string GetNameOfPlayer(int i) => StoredSettings.GetNameOfPlayer(i);

    /// <summary>Writes the cleared values of the saved match.</summary>
    public void ClearData() => game.Settings.ClearData();
}
