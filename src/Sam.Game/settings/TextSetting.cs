using System.Globalization;
using System.Text;
using Sam.Game.Shared;

namespace Sam.Game.Settings;

/// <summary>
/// A setting the player types rather than steps through: what the store keeps under
/// <see cref="Key"/>, always put right the same way (control characters dropped, spaces trimmed,
/// cut to <see cref="MaxLength"/> characters without splitting a letter). A stored text that is
/// missing, or holds nothing once put right, reads as empty.
/// </summary>
public sealed record TextSetting
{
    public TextSetting(string key, int maxLength)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        Key = key;
        MaxLength = maxLength;
    }

    public string Key { get; }

    /// <summary>The most characters (UTF-16 units) the text may hold.</summary>
    public int MaxLength { get; }

    /// <summary>The text as the setting keeps it.</summary>
    public string Clean(string? typed)
    {
        var kept = new StringBuilder();
        foreach (var c in typed ?? "")
        {
            if (!char.IsControl(c))
            {
                kept.Append(c);
            }
        }

        var text = kept.ToString().Trim();
        if (text.Length <= MaxLength)
        {
            return text;
        }

        // Whole letters only: a base letter keeps its marks, a surrogate pair stays a pair.
        var cut = 0;
        var letters = StringInfo.GetTextElementEnumerator(text);
        while (letters.MoveNext() && letters.ElementIndex + letters.GetTextElement().Length <= MaxLength)
        {
            cut = letters.ElementIndex + letters.GetTextElement().Length;
        }

        return text[..cut].TrimEnd();
    }

    public string Read(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.HasKey(Key) ? Clean(prefs.GetString(Key)) : "";
    }

    /// <summary>Stores the text put right; returns what was stored.</summary>
    public string Store(IPreferences prefs, string? typed)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var text = Clean(typed);
        prefs.SetString(Key, text);
        return text;
    }
}
