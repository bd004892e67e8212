namespace VellGrim.UI.Widgets;

/// <summary>
/// Where a Japanese line may break, by the rules of Japanese print: no line starts with a small
/// kana, the long vowel mark or a closing mark, none ends with an opening bracket, and among the
/// places left a break goes between words (after punctuation, before a new word in kanji or
/// katakana) rather than inside one, so a verb's ending never stands alone on the next line.
/// </summary>
public static class JapaneseLineBreak
{
    private const string NO_LINE_START =
        "、。，．・：；？！」』）］｝〉》】〕’”…‥ー～ヽヾゝゞ々゛゜" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ" +
        "｡､｣ｧｨｩｪｫｬｭｮｯｰﾞﾟ!),.:;?]}%％";
    private const string NO_LINE_END = "「『（［｛〈《【〔‘“｢([{";
    /// <summary>Marks after which a new phrase begins.</summary>
    private const string PHRASE_END = "、。，．！？：；」』）］｝〉》】〕…‥｡､｣!?:;";
    /// <summary>One-kana particles: after a word in kanji or katakana they close its phrase.</summary>
    private const string PARTICLES = "はがをにでともへやの";

    private enum Script { OTHER, HIRAGANA, KATAKANA, KANJI, ALNUM }

    /// <summary>True when the text holds a character of the Japanese scripts or their full-width forms.</summary>
    public static bool HasJapanese(string text)
    {
        foreach (char c in text)
            if (c >= '\u3000' && c <= '\u9FFF' || c >= '\uFF00' && c <= '\uFFEF') return true;
        return false;
    }

    /// <summary>Whether a line may end before <paramref name="text"/>[<paramref name="i"/>].</summary>
    public static bool CanBreakBefore(string text, int i)
    {
        if (i <= 0 || i >= text.Length) return false;
        char next = text[i], prev = text[i - 1];
        if (char.IsLowSurrogate(next)) return false;
        if (NO_LINE_START.Contains(next) || NO_LINE_END.Contains(prev)) return false;
        // Latin words and numbers keep together; they break at their spaces.
        if (IsLatinWordChar(prev) && IsLatinWordChar(next)) return false;
        return true;
    }

    /// <summary>Whether a break before <paramref name="text"/>[<paramref name="i"/>] falls between words.</summary>
    public static bool IsPhraseBreak(string text, int i)
    {
        if (!CanBreakBefore(text, i)) return false;
        char next = text[i], prev = text[i - 1];
        if (prev == ' ' || prev == '\u3000' || next == ' ' || next == '\u3000') return true;
        if (PHRASE_END.Contains(prev) || NO_LINE_END.Contains(next)) return true;
        var a = ScriptOf(prev);
        var b = ScriptOf(next);
        // Particles and endings are hiragana that follow their word; a new word starts after them.
        return a == Script.HIRAGANA && b is Script.KANJI or Script.KATAKANA or Script.ALNUM;
    }

    /// <summary>
    /// Whether a break before <paramref name="text"/>[<paramref name="i"/>] follows a one-kana particle
    /// closing a word ("アイテムは|まだ"): a weaker place than a phrase break, still between words.
    /// </summary>
    public static bool IsParticleBreak(string text, int i)
    {
        if (i < 2 || !CanBreakBefore(text, i) || !PARTICLES.Contains(text[i - 1])) return false;
        return ScriptOf(text[i - 2]) is Script.KANJI or Script.KATAKANA or Script.ALNUM;
    }

    /// <summary>
    /// Breaks one line of text into lines no wider than <paramref name="width"/>, by the rules above;
    /// a stretch without any allowed break is cut where it fills the line.
    /// </summary>
    public static void Wrap(string line, float width, Func<string, float> measure, List<string> output)
    {
        int start = 0;
        while (start < line.Length)
        {
            if (measure(line[start..]) <= width)
            {
                output.Add(line[start..]);
                return;
            }
            int end = start + Step(line, start);
            while (end < line.Length && measure(line[start..(end + Step(line, end))]) <= width) end += Step(line, end);
            // A break between phrases, else after a particle, if that leaves the line a third full;
            // else the last place the marks allow.
            int cut = LastBreak(line, start, end, IsPhraseBreak);
            if (cut < 0) cut = LastBreak(line, start, end, IsParticleBreak);
            if (cut < 0)
                for (int i = end; i > start; i--)
                    if (CanBreakBefore(line, i)) { cut = i; break; }
            if (cut < 0) cut = end;
            output.Add(line[start..cut].TrimEnd(' ', '\u3000'));
            start = cut;
            while (start < line.Length && (line[start] == ' ' || line[start] == '\u3000')) start++;
        }
    }

    private static int LastBreak(string line, int start, int end, Func<string, int, bool> allowed)
    {
        for (int i = end; i > start && (i - start) * 3 >= end - start; i--)
            if (allowed(line, i)) return i;
        return -1;
    }

    private static int Step(string s, int i) => char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;

    private static bool IsLatinWordChar(char c) => c < '\u0080' && char.IsLetterOrDigit(c);

    private static Script ScriptOf(char c)
    {
        if (c >= '\u3041' && c <= '\u309F') return Script.HIRAGANA;
        if (c >= '\u30A0' && c <= '\u30FF' || c >= '\uFF66' && c <= '\uFF9F') return Script.KATAKANA;
        if (c >= '\u4E00' && c <= '\u9FFF' || c == '々') return Script.KANJI;
        if (c >= '\uFF10' && c <= '\uFF19' || c >= '\uFF21' && c <= '\uFF3A' || c >= '\uFF41' && c <= '\uFF5A' || IsLatinWordChar(c)) return Script.ALNUM;
        return Script.OTHER;
    }
}
