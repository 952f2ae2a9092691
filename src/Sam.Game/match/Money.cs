namespace Sam.Game.Match;

/// <summary>Balance arithmetic. Balances are 32-bit; a long winning run must pin at the limit, not wrap.</summary>
public static class Money
{
    /// <summary>The human's balance is never stored below this.</summary>
    public const int HumanFloor = 50_000;

    /// <summary>a + b, held at the 32-bit limits instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => Saturate((long)a + b);

    /// <summary>The nearest 32-bit value.</summary>
    public static int Saturate(long value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
