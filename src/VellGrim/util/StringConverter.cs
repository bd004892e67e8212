/*
 * Replaces single characters by looking them up in one of two fixed maps, built once when the
 * class is first used. Both public conversions share one loop, so they differ only in their map,
 * and a character without an entry passes through unchanged. Null or empty input gives an empty
 * string.
 */
using System.Collections.Frozen;
using System.Text;

namespace VellGrim.Util;

/// <summary>
/// The two character conversions of the Japanese texts: digits and capitals to full width for
/// the boards, and katakana to half width for the narrow quest log.
/// </summary>
public static class StringConverter
{
    public static readonly FrozenDictionary<char, string> HALF_2_FULL_MAP = BuildHalf2Full();

    public static readonly FrozenDictionary<char, string> FULLKANA_2_HALFKANA_MAP = BuildFullKana2HalfKana();

    public static string ConvHalf2Full(string? src) => Convert(src, HALF_2_FULL_MAP);

    public static string ConvFullKana2HalfKana(string? src) => Convert(src, FULLKANA_2_HALFKANA_MAP);

    private static string Convert(string? src, FrozenDictionary<char, string> map)
    {
        if (string.IsNullOrEmpty(src))
        {
            return "";
        }
        // Looks for the first character that needs replacing; when there is none, the source
        // string itself is returned and no builder is allocated.
        int first = 0;
        while (first < src.Length && !map.ContainsKey(src[first]))
        {
            first++;
        }
        if (first == src.Length)
        {
            return src;
        }
        // The spare room is for voiced katakana, each of which grows into two characters.
        var sb = new StringBuilder(src.Length + 8);
        sb.Append(src, 0, first);
        for (int i = first; i < src.Length; i++)
        {
            char c = src[i];
            if (map.TryGetValue(c, out string? to))
            {
                sb.Append(to);
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Each result must stay one character long, since MyStringUtil.CreateLongValue counts its
    /// padding before converting. Of the small letters only k and m are mapped.
    /// </summary>
    private static FrozenDictionary<char, string> BuildHalf2Full()
    {
        var map = new Dictionary<char, string>();
        for (char c = 'A'; c <= 'Z'; c++)
        {
            map[c] = ((char)('Ａ' + (c - 'A'))).ToString();
        }
        for (char c = '0'; c <= '9'; c++)
        {
            map[c] = ((char)('０' + (c - '0'))).ToString();
        }
        map['｡'] = "。";
        map['?'] = "？";
        map[' '] = "\u3000";
        map[','] = "，";
        map['/'] = "／";
        map['%'] = "％";
        map['k'] = "ｋ";
        map['m'] = "ｍ";
        return map.ToFrozenDictionary();
    }

    /// <summary>
    /// Also narrows digits, the wide space and the letters k and m, but leaves wide capitals alone.
    /// </summary>
    private static FrozenDictionary<char, string> BuildFullKana2HalfKana()
    {
        var map = new Dictionary<char, string>();
        for (char c = '０'; c <= '９'; c++)
        {
            map[c] = ((char)('0' + (c - '０'))).ToString();
        }
        // Plain letters pair one to one; a voiced or semi-voiced letter becomes its plain
        // half-width letter followed by the separate half-width mark.
        AddPairs(map, "アイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワヲン",
            "ｱｲｳｴｵｶｷｸｹｺｻｼｽｾｿﾀﾁﾂﾃﾄﾅﾆﾇﾈﾉﾊﾋﾌﾍﾎﾏﾐﾑﾒﾓﾔﾕﾖﾗﾘﾙﾚﾛﾜｦﾝ", "");
        AddPairs(map, "ァィゥェォャュョッー", "ｧｨｩｪｫｬｭｮｯｰ", "");
        AddPairs(map, "ヴガギグゲゴザジズゼゾダヂヅデドバビブベボ", "ｳｶｷｸｹｺｻｼｽｾｿﾀﾁﾂﾃﾄﾊﾋﾌﾍﾎ", "ﾞ");
        AddPairs(map, "パピプペポ", "ﾊﾋﾌﾍﾎ", "ﾟ");
        map['\u3000'] = " ";
        map['ｋ'] = "k";
        map['ｍ'] = "m";
        return map.ToFrozenDictionary();
    }

    /// <summary>
    /// Pairs the strings by position, so to needs at least as many characters as from, or the index
    /// fails while the class initializes. The mark follows each result: ガ becomes ｶ and then ﾞ.
    /// </summary>
    private static void AddPairs(Dictionary<char, string> map, string from, string to, string mark)
    {
        for (int i = 0; i < from.Length; i++)
        {
            map[from[i]] = to[i] + mark;
        }
    }
}
