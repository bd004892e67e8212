using System.Globalization;
using System.Text;

namespace VellGrim.Online;

/// <summary>
/// What a hero's name in the ranking may hold, the same on both sides: the service refuses any
/// other name, the game posts none that would be refused, and shows another player's name only
/// in this form. A name is one line of text other players can read: no control, format or
/// direction characters (they reorder or hide the text around them), no line or paragraph
/// separators, no invisible letters, no private-use or noncharacters, no broken surrogate pairs,
/// at most two combining marks on one character, and something to see.
/// </summary>
public static class RankingName
{
    /// <summary>The longest name the game lets a player type, in characters (code points).</summary>
    public const int MAX_LENGTH = 12;
    /// <summary>Marks one character may carry: enough for any written language the game shows, too few to stack a tower.</summary>
    public const int MAX_MARKS = 2;

    /// <summary>Why the text is no acceptable name, or null when it is one. The empty text is the name of a record not yet posted.</summary>
    public static string? Problem(string s)
    {
        int count = 0, marks = 0;
        bool visible = false;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(c, s[++i]);
            else if (char.IsSurrogate(c)) return "is not valid text";
            count++;
            string? bad = RefusedCharacter(cp);
            if (bad != null) return bad;
            if (IsMark(cp))
            {
                if (++marks > MAX_MARKS) return $"stacks more than {MAX_MARKS} marks on one character";
                continue;
            }
            marks = 0;
            if (!IsBlank(cp)) visible = true;
        }
        if (count > MAX_LENGTH) return $"is longer than {MAX_LENGTH} characters";
        if (count > 0 && !visible) return "shows nothing";
        return null;
    }

    /// <summary>
    /// The name as the ranking shows it: refused characters dropped, marks past the second on a
    /// character dropped, broken pairs as U+FFFD, cut after the longest name; a name that would
    /// show nothing is the empty text.
    /// </summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var sb = new StringBuilder(Math.Min(name.Length, MAX_LENGTH * 2));
        int n = 0, marks = 0;
        bool visible = false;
        for (int i = 0; i < name.Length && n < MAX_LENGTH; i++)
        {
            int cp = name[i];
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) cp = char.ConvertToUtf32(name[i], name[++i]);
            else if (char.IsSurrogate(name[i])) cp = Rune.ReplacementChar.Value;
            if (RefusedCharacter(cp) != null) continue;
            if (IsMark(cp))
            {
                if (++marks > MAX_MARKS) continue;
            }
            else
            {
                marks = 0;
                if (!IsBlank(cp)) visible = true;
            }
            sb.Append(char.ConvertFromUtf32(cp));
            n++;
        }
        return visible ? sb.ToString() : "";
    }

    /// <summary>The name the game posts for a hero: its own, or the slot's default name when the service would refuse its own.</summary>
    public static string ForPost(string? name, int slot, bool eng) =>
        name != null && Problem(name) == null && name.Length > 0 ? name : MyStringUtil.CreateDefaultHeroName(slot, eng);

    private static string? RefusedCharacter(int cp)
    {
        var category = Rune.GetUnicodeCategory(new Rune(cp));
        return category switch
        {
            UnicodeCategory.Control => "holds a control character",
            UnicodeCategory.Format => "holds a format or direction character",
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => "holds a line or paragraph separator",
            UnicodeCategory.PrivateUse => "holds a private-use character",
            _ when IsInvisibleLetter(cp) => "holds an invisible letter",
            _ when IsNoncharacter(cp) => "holds a noncharacter",
            _ => null,
        };
    }

    /// <summary>The Hangul fillers: letters by their category that draw nothing at all, the usual way to fake an empty or a copied name.</summary>
    private static bool IsInvisibleLetter(int cp) => cp is 0x115F or 0x1160 or 0x3164 or 0xFFA0;

    private static bool IsMark(int cp) => Rune.GetUnicodeCategory(new Rune(cp))
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Spaces of every width, and the blank braille pattern that looks like one.</summary>
    private static bool IsBlank(int cp) => Rune.IsWhiteSpace(new Rune(cp)) || cp == 0x2800;

    /// <summary>The 66 code points Unicode keeps out of interchange: U+FDD0-U+FDEF and the last two of every plane.</summary>
    public static bool IsNoncharacter(int cp) => cp is >= 0xFDD0 and <= 0xFDEF || (cp & 0xFFFE) == 0xFFFE;
}
