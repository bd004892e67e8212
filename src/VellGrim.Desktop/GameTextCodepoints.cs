using System.Reflection;

namespace VellGrim.Desktop;

/// <summary>
/// Every character the game can show, gathered once at start: the string literals compiled into
/// the game library (names, tables, messages), the text files of the content folder, and the
/// ranges the text builders produce by arithmetic (full-width digits and letters, half-width katakana).
/// </summary>
public static class GameTextCodepoints
{
    /// <summary>The blocks the text builders fill by arithmetic, whatever the literals hold.</summary>
    public static SortedSet<int> BuilderRanges()
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0x3000, 0x303F);   // CJK punctuation
        AddRange(set, 0x3041, 0x309F);   // hiragana
        AddRange(set, 0x30A0, 0x30FF);   // katakana
        AddRange(set, 0xFF01, 0xFF5E);   // full-width forms of ASCII
        AddRange(set, 0xFF61, 0xFF9F);   // half-width katakana
        return set;
    }

    /// <summary>The game and screens assemblies, whose literals hold every fixed text the game shows.</summary>
    public static IEnumerable<Assembly> TextAssemblies => [typeof(PlatformServices).Assembly, typeof(MenuManager).Assembly];

    /// <summary>The characters of the game's and the screens' literals and of the content folder's texts.</summary>
    public static SortedSet<int> FromTexts(string assetsRoot)
    {
        var set = new SortedSet<int>();
        foreach (var text in TextAssemblies.SelectMany(LibraryStrings)) AddText(set, text);
        foreach (var text in ContentTexts(assetsRoot)) AddText(set, text);
        return set;
    }

    public static void AddText(ISet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else cp = text[i];
            if (cp < 0x20 || cp is >= 0x7F and < 0xA0 || cp <= 0xFFFF && char.IsSurrogate((char)cp)) continue;
            set.Add(cp);
        }
    }

    /// <summary>
    /// All string literals of an assembly, read from its metadata without loading any of its code.
    /// The file's user-string heap is walked directly: the metadata reader of the base library
    /// would load two more libraries (some 2 MB mapped) for this one look at start-up.
    /// </summary>
    public static IEnumerable<string> LibraryStrings(Assembly assembly)
    {
        var path = assembly.Location;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return [];
        byte[] image;
        try
        {
            image = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        return UserStrings(image);
    }

    /// <summary>
    /// The strings of the "#US" heap of a managed PE image, in heap order. An image that is not
    /// one, or is cut short, gives the strings that could be read (often none), never an exception.
    /// </summary>
    public static List<string> UserStrings(ReadOnlySpan<byte> image)
    {
        var strings = new List<string>();
        if (!FindUserStringHeap(image, out int start, out int size)) return strings;
        var heap = image.Slice(start, size);
        // Entry 0 is the empty blob; each entry is a compressed length, UTF-16 text and one flag byte.
        int at = 1;
        while (at < heap.Length)
        {
            int length = ReadCompressedLength(heap, ref at);
            if (length < 0 || at + length > heap.Length) break;
            strings.Add(length > 0 ? System.Text.Encoding.Unicode.GetString(heap.Slice(at, length - 1)) : "");
            at += length;
        }
        return strings;
    }

    private static bool FindUserStringHeap(ReadOnlySpan<byte> image, out int start, out int size)
    {
        start = size = 0;
        if (image.Length < 0x40 || image[0] != 'M' || image[1] != 'Z') return false;
        int pe = I32(image, 0x3C);
        if (pe < 0 || pe + 24 > image.Length || I32(image, pe) != 0x00004550) return false;
        int sections = U16(image, pe + 6), optionalSize = U16(image, pe + 20);
        int optional = pe + 24;
        if (optional + optionalSize > image.Length || optionalSize < 2) return false;
        // The CLI header is data directory 14; the directories sit further in for 64-bit images.
        int directories = optional + (U16(image, optional) == 0x20B ? 112 : 96);
        int cliEntry = directories + 14 * 8;
        if (cliEntry + 8 > optional + optionalSize) return false;
        int cli = ToOffset(image, I32(image, cliEntry), optional + optionalSize, sections);
        if (cli < 0 || cli + 16 > image.Length) return false;
        int root = ToOffset(image, I32(image, cli + 8), optional + optionalSize, sections);
        if (root < 0 || root + 16 > image.Length || I32(image, root) != 0x424A5342) return false;
        int versionLength = I32(image, root + 12);
        int at = root + 16 + versionLength + 2;
        if (versionLength < 0 || at + 2 > image.Length) return false;
        int streams = U16(image, at);
        at += 2;
        for (int i = 0; i < streams && at + 8 < image.Length; i++)
        {
            int offset = I32(image, at), length = I32(image, at + 4);
            int name = at + 8, end = name;
            while (end < image.Length && image[end] != 0) end++;
            bool isUserStrings = image.Slice(name, end - name).SequenceEqual("#US"u8);
            at = name + ((end - name + 4) & ~3);
            if (!isUserStrings) continue;
            if (offset < 0 || length < 0 || (long)root + offset + length > image.Length) return false;
            start = root + offset;
            size = length;
            return true;
        }
        return false;
    }

    private static int ToOffset(ReadOnlySpan<byte> image, int rva, int sectionTable, int sections)
    {
        for (int i = 0; i < sections; i++)
        {
            int s = sectionTable + i * 40;
            if (s + 40 > image.Length) return -1;
            int virtualSize = I32(image, s + 8), address = I32(image, s + 12), raw = I32(image, s + 20);
            if (rva >= address && rva < address + Math.Max(virtualSize, I32(image, s + 16))) return rva - address + raw;
        }
        return -1;
    }

    private static int ReadCompressedLength(ReadOnlySpan<byte> heap, ref int at)
    {
        byte b = heap[at];
        if ((b & 0x80) == 0)
        {
            at += 1;
            return b;
        }
        if ((b & 0xC0) == 0x80 && at + 1 < heap.Length)
        {
            int v = (b & 0x3F) << 8 | heap[at + 1];
            at += 2;
            return v;
        }
        if ((b & 0xE0) == 0xC0 && at + 3 < heap.Length)
        {
            int v = (b & 0x1F) << 24 | heap[at + 1] << 16 | heap[at + 2] << 8 | heap[at + 3];
            at += 4;
            return v;
        }
        return -1;
    }

    private static int I32(ReadOnlySpan<byte> b, int at) => at >= 0 && at + 4 <= b.Length ? System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(b[at..]) : -1;

    private static int U16(ReadOnlySpan<byte> b, int at) => at >= 0 && at + 2 <= b.Length ? System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(b[at..]) : 0;

    /// <summary>The game's text resources (collection texts and the like) under Texts/.</summary>
    public static IEnumerable<string> ContentTexts(string assetsRoot)
    {
        var dir = Path.Combine(assetsRoot, "Texts");
        if (!Directory.Exists(dir)) yield break;
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            yield return File.ReadAllText(file);
    }

    private static void AddRange(ISet<int> set, int first, int last)
    {
        for (int c = first; c <= last; c++) set.Add(c);
    }
}
