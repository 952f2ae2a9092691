namespace Sam.Game.Texts;

/// <summary>
/// A seat's name as a placeholder's value. For the human's seat a language may word the text
/// around the name its own way ("You play", "played by you"): see <see cref="TextTable.Format"/>.
/// </summary>
public readonly record struct SeatName(string Name, bool IsYou)
{
    public override string ToString() => Name;
}
