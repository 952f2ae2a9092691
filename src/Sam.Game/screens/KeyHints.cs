using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// The hint under a button: its words, when the language has any, then the keys that press it,
/// as they are bound. The keys are never written into a text, so a hint cannot name a key that
/// does nothing.
/// </summary>
internal static class KeyHints
{
    public static string Of(string words, IReadOnlyList<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(keys);
        var names = string.Join(" / ", keys.Select(KeyNames.Of));
        return words.Length == 0 || names.Length == 0 ? words + names : words + " · " + names;
    }
}
