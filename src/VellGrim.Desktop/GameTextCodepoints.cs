using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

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

    /// <summary>All string literals of an assembly, read from its metadata without loading any of its code.</summary>
    public static IEnumerable<string> LibraryStrings(Assembly assembly)
    {
        var path = assembly.Location;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) yield break;
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            yield return reader.GetUserString(handle);
            handle = reader.GetNextHandle(handle);
        }
    }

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
