using Sam.Game.Engine;
using Sam.Game.Settings;
using Sam.Game.Shared;

namespace Sam.Game.Table;

/// <summary>
/// The look the player chose for the table: its top and the style of the card faces. Read from
/// the store once a frame, so a change shows at once whatever made it. Main thread only.
/// </summary>
public sealed class TableTheme(IPreferences prefs)
{
    private bool read;

    public FeltColour Felt { get; private set; }

    public CardFaceStyle Faces { get; private set; }

    /// <summary>Raised by <see cref="Refresh"/> when the stored look differs from the one shown (and at its first call).</summary>
    public event Action? Changed;

    /// <summary>Takes up the stored look; true when it changed.</summary>
    public bool Refresh()
    {
        var felt = (FeltColour)GameSettings.Felt.Read(prefs);
        var faces = (CardFaceStyle)GameSettings.Faces.Read(prefs);
        if (read && felt == Felt && faces == Faces)
        {
            return false;
        }

        read = true;
        Felt = felt;
        Faces = faces;
        Changed?.Invoke();
        return true;
    }
}
