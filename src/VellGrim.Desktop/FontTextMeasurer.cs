using System.Numerics;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// Text widths in logical units, measured with the real font at the pixel size it is drawn at,
/// so what a board lays out is what the window shows at the current scale.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private const int CacheLimit = 8192;

    private readonly GameFont mFont;
    private readonly Dictionary<(string, int), float> mCache = new();
    private float mScale = 1f;
    private int mFontReloads;
    private int mScaleChanges;

    /// <summary>Both counters only grow, so their sum changes with either.</summary>
    public int Generation => mFont.Reloads + mScaleChanges;

    public FontTextMeasurer(GameFont font) => mFont = font;

    /// <summary>Screen pixels per logical unit; widths change slightly with it, so the cache starts over.</summary>
    public float Scale
    {
        get => mScale;
        set
        {
            if (value == mScale) return;
            mScale = value;
            mCache.Clear();
            mScaleChanges++;
        }
    }

    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return 0f;
        if (mFontReloads != mFont.Reloads)
        {
            mFontReloads = mFont.Reloads;
            mCache.Clear();
        }
        int px = mFont.AtlasSize(fontSize * mScale);
        if (mCache.TryGetValue((text, px), out float width)) return width;
        // Until the atlas holds a new character, raylib measures its stand-in '?': such a width is
        // only good for this one layout, not for the cache.
        bool pending = mFont.Require(text);
        Vector2 size = Raylib.MeasureTextEx(mFont.At(px), text, px, 0f);
        width = size.X / mScale;
        if (pending) return width;
        if (mCache.Count >= CacheLimit) mCache.Clear();
        mCache[(text, px)] = width;
        return width;
    }
}
