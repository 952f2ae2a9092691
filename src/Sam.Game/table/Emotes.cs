using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// The fixed emotes of a table of friends, by number (the number goes over the wire): short
/// words from the table of texts, never free text, each with its key on the tray.
/// </summary>
public static class Emotes
{
    private static readonly TextKey[] Words =
        [TextKey.EmoteNice, TextKey.EmoteThanks, TextKey.EmoteHurry, TextKey.EmoteLaugh, TextKey.EmoteTooBad, TextKey.EmoteGoodLuck];

    public static int Count => Words.Length;

    /// <summary>Whether <paramref name="id"/> is an emote this table knows; another one is not shown.</summary>
    public static bool Known(int id) => id >= 0 && id < Words.Length;

    /// <summary>The words of emote <paramref name="id"/>, which must be <see cref="Known"/>.</summary>
    public static TextKey Text(int id) => Words[id];

    /// <summary>The key that shows emote <paramref name="id"/>: 1 for the first.</summary>
    public static Key KeyOf(int id) => Key.D1 + id;
}
