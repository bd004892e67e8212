/*
 * Builds the display strings for numbers, times, ranks, levels and ratios, with an eng flag
 * choosing between the English and Japanese forms. Numbers are first written in half width with
 * the invariant culture, and the Japanese branches then pass them through StringConverter.
 * Fixed-width fields come from CreateLongValue, which takes its digits from MyLongUtil and its
 * padding from CreateSpaceStr. The only shared state is a set of tables built once.
 */
using System.Globalization;

namespace VellGrim.Util;

/// <summary>
/// The game's text formats in both languages. Japanese screens show digits and capitals in
/// full width, so most Japanese forms go through <see cref="StringConverter.ConvHalf2Full"/>.
/// </summary>
public static class MyStringUtil
{
    /// <summary>
    /// The index is the length: entry 0 is empty and entry 9 holds nine spaces.
    /// </summary>
    public static readonly string[] HALF_SPACE_STR_LIST = BuildSpaces(' ');

    public static readonly string[] FULL_SPACE_STR_LIST = BuildSpaces('\u3000');

    /// <summary>
    /// Indexed by star count; CreateStarStr returns "?" for a count without an entry.
    /// </summary>
    public static readonly string[] START_STR_LIST = { "", "✦", "✦✦", "✦✦✦" };

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string CreateSpaceStr(bool full, int length)
    {
        if (length <= 0)
        {
            return "";
        }
        string[] list = full ? FULL_SPACE_STR_LIST : HALF_SPACE_STR_LIST;
        // Lengths 1 to 9 reuse the table's strings; longer ones are allocated on each call.
        return length < list.Length ? list[length] : new string(full ? '\u3000' : ' ', length);
    }

    /// <summary>
    /// A negative spaceDir pads on the left, a positive one on the right, and 0 not at all. With
    /// half width, 1234 in 8 places and spaceDir -1 gives three spaces and "1,234".
    /// </summary>
    public static string CreateLongValue(bool full, long value, int maxDigit, int spaceDir)
    {
        // Thousands separators are requested for half width only. A number too wide for maxDigit
        // comes back in K, M or G units, and those carry separators in both widths.
        string s = MyLongUtil.Long2DigitStr(value, maxDigit, !full);
        // Counted on the half-width text, before conversion. It is zero or less when the text
        // fills the field or maxDigit is 0, and then no padding is added.
        int fill = maxDigit - s.Length;
        if (full)
        {
            s = StringConverter.ConvHalf2Full(s);
        }
        if (fill <= 0 || spaceDir == 0)
        {
            return s;
        }
        string spaces = CreateSpaceStr(full, fill);
        return spaceDir < 0 ? spaces + s : s + spaces;
    }

    /// <summary>
    /// Only joins the two numbers and divides nothing, so a bunbo of 0 is simply shown.
    /// </summary>
    public static string CreateBunsuStr(long bunshi, long bunbo, bool eng)
    {
        if (eng)
        {
            return Num(bunshi) + " / " + Num(bunbo);
        }
        return StringConverter.ConvHalf2Full(Num(bunshi) + "/" + Num(bunbo));
    }

    public static string CreateJp(long jp, bool eng)
    {
        return eng ? Num(jp) + "JP" : StringConverter.ConvHalf2Full(Num(jp)) + "ＪＰ";
    }

    public static string CreateRatioStr(int ratio, bool eng)
    {
        return eng ? Num(ratio) + "%" : StringConverter.ConvHalf2Full(Num(ratio)) + "％";
    }

    public static string CreateRatioExStr(float ratio, bool eng)
    {
        // Cuts to tenths instead of rounding: 12.39 becomes 123 and shows as 12.3%. A whole number
        // such as 12.0 shows without a decimal, as 12%.
        int a = (int)(ratio * 10f);
        string s = a % 10 != 0
            ? Num(a / 10) + "." + Num(a % 10) + "%"
            : Num(a / 10) + "%";
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    public static string CreateOnOffStr(bool on, bool eng)
    {
        if (on)
        {
            return eng ? "ON" : "ＯＮ";
        }
        return eng ? "OFF" : "ＯＦＦ";
    }

    public static string CreateStarStr(int starNum)
    {
        if (starNum < 0 || starNum >= START_STR_LIST.Length)
        {
            return "?";
        }
        return START_STR_LIST[starNum];
    }

    /// <summary>
    /// Hours are the largest unit and keep growing: 90061 seconds give 25h1m1s, where CreateSpanStr
    /// gives 1d1h.
    /// </summary>
    public static string CreateTimeStr(long sec, bool eng)
    {
        string s;
        if (sec < 60)
        {
            s = string.Format(Inv, eng ? "{0}s" : "{0}秒", sec);
        }
        else if (sec < 3600)
        {
            s = string.Format(Inv, eng ? "{0}m{1}s" : "{0}分{1}秒", sec / 60, sec % 60);
        }
        else
        {
            s = string.Format(Inv, eng ? "{0}h{1}m{2}s" : "{0}時間{1}分{2}秒", sec / 3600, sec % 3600 / 60, sec % 60);
        }
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    /// <summary>
    /// Indexed by month minus 1, and used for the English form only.
    /// </summary>
    private static readonly string[] MONTH_ENG = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    /// <summary>
    /// A span of time read at a glance: seconds under a minute, minutes and seconds under an hour,
    /// hours and minutes under a day, then days and hours (3725 seconds give 1h2m, a week 7d0h).
    /// </summary>
    public static string CreateSpanStr(long sec, bool eng)
    {
        // A negative span is shown as zero seconds.
        sec = Math.Max(0L, sec);
        string s;
        // Two units at most are shown and the rest is cut off, not rounded: 3599 seconds give
        // 59m59s, and 7199 give 1h59m.
        if (sec < 60) s = string.Format(Inv, eng ? "{0}s" : "{0}秒", sec);
        else if (sec < 3600) s = string.Format(Inv, eng ? "{0}m{1}s" : "{0}分{1}秒", sec / 60, sec % 60);
        else if (sec < 86400) s = string.Format(Inv, eng ? "{0}h{1}m" : "{0}時間{1}分", sec / 3600, sec % 3600 / 60);
        else s = string.Format(Inv, eng ? "{0}d{1}h" : "{0}日{1}時間", sec / 86400, sec % 86400 / 3600);
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    /// <summary>
    /// A date and time of day, built from the numbers alone so it reads the same whatever the
    /// machine's culture data: "Mar 7 10:07" / "３月７日　１０時０７分", with the year in front when it is not
    /// <paramref name="now"/>'s year.
    /// </summary>
    public static string CreateDateTimeStr(DateTime t, DateTime now, bool eng)
    {
        // Only the year numbers are compared, so t and now should be in the same time zone;
        // otherwise the year may show or vanish wrongly around New Year.
        bool year = t.Year != now.Year;
        if (eng)
        {
            // English pads the hour to two digits, whereas the Japanese form below pads only the
            // minutes.
            string time = string.Format(Inv, "{0:D2}:{1:D2}", t.Hour, t.Minute);
            return (year ? string.Format(Inv, "{0} {1} {2} ", MONTH_ENG[t.Month - 1], t.Day, t.Year) : string.Format(Inv, "{0} {1} ", MONTH_ENG[t.Month - 1], t.Day)) + time;
        }
        string date = year ? string.Format(Inv, "{0}年{1}月{2}日", t.Year, t.Month, t.Day) : string.Format(Inv, "{0}月{1}日", t.Month, t.Day);
        return StringConverter.ConvHalf2Full(date + string.Format(Inv, " {0}時{1:D2}分", t.Hour, t.Minute));
    }

    /// <summary>
    /// Ranks 1 to 9 get one leading space, so that they take as many characters as ranks 10 to 99
    /// and line up in a list.
    /// </summary>
    public static string CreateRankStr(int rank, bool eng)
    {
        if (eng)
        {
            return rank switch
            {
                1 => " 1st",
                2 => " 2nd",
                3 => " 3rd",
                >= 4 and <= 9 => " " + Num(rank) + "th",
                _ => Num(rank) + "th",
            };
        }
        string s = rank >= 1 && rank <= 9 ? "\u3000" + Num(rank) + "位" : Num(rank) + "位";
        return StringConverter.ConvHalf2Full(s);
    }

    public static string CreateDefaultHeroName(int saveIndex, bool eng)
    {
        // saveIndex counts from 0 and the name from 1, so index 0 gives HERO_1.
        return eng ? "HERO_" + Num(saveIndex + 1) : "ゆうしゃ" + StringConverter.ConvHalf2Full(Num(saveIndex + 1));
    }

    public static string CreateLevelPlusStr(long level, int plus, bool eng)
    {
        if (eng)
        {
            // A plus of 0 or less is left out entirely.
            return plus > 0 ? "Lv" + Num(level) + "(+" + Num(plus) + ")" : "Lv" + Num(level);
        }
        string s = "Ｌｖ" + StringConverter.ConvHalf2Full(Num(level));
        return plus > 0 ? s + "（＋" + StringConverter.ConvHalf2Full(Num(plus)) + "）" : s;
    }

    public static string CreateLevelLine(long level, bool eng)
    {
        // The number is right-aligned in 20 places in English and 10 in Japanese, so lines under
        // each other end in the same column.
        return eng ? "Lv " + CreateLongValue(false, level, 20, -1) : "Ｌｖ" + CreateLongValue(true, level, 10, -1);
    }

    public static string CreateExpLine(long value, bool eng)
    {
        // The Japanese field has 9 places, so 1000000000 does not fit. Its K form, 1,000,000K, is
        // 10 characters and also too long, so it shows as 1,000M in full width.
        return eng ? "EXP" + CreateLongValue(false, value, 20, -1) : "ＥＸＰ" + CreateLongValue(true, value, 9, -1);
    }

    public static string CreateOptionRatioLine(string label, int ratio, bool eng)
    {
        // Pads to three places, so 5, 50 and 100 line up; a longer number is not cut. The label
        // has to bring its own gap before the number.
        string field = Num(ratio).PadLeft(3);
        return eng ? label + field + "%" : label + StringConverter.ConvHalf2Full(field) + "％";
    }

    /// <summary>
    /// The labels of these six methods are padded to equal length, 11 characters in English and 4
    /// in Japanese, which keeps the numbers in one column. A new label should match.
    /// </summary>
    public static string CreateCriticalAttackRatioLine(int ratio, bool eng) =>
        CreateOptionRatioLine(eng ? "CRITICAL   " : "会心率\u3000", ratio, eng);

    public static string CreateEvasionRatioLine(int ratio, bool eng) =>
        CreateOptionRatioLine(eng ? "EVASION    " : "回避率\u3000", ratio, eng);

    public static string CreatePoisonAttackRatioLine(int ratio, bool eng) =>
        CreateOptionRatioLine(eng ? "POISON ATK " : "毒攻撃\u3000", ratio, eng);

    public static string CreatePoisonResistRatioLine(int ratio, bool eng) =>
        CreateOptionRatioLine(eng ? "POISON DEF " : "毒耐性\u3000", ratio, eng);

    public static string CreateStunAttackRatioLine(int ratio, bool eng) =>
        CreateOptionRatioLine(eng ? "STUN ATK   " : "麻攻撃\u3000", ratio, eng);

    public static string CreateStunResistRatioLine(int ratio, bool eng) =>
        CreateOptionRatioLine(eng ? "STUN DEF   " : "麻耐性\u3000", ratio, eng);

    private static string Num(long value) => value.ToString(Inv);

    private static string[] BuildSpaces(char space)
    {
        var list = new string[10];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new string(space, i);
        }
        return list;
    }
}
