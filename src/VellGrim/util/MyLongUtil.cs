using System.Globalization;

namespace VellGrim.Util;

/// <summary>Short display texts for 64-bit numbers: separators and K, M, G units.</summary>
public static class MyLongUtil
{
    public static readonly string[] DIGIT_STR_LIST = { "", "K", "M", "G", "T" };

    public static string Long2StrK(long value) => Long2StrUnit(value, 1000L, "K");

    public static string Long2StrM(long value) => Long2StrUnit(value, 1000000L, "M");

    public static string Long2StrG(long value) => Long2StrUnit(value, 1000000000L, "G");

    public static string Long2DigitStr(long value, int maxDigit, bool comma)
    {
        // The width comes from a single-precision logarithm on purpose: near a power of ten
        // it rounds up (99999999 counts as 9 digits), and the boards were laid out with that.
        int d = value >= 1 ? (int)MathF.Log10(value) : 0;
        int width = comma ? d + d / 3 + 1 : d + 1;
        if (maxDigit > 0 && maxDigit < width)
        {
            string k = Long2StrK(value);
            if (k.Length <= maxDigit)
            {
                return k;
            }
            string m = Long2StrM(value);
            if (m.Length <= maxDigit)
            {
                return m;
            }
            return Long2StrG(value);
        }
        return comma ? WithSeparators(value) : value.ToString(CultureInfo.InvariantCulture);
    }

    public static string Digit2Str(int digit)
    {
        if (digit < 0 || digit >= DIGIT_STR_LIST.Length)
        {
            return "?";
        }
        return DIGIT_STR_LIST[digit];
    }

    private static string Long2StrUnit(long value, long unit, string suffix)
    {
        if (value < 1)
        {
            return "0";
        }
        return WithSeparators(value / unit) + suffix;
    }

    private static string WithSeparators(long value)
    {
        return value.ToString("#,0", CultureInfo.InvariantCulture);
    }
}
