using System.Buffers.Binary;

namespace VellGrim.Desktop;

/// <summary>
/// The vertical measures of a TrueType font that decide where its em box sits in raylib's line box:
/// raylib sizes a font by ascent minus descent (hhea), while the game sizes text by its em.
/// </summary>
public readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascent, int Descent, int TypoAscender)
{
    /// <summary>raylib's line box height per em.</summary>
    public float LinePerEm => UnitsPerEm > 0 && Ascent > Descent ? (float)(Ascent - Descent) / UnitsPerEm : 1f;

    /// <summary>Share of the line box above the top of the em box (where capitals and kanji start).</summary>
    public float TopInsetPerLine => Ascent > Descent ? Math.Clamp((float)(Ascent - TypoAscender) / (Ascent - Descent), 0f, 1f) : 0f;

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        int head = TrueTypeCmap.FindTable(font, "head"), hhea = TrueTypeCmap.FindTable(font, "hhea"), os2 = TrueTypeCmap.FindTable(font, "OS/2");
        int upem = head >= 0 && head + 20 <= font.Length ? BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]) : 1000;
        int ascent = hhea >= 0 && hhea + 8 <= font.Length ? BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]) : upem;
        int descent = hhea >= 0 && hhea + 8 <= font.Length ? BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]) : 0;
        int typo = os2 >= 0 && os2 + 70 <= font.Length ? BinaryPrimitives.ReadInt16BigEndian(font[(os2 + 68)..]) : ascent;
        return new TrueTypeMetrics(upem, ascent, descent, typo);
    }
}
