/*
 * Checks how MyLongUtil shortens numbers with K, M and G, both with a chosen unit and when it
 * picks the unit that fits a length limit.
 */
namespace VellGrim.Tests.Util;

public sealed class MyLongUtilTests
{
    [Theory]
    [InlineData(1002345L, "K", "1,002K")]
    [InlineData(999L, "K", "0K")]
    [InlineData(0L, "K", "0")]
    [InlineData(5L, "M", "0M")]
    [InlineData(1234005000000L, "M", "1,234,005M")]
    [InlineData(12000000000L, "G", "12G")]
    [InlineData(-3L, "G", "0")]
    public void UnitTexts(long value, string unit, string expected)
    {
        string actual = unit switch
        {
            "K" => MyLongUtil.Long2StrK(value),
            "M" => MyLongUtil.Long2StrM(value),
            _ => MyLongUtil.Long2StrG(value),
        };
        // Units cut and do not round, so 999 in K is 0K. Zero itself gives a bare 0 without a
        // unit.
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(1234567L, 0, true, "1,234,567")]
    [InlineData(1234567L, 9, true, "1,234,567")]
    [InlineData(1234567L, 6, true, "1,234K")]
    [InlineData(1234567L, 5, true, "1M")]
    [InlineData(1234567L, 7, false, "1234567")]
    [InlineData(1234567890123L, 6, true, "1,234G")]
    [InlineData(1234567890123L, 2, true, "1,234G")] // G is used whatever its length
    [InlineData(99999999L, 8, false, "99,999K")]   // single-precision log10 counts 9 digits
    [InlineData(0L, 1, true, "0")]
    [InlineData(1000L, 4, true, "1K")]
    [InlineData(1000L, 5, true, "1,000")]
    public void DigitStr(long value, int maxDigit, bool comma, string expected)
    {
        // Commas and the unit letter count towards maxDigit: 1,234K has six characters, so a limit
        // of 6 takes it and 5 falls through to 1M. A limit of 0 leaves the number whole. The comma
        // flag affects only the unshortened form.
        Assert.Equal(expected, MyLongUtil.Long2DigitStr(value, maxDigit, comma));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(4, "T")]
    [InlineData(5, "?")]
    [InlineData(-1, "?")]
    public void Digit2Str(int digit, string expected)
    {
        Assert.Equal(expected, MyLongUtil.Digit2Str(digit));
    }
}
