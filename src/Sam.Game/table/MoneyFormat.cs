using System.Globalization;

namespace Sam.Game.Table;

/// <summary>The short money form every amount on the table is written in.</summary>
public static class MoneyFormat
{
    /// <summary>
    /// Up to three digits in full; otherwise thousands (K), millions (M) or billions (T) with at
    /// most two decimals. The unit is picked by the digit count, not by the rounded value, so
    /// 999,999 reads "1000K".
    /// </summary>
    public static string ShortCutMoney(int money)
    {
        var digits = DigitCount(money);
        if (digits <= 3)
        {
            return money.ToString(CultureInfo.InvariantCulture);
        }

        var (divisor, unit) = digits switch
        {
            <= 6 => (1_000f, "K"),
            <= 9 => (1_000_000f, "M"),
            _ => (1_000_000_000f, "T"),
        };
        return string.Format(CultureInfo.InvariantCulture, "{0:0.##}", (float)money / divisor) + unit;
    }

    private static int DigitCount(int money)
    {
        // The magnitude of int.MinValue does not fit an int; count on a long.
        var magnitude = Math.Abs((long)money);
        var digits = 1;
        while (magnitude >= 10)
        {
            magnitude /= 10;
            digits++;
        }

        return digits;
    }
}
