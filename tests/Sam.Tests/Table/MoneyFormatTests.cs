using Sam.Game.Table;

namespace Sam.Tests.Table;

public class MoneyFormatTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(950, "950")]
    [InlineData(-950, "-950")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(10_000, "10K")]
    [InlineData(12_500, "12.5K")]
    [InlineData(-12_500, "-12.5K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(-1_500_000, "-1.5M")]
    [InlineData(25_000_000, "25M")]
    [InlineData(2_147_483_647, "2.15T")]
    [InlineData(int.MinValue, "-2.15T")]
    public void Amounts_are_shortened_by_their_digit_count(int money, string expected) =>
        Assert.Equal(expected, MoneyFormat.ShortCutMoney(money));
}
