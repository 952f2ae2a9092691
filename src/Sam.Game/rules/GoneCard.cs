namespace Sam.Game;

/// <summary>A combination and its kind, as the computer's rules see it.</summary>
public sealed partial class GoneCard
{
    public enum EvalueType
    {
        NULL = 0,
        SINGLE = 1,
        PAIR = 2,
        THREE_OF_KIND = 3,
        STRAINGHT = 4,
        FOUR_OF_KIND = 5,
    }
}
