using Sam.Game.Engine;
using Sam.Game.Match;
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

    /// <summary>The stored table top; green when missing or not a table top.</summary>
    public static FeltColour StoredFelt(IPreferences prefs) => Stored(prefs, StoredKeys.TableFelt, FeltColour.Green);

    /// <summary>The stored face style; classic when missing or not a style.</summary>
    public static CardFaceStyle StoredFaces(IPreferences prefs) => Stored(prefs, StoredKeys.CardFaces, CardFaceStyle.Classic);

    /// <summary>Takes up the stored look; true when it changed.</summary>
    public bool Refresh()
    {
        var felt = StoredFelt(prefs);
        var faces = StoredFaces(prefs);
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

    private static T Stored<T>(IPreferences prefs, string key, T fallback)
        where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var value = prefs.GetInt(key);
        return prefs.HasKey(key) && Enum.IsDefined(typeof(T), value) ? (T)Enum.ToObject(typeof(T), value) : fallback;
    }
}
