using System.Globalization;

namespace Sam.Game.Texts;

/// <summary>
/// A number of things as a placeholder's value, signed ("+3") when asked. For one (or minus one)
/// a language may word the text in the singular ("1 card left"): see <see cref="TextTable.Format"/>.
/// </summary>
public readonly record struct Count(int Value, bool Signed = false)
{
    public bool IsOne => Value is 1 or -1;

    public override string ToString() =>
        (Signed && Value > 0 ? "+" : "") + Value.ToString(CultureInfo.InvariantCulture);
}
