using Sam.Game.Match;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>The texts that name each opponent level and the one honest line that says what it is.</summary>
public static class LevelTexts
{
    public static TextKey Name(OpponentLevel level) => level switch
    {
        OpponentLevel.EASY => TextKey.LevelEasy,
        OpponentLevel.HARD => TextKey.LevelHard,
        _ => TextKey.LevelNormal,
    };

    public static TextKey Line(OpponentLevel level) => level switch
    {
        OpponentLevel.EASY => TextKey.LevelEasyLine,
        OpponentLevel.HARD => TextKey.LevelHardLine,
        _ => TextKey.LevelNormalLine,
    };
}
