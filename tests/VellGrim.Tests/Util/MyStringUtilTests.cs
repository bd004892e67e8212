/*
 * Pins the exact text that MyStringUtil, StatusId and ElementalId produce for numbers, times,
 * ranks and status lines. Most cases come in two forms chosen by a flag: half-width English, or
 * Japanese with full-width digits and U+3000 as the space. Padding is part of the expected text,
 * because the lines are laid out in fixed columns counted in characters. A changed width or
 * separator therefore fails here even when the number is right.
 */
namespace VellGrim.Tests.Util;

public sealed class MyStringUtilTests
{
    /// <summary>
    /// The length counts characters of either width, and zero or less gives an empty string instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData(false, 12, "            ")]
    [InlineData(false, 3, "   ")]
    [InlineData(true, 2, "\u3000\u3000")]
    [InlineData(true, 11, "\u3000\u3000\u3000\u3000\u3000\u3000\u3000\u3000\u3000\u3000\u3000")]
    [InlineData(true, -3, "")]
    [InlineData(false, 0, "")]
    public void SpaceStr(bool full, int length, string expected)
    {
        Assert.Equal(expected, MyStringUtil.CreateSpaceStr(full, length));
    }

    /// <summary>
    /// A spaceDir of -1 pads on the left, 1 on the right and 0 not at all. maxDigit is the width in
    /// characters, separators included: "1,234,567" just fits 9. In 5 neither it nor "1,234K" fits,
    /// so the value is cut down to "1M" and padded. The plain full-width form has no separators, so
    /// the same number fits 7.
    /// </summary>
    [Theory]
    [InlineData(false, 1234567L, 12, -1, "   1,234,567")]
    [InlineData(false, 1234567L, 12, 1, "1,234,567   ")]
    [InlineData(false, 1234567L, 12, 0, "1,234,567")]
    [InlineData(false, 1234567L, 5, -1, "   1M")]
    [InlineData(false, 1234567L, 9, -1, "1,234,567")]
    [InlineData(true, 1234567L, 10, -1, "\u3000\u3000\u3000１２３４５６７")]
    [InlineData(true, 1234567L, 7, 1, "１２３４５６７")]
    [InlineData(true, 12345678L, 5, -1, "\u3000\u3000１２Ｍ")] // the K form carries separators and is too long
    public void LongValue(bool full, long value, int maxDigit, int spaceDir, string expected)
    {
        Assert.Equal(expected, MyStringUtil.CreateLongValue(full, value, maxDigit, spaceDir));
    }

    /// <summary>
    /// A larger unit appears once it is reached, and the smaller ones then stay even at zero, as in
    /// 1m0s. 3725 is 3600 + 2 * 60 + 5. Hours do not roll over into days here, while CreateSpanStr
    /// switches to days at that size.
    /// </summary>
    [Theory]
    [InlineData(59L, true, "59s")]
    [InlineData(0L, true, "0s")]
    [InlineData(60L, true, "1m0s")]
    [InlineData(3599L, true, "59m59s")]
    [InlineData(3725L, true, "1h2m5s")]
    [InlineData(86400L, true, "24h0m0s")]
    [InlineData(3725L, false, "１時間２分５秒")]
    [InlineData(59L, false, "５９秒")]
    public void TimeStr(long sec, bool eng, string expected)
    {
        Assert.Equal(expected, MyStringUtil.CreateTimeStr(sec, eng));
    }

    /// <summary>Spans read at a glance: the two largest units, days from a day on.</summary>
    [Theory]
    [InlineData(-5L, true, "0s")]
    [InlineData(1800L, true, "30m0s")]
    [InlineData(7325L, true, "2h2m")]
    [InlineData(7L * 86400 + 3 * 3600 + 59, true, "7d3h")]
    [InlineData(7325L, false, "２時間２分")]
    [InlineData(7L * 86400, false, "７日０時間")]
    public void SpanStr(long sec, bool eng, string expected) => Assert.Equal(expected, MyStringUtil.CreateSpanStr(sec, eng));

    /// <summary>Dates from the numbers alone; the year shows only when it is not the current one.</summary>
    [Theory]
    [InlineData(2027, 1, 2, 9, 5, true, "Jan 2 09:05")]
    [InlineData(2026, 12, 27, 23, 59, true, "Dec 27 2026 23:59")]
    [InlineData(2027, 1, 2, 9, 5, false, "１月２日\u3000９時０５分")]
    [InlineData(2026, 12, 27, 23, 59, false, "２０２６年１２月２７日\u3000２３時５９分")]
    public void DateTimeStr(int year, int month, int day, int hour, int minute, bool eng, string expected) =>
        Assert.Equal(expected, MyStringUtil.CreateDateTimeStr(new DateTime(year, month, day, hour, minute, 30), new DateTime(2027, 1, 3, 14, 0, 0), eng));

    /// <summary>
    /// Ranks 1 to 9 get a leading space so that they line up with 10, full-width in the Japanese
    /// form. Zero and negative ranks are not padded.
    /// </summary>
    [Theory]
    [InlineData(1, true, " 1st")]
    [InlineData(2, true, " 2nd")]
    [InlineData(3, true, " 3rd")]
    [InlineData(4, true, " 4th")]
    [InlineData(9, true, " 9th")]
    [InlineData(10, true, "10th")]
    [InlineData(21, true, "21th")]
    [InlineData(22, true, "22th")]
    [InlineData(0, true, "0th")]
    [InlineData(-2, true, "-2th")]
    [InlineData(1, false, "\u3000１位")]
    [InlineData(7, false, "\u3000７位")]
    [InlineData(10, false, "１０位")]
    public void RankStr(int rank, bool eng, string expected)
    {
        Assert.Equal(expected, MyStringUtil.CreateRankStr(rank, eng));
    }

    /// <summary>
    /// The ratio is cut to one decimal, not rounded: 12.56 gives 12.5 and 0.05 gives 0. A zero
    /// decimal is dropped together with its point.
    /// </summary>
    [Theory]
    [InlineData(12.56f, true, "12.5%")]
    [InlineData(7.0f, true, "7%")]
    [InlineData(0.05f, true, "0%")]
    [InlineData(12.56f, false, "１２.５％")] // the point stays half-width
    public void RatioExStr(float ratio, bool eng, string expected)
    {
        Assert.Equal(expected, MyStringUtil.CreateRatioExStr(ratio, eng));
    }

    [Fact]
    public void SmallTexts()
    {
        // Only the English form has spaces around the slash.
        Assert.Equal("3 / 10", MyStringUtil.CreateBunsuStr(3, 10, true));
        Assert.Equal("３／１０", MyStringUtil.CreateBunsuStr(3, 10, false));
        Assert.Equal("250JP", MyStringUtil.CreateJp(250, true));
        Assert.Equal("２５０ＪＰ", MyStringUtil.CreateJp(250, false));
        Assert.Equal("15%", MyStringUtil.CreateRatioStr(15, true));
        Assert.Equal("１５％", MyStringUtil.CreateRatioStr(15, false));
        // The first argument is the state, the second the language.
        Assert.Equal("ＯＦＦ", MyStringUtil.CreateOnOffStr(false, false));
        Assert.Equal("ON", MyStringUtil.CreateOnOffStr(true, true));
        // The index counts from zero and the name from one, so index 2 gives HERO_3.
        Assert.Equal("HERO_3", MyStringUtil.CreateDefaultHeroName(2, true));
        Assert.Equal("ゆうしゃ１", MyStringUtil.CreateDefaultHeroName(0, false));
    }

    /// <summary>
    /// Zero to three stars are drawn, zero as an empty string; a count outside that range reads "?"
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "✦✦✦")]
    [InlineData(4, "?")]
    [InlineData(-1, "?")]
    public void StarStr(int stars, string expected)
    {
        Assert.Equal(expected, MyStringUtil.CreateStarStr(stars));
    }

    /// <summary>
    /// A plus of zero drops the whole bracket. The Japanese text cannot be had by passing the
    /// English one through ConvHalf2Full, which leaves v, +, ( and ) half-width.
    /// </summary>
    [Theory]
    [InlineData(12L, 3, true, "Lv12(+3)")]
    [InlineData(12L, 0, true, "Lv12")]
    [InlineData(12L, 3, false, "Ｌｖ１２（＋３）")]
    [InlineData(12L, 0, false, "Ｌｖ１２")]
    public void LevelPlusStr(long level, int plus, bool eng, string expected)
    {
        Assert.Equal(expected, MyStringUtil.CreateLevelPlusStr(level, plus, eng));
    }

    [Fact]
    public void StatusLinesKeepTheirColumnWidths()
    {
        // English lines are a 3-letter label and a 20-wide field; Japanese a 2-3 letter label and 9-10 full-width.
        Assert.Equal("Lv " + new string(' ', 17) + "999", MyStringUtil.CreateLevelLine(999, true));
        // Two for the label and 7 + 3 for the field make 12 characters. The EXP line has a longer
        // label and a field of 9, so it comes to 12 as well.
        Assert.Equal("Ｌｖ" + new string('\u3000', 7) + "９９９", MyStringUtil.CreateLevelLine(999, false));
        Assert.Equal("HP " + new string(' ', 14) + "12,345", StatusId.CreateStatusLine(StatusId.ID.HP, 12345, true));
        Assert.Equal("物攻" + new string('\u3000', 8) + "１２", StatusId.CreateStatusLine(StatusId.ID.ATK, 12, false));
        // Written out with separators the value needs more than 20 columns, so it has to be
        // shortened; the line keeps its 3 + 20 characters.
        Assert.Equal(23, MyStringUtil.CreateExpLine(99999999999999999L, true).Length);
        Assert.Equal("ＥＸＰ" + new string('\u3000', 8) + "５", MyStringUtil.CreateExpLine(5, false));
        // The field holds 9 characters. Neither the full number nor its thousands form fits, so it
        // falls to millions, 7 characters after 2 spaces.
        Assert.Equal("ＥＸＰ\u3000\u3000９９，９９９Ｍ", MyStringUtil.CreateExpLine(99999999999L, false));
    }

    /// <summary>
    /// Lines come to 23 characters in English and 12 in Japanese, the same as the status lines,
    /// with the element's name pushed to the right edge. An id can stand for several elements:
    /// NATURE lists three, ENEMY is worded as an exception, and NORMAL shows a dash in Japanese.
    /// </summary>
    [Theory]
    [InlineData(true, ElementalId.ID.FIRE, true, "ATK ELM            FIRE")]
    [InlineData(false, ElementalId.ID.ENEMY, true, "DEF ELM    EXCEPT LIGHT")]
    [InlineData(true, ElementalId.ID.NORMAL, false, "攻属性\u3000\u3000\u3000\u3000\u3000\u3000\u3000\u3000－")]
    [InlineData(false, ElementalId.ID.NATURE, false, "防属性\u3000\u3000\u3000\u3000\u3000\u3000火水木")]
    public void ElementalLine(bool attack, ElementalId.ID id, bool eng, string expected)
    {
        Assert.Equal(expected, ElementalId.CreateElementalLine(attack, id, eng));
    }

    [Fact]
    public void OptionRatioLines()
    {
        // English lines are 15 characters whatever the label and number: 8 + 5 + 2 here, 8 + 3 + 4
        // for 100%. The Japanese one is 8.
        Assert.Equal("CRITICAL     5%", MyStringUtil.CreateCriticalAttackRatioLine(5, true));
        Assert.Equal("STUN DEF   100%", MyStringUtil.CreateStunResistRatioLine(100, true));
        Assert.Equal("毒耐性\u3000\u3000２５％", MyStringUtil.CreatePoisonResistRatioLine(25, false));
        // For these three only the total width is checked, not the label or the digits.
        Assert.Equal(15, MyStringUtil.CreateEvasionRatioLine(12, true).Length);
        Assert.Equal(15, MyStringUtil.CreatePoisonAttackRatioLine(12, true).Length);
        Assert.Equal(15, MyStringUtil.CreateStunAttackRatioLine(12, true).Length);
    }
}
