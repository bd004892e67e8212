using System.Buffers.Binary;

namespace VellGrim.Desktop;

/// <summary>
/// Reads which characters a TrueType font really draws, from its character map. raylib quietly
/// draws a '?' for a character the font lacks; knowing the map lets us skip those instead of
/// reloading the font for them over and over, and lets a test prove every text is covered.
/// </summary>
public static class TrueTypeCmap
{
    public static HashSet<int> ReadCodepoints(ReadOnlySpan<byte> font) => ReadGlyphMap(font).Keys.ToHashSet();

    /// <summary>Each character the font draws, with the number of its glyph.</summary>
    public static Dictionary<int, int> ReadGlyphMap(ReadOnlySpan<byte> font)
    {
        var result = new Dictionary<int, int>();
        int cmap = FindTable(font, "cmap");
        if (cmap < 0) return result;

        int count = U16(font, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            int offset = cmap + (int)U32(font, rec + 4);
            if (offset + 2 > font.Length) continue;
            int format = U16(font, offset);
            // A full-Unicode map beats a BMP one; anything but Unicode maps is of no use here.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0) return result;
        if (U16(font, best) == 12) ReadFormat12(font, best, result);
        else ReadFormat4(font, best, result);
        return result;
    }

    /// <summary>Horizontal advance of every glyph in font units (hmtx); glyphs past the table's long entries share its last advance.</summary>
    public static int[] ReadAdvances(ReadOnlySpan<byte> font)
    {
        int hhea = FindTable(font, "hhea"), hmtx = FindTable(font, "hmtx"), maxp = FindTable(font, "maxp");
        if (hhea < 0 || hmtx < 0 || maxp < 0) return [];
        int longCount = U16(font, hhea + 34), glyphs = U16(font, maxp + 4);
        var advances = new int[Math.Max(glyphs, longCount)];
        int last = 0;
        for (int g = 0; g < advances.Length; g++)
        {
            if (g < longCount) last = U16(font, hmtx + g * 4);
            advances[g] = last;
        }
        return advances;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int at, Dictionary<int, int> result)
    {
        int segCount = U16(f, at + 6) / 2;
        int ends = at + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            int delta = (short)U16(f, deltas + s * 2), rangeOffset = U16(f, ranges + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int glyphAt = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    if (glyphAt + 2 > f.Length) break;
                    glyph = U16(f, glyphAt);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int at, Dictionary<int, int> result)
    {
        long groups = U32(f, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)g * 12;
            if (rec + 12 > f.Length) break;
            long start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) result[(int)c] = (int)(glyph + (c - start));
        }
    }

    internal static int FindTable(ReadOnlySpan<byte> f, string tag)
    {
        if (f.Length < 12) return -1;
        int tables = U16(f, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > f.Length) return -1;
            if (f[rec] == tag[0] && f[rec + 1] == tag[1] && f[rec + 2] == tag[2] && f[rec + 3] == tag[3])
                return (int)U32(f, rec + 8);
        }
        return -1;
    }

    private static int U16(ReadOnlySpan<byte> f, int at) =>
        at >= 0 && at + 2 <= f.Length ? BinaryPrimitives.ReadUInt16BigEndian(f[at..]) : 0;

    private static long U32(ReadOnlySpan<byte> f, int at) =>
        at >= 0 && at + 4 <= f.Length ? BinaryPrimitives.ReadUInt32BigEndian(f[at..]) : 0;
}
