namespace Sam.Game.Match;

/// <summary>The names of the opponent levels and the one honest line that says what each is.</summary>
public static class LevelTexts
{
    public static string Name(OpponentLevel level) => level switch
    {
        OpponentLevel.EASY => "Dễ · Easy",
        OpponentLevel.HARD => "Khó · Hard",
        _ => "Thường · Normal",
    };

    public static string Line(OpponentLevel level) => level switch
    {
        OpponentLevel.EASY => "Easy: a beginner that sees only its own cards and often plays its lowest answer.",
        OpponentLevel.HARD => "Hard: sees only its own cards, and guesses the others' from what they played and passed.",
        _ => "Normal: the classic opponent, which knows every hand at the table.",
    };
}
