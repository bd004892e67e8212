namespace VellGrim.Tests.Util;

public sealed class StringConverterTests
{
    [Theory]
    [InlineData("12km", "１２ｋｍ")]
    [InlineData("Lv", "Ｌv")] // only capitals, k and m among the letters
    [InlineData("A-Z 0,9/5%?｡", "Ａ-Ｚ\u3000０，９／５％？。")]
    [InlineData("abc+-()", "abc+-()")]
    [InlineData("火水木", "火水木")]
    [InlineData("", "")]
    public void Half2Full(string src, string expected)
    {
        Assert.Equal(expected, StringConverter.ConvHalf2Full(src));
    }

    [Theory]
    [InlineData("ガード", "ｶﾞｰﾄﾞ")]
    [InlineData("ヴァンパイア", "ｳﾞｧﾝﾊﾟｲｱ")]
    [InlineData("スライムを倒した！", "ｽﾗｲﾑを倒した！")]
    [InlineData("１２ｋｍ\u3000ッ", "12km ｯ")]
    [InlineData("ヰヱヮ、ひらがな", "ヰヱヮ、ひらがな")]
    [InlineData("ＡＢＣ", "ＡＢＣ")] // full-width capitals are not part of the log's conversion
    public void FullKana2HalfKana(string src, string expected)
    {
        Assert.Equal(expected, StringConverter.ConvFullKana2HalfKana(src));
    }

    [Fact]
    public void TablesHoldExactlyTheirKeys()
    {
        Assert.Equal(44, StringConverter.HALF_2_FULL_MAP.Count);
        Assert.Equal(95, StringConverter.FULLKANA_2_HALFKANA_MAP.Count);
        // Every half-width result is made of half-width katakana (U+FF61-FF9F) or ASCII only.
        Assert.All(StringConverter.FULLKANA_2_HALFKANA_MAP.Values,
            v => Assert.All(v, c => Assert.True(c < 0x80 || (c >= 0xFF61 && c <= 0xFF9F), $"U+{(int)c:X4}")));
    }

    [Fact]
    public void NullReadsAsEmpty()
    {
        Assert.Equal("", StringConverter.ConvHalf2Full(null));
        Assert.Equal("", StringConverter.ConvFullKana2HalfKana(null));
    }
}
