using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// DotGothic16, rasterized by raylib at each pixel size the screen asks for, holding the glyphs of
/// every text the game can show. Texts with characters beyond that set (a typed hero name) add them;
/// the atlases are rebuilt at the start of the next frame, never while a frame still draws from them.
/// Sizes are em sizes, as the game's layout means them; an atlas is keyed by raylib's size, the
/// height of the font's whole line box.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string ResourcePath = "fonts/DotGothic16-Regular.ttf";
    private const int MaxCachedSizes = 8;
    /// <summary>
    /// The font draws on a 16-dot em; from 14 pixels per em up its glyphs are kept hard-edged. The
    /// small texts of buttons land at 15 pixels at the default one-and-a-half scale, and there a
    /// few dots merging is a far smaller loss than a grey, soft text beside crisp body text.
    /// </summary>
    private const int HardEdgedFromPixels = 14;
    private const int GlyphPadding = 4;

    /// <summary>
    /// Marks the game's texts use that DotGothic16 has no glyph for, drawn with the font's nearest
    /// relative instead (the star marks of equipment bonuses are four-pointed stars in the texts).
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> StandIns = new Dictionary<int, int>
    {
        [0x2726] = 0x2605,   // ✦ as ★
        [0x2727] = 0x2606,   // ✧ as ☆
    };

    /// <summary>The font file, mapped rather than read: raylib reads only the glyphs it rasterizes.</summary>
    private readonly ReadOnlyMemory<byte> mTtf;
    private readonly HashSet<int> mAvailable;
    private readonly Dictionary<int, int> mGlyphOf;
    private readonly int[] mAdvanceUnits;
    private readonly SortedSet<int> mCodepoints = new();
    private readonly Dictionary<int, Font> mFonts = new();
    private readonly List<int> mUse = new();
    private readonly IDebugLog mLog;
    private int[] mCodepointArray = [];
    private bool mDirty;
    /// <summary>Characters of the game's texts kept out of the first atlases; all join them at the first miss.</summary>
    private SortedSet<int> mDeferred = new();

    /// <summary>The characters the atlases hold (only characters the font file really has).</summary>
    public IReadOnlyCollection<int> Codepoints => mCodepoints;
    /// <summary>Characters the font can draw: those of the font file and the stand-in marks.</summary>
    public IReadOnlySet<int> Available => mAvailable;
    public int Reloads { get; private set; }
    public TrueTypeMetrics Metrics { get; }

    /// <param name="blocks">Characters wanted where the font has them.</param>
    /// <param name="texts">Characters of real texts; any the font lacks is worth a log line.</param>
    /// <param name="firstAtlas">
    /// When given, only the wanted characters it accepts go into the first atlases; the rest join
    /// them all together the first time any text needs one of them (one rebuild, then the same as
    /// holding them all from the start). Rasterizing every kanji at every size is most of the first
    /// frame's work, and an English screen needs none of them.
    /// </param>
    public GameFont(ReadOnlyMemory<byte> ttf, IEnumerable<int> blocks, IEnumerable<int> texts, IDebugLog log, Func<int, bool>? firstAtlas = null)
    {
        mTtf = ttf;
        mLog = log;
        mGlyphOf = TrueTypeCmap.ReadGlyphMap(ttf.Span);
        mAdvanceUnits = TrueTypeCmap.ReadAdvances(ttf.Span);
        mAvailable = mGlyphOf.Keys.ToHashSet();
        Metrics = TrueTypeMetrics.Read(ttf.Span);
        foreach (var (mark, standIn) in StandIns)
        {
            if (!mAvailable.Contains(standIn)) continue;
            mAvailable.Add(mark);
            mCodepoints.Add(standIn);
        }
        foreach (int cp in blocks)
            if (mAvailable.Contains(cp)) mCodepoints.Add(cp);
        var missing = new SortedSet<int>();
        foreach (int cp in texts)
        {
            if (mAvailable.Contains(cp)) mCodepoints.Add(cp);
            else if (cp > 0x20) missing.Add(cp);
        }
        if (missing.Count > 0)
            mLog.Log($"font: {missing.Count} characters of the game's texts are not in the font: " +
                     string.Concat(missing.Take(64).Select(char.ConvertFromUtf32)));
        if (firstAtlas != null)
        {
            foreach (int cp in mCodepoints)
                if (!firstAtlas(cp) && !StandIns.Values.Contains(cp)) mDeferred.Add(cp);
            mCodepoints.ExceptWith(mDeferred);
        }
        mCodepointArray = mCodepoints.ToArray();
        mLog.Log(mDeferred.Count == 0
            ? $"font: {mCodepointArray.Length} characters in every atlas"
            : $"font: {mCodepointArray.Length} characters in the first atlases, {mDeferred.Count} more when a text needs them");
    }

    /// <summary>The bundled font with every character the game's texts use.</summary>
    public static GameFont Load(string assetsRoot, IDebugLog log, Func<int, bool>? firstAtlas = null) =>
        new(MappedFile.Open(Path.Combine(assetsRoot, ResourcePath)),
            GameTextCodepoints.BuilderRanges(), GameTextCodepoints.FromTexts(assetsRoot), log, firstAtlas);

    /// <summary>True while some of the game's characters still wait outside the atlases.</summary>
    public bool HasDeferred => mDeferred.Count > 0;

    /// <summary>Characters an English screen shows: everything below the CJK blocks (kana, kanji, full-width forms).</summary>
    public static bool IsWesternCharacter(int cp) => cp < 0x2E80;

    /// <summary>Adds the characters of a text the atlases lack; true when a rebuild is due.</summary>
    public bool Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp > 0x20 && !mCodepoints.Contains(cp) && mAvailable.Contains(cp))
            {
                mCodepoints.Add(cp);
                mDirty = true;
                if (mDeferred.Count > 0)
                {
                    mLog.Log($"font: \"{text}\" needs {char.ConvertFromUtf32(cp)}; every character of the game's texts joins the atlases");
                    mCodepoints.UnionWith(mDeferred);
                    mDeferred = new SortedSet<int>();
                }
            }
        }
        return mDirty;
    }

    /// <summary>Called before a frame draws anything: rebuilds the atlases when texts brought new characters; true if it did.</summary>
    public bool BeginFrame()
    {
        if (!mDirty) return false;
        mDirty = false;
        mCodepointArray = mCodepoints.ToArray();
        UnloadAll();
        Reloads++;
        return true;
    }

    /// <summary>raylib's size (line box height in pixels) for text whose em is <paramref name="emPixels"/> pixels.</summary>
    public int AtlasSize(float emPixels) => Math.Clamp((int)MathF.Round(emPixels * Metrics.LinePerEm), 1, 512);

    /// <summary>Pixels from the top of the line box down to the top of the em box.</summary>
    public float TopInset(int atlasSize) => atlasSize * Metrics.TopInsetPerLine;

    /// <summary>The font rasterized at raylib's size <paramref name="pixelSize"/> (the line box height).</summary>
    public Font At(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        mUse.Remove(pixelSize);
        mUse.Add(pixelSize);
        if (mFonts.TryGetValue(pixelSize, out var font)) return font;
        while (mFonts.Count >= MaxCachedSizes)
        {
            int oldest = mUse[0];
            mUse.RemoveAt(0);
            if (mFonts.Remove(oldest, out var old)) Raylib.UnloadFont(old);
        }
        font = Rasterize(pixelSize);
        RoundAdvances(font);
        SpacePercentSign(font);
        ApplyStandIns(font);
        mFonts[pixelSize] = font;
        return font;
    }

    /// <summary>
    /// raylib's own font loading, with one step added: at about one screen pixel per font dot or more
    /// the glyphs are made two-tone at half coverage, so the dots stay hard-edged instead of
    /// greying at sizes off the font's grid, and the one-dot gaps (the dot of an i) stay open.
    /// Smaller text keeps its smoothing, which is what keeps kanji readable there.
    /// </summary>
    private unsafe Font Rasterize(int pixelSize)
    {
        bool twoTone = pixelSize / Metrics.LinePerEm >= HardEdgedFromPixels - 0.5f;
        int count = mCodepointArray.Length;
        fixed (byte* data = mTtf.Span)
        fixed (int* codepoints = mCodepointArray)
        {
            var glyphs = Raylib.LoadFontData(data, mTtf.Length, pixelSize, codepoints, count, FontType.Default);
            if (glyphs == null)
            {
                mLog.Log($"font: could not rasterize at {pixelSize} px; the built-in font stands in");
                return Raylib.GetFontDefault();
            }
            if (twoTone)
            {
                for (int i = 0; i < count; i++)
                {
                    var image = glyphs[i].Image;
                    if (image.Data == null) continue;
                    var pixels = new Span<byte>(image.Data, image.Width * image.Height);
                    for (int p = 0; p < pixels.Length; p++) pixels[p] = pixels[p] >= 128 ? (byte)255 : (byte)0;
                }
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, GlyphPadding, 0);
            // Text is drawn from the atlas alone: the glyph pictures it was packed from would only
            // hold memory (a Japanese atlas has some 1500 of them at every size).
            for (int i = 0; i < count; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            // Text is drawn at exactly the size it was rasterized at, on whole pixels: sampling the
            // nearest texel keeps the dot shapes crisp.
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            return new Font
            {
                BaseSize = pixelSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = texture,
            };
        }
    }

    /// <summary>
    /// raylib truncates each advance to whole pixels, which at sizes off the font's grid packs
    /// letters up to a pixel too close; rounding the exact advance spaces them as designed.
    /// </summary>
    private unsafe void RoundAdvances(Font font)
    {
        if (font.Glyphs == null || Metrics.Ascent <= Metrics.Descent) return;
        float scale = (float)font.BaseSize / (Metrics.Ascent - Metrics.Descent);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (!mGlyphOf.TryGetValue(font.Glyphs[i].Value, out int glyph) || glyph >= mAdvanceUnits.Length) continue;
            font.Glyphs[i].AdvanceX = (int)MathF.Round(mAdvanceUnits[glyph] * scale);
        }
    }

    /// <summary>
    /// The font draws its percent sign flush against the glyph before it, so "5%" reads as one
    /// blot; it is given a gap of a twelfth of the size (one pixel at 12) on its left.
    /// </summary>
    private static unsafe void SpacePercentSign(Font font)
    {
        if (font.Glyphs == null) return;
        int gap = Math.Max(1, (int)MathF.Round(font.BaseSize / 12f));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value != '%') continue;
            font.Glyphs[i].OffsetX += gap;
            font.Glyphs[i].AdvanceX += gap;
        }
    }

    /// <summary>Points each stand-in mark at its relative's picture in the atlas.</summary>
    private static unsafe void ApplyStandIns(Font font)
    {
        if (font.Glyphs == null || font.Recs == null) return;
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        foreach (var (mark, standIn) in StandIns)
        {
            if (!index.TryGetValue(mark, out int m) || !index.TryGetValue(standIn, out int s)) continue;
            font.Recs[m] = font.Recs[s];
            font.Glyphs[m].OffsetX = font.Glyphs[s].OffsetX;
            font.Glyphs[m].OffsetY = font.Glyphs[s].OffsetY;
            font.Glyphs[m].AdvanceX = font.Glyphs[s].AdvanceX;
        }
    }

    /// <summary>Glyph codepoints that the atlas of a pixel size holds, as raylib loaded them.</summary>
    public unsafe HashSet<int> LoadedCodepoints(int pixelSize)
    {
        var font = At(pixelSize);
        var set = new HashSet<int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) set.Add(font.Glyphs[i].Value);
        return set;
    }

    private void UnloadAll()
    {
        foreach (var font in mFonts.Values) Raylib.UnloadFont(font);
        mFonts.Clear();
        mUse.Clear();
    }

    public void Dispose()
    {
        UnloadAll();
        if (System.Runtime.InteropServices.MemoryMarshal.TryGetMemoryManager(mTtf, out MappedFile? mapped)) ((IDisposable)mapped).Dispose();
    }
}
