namespace VellGrim.UI.Widgets;

/// <summary>
/// A font-free measure for headless runs: half-width characters take half an em, everything else
/// a full em. Close enough to the bundled font to lay boards out and check that texts fit.
/// </summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float ems = 0f;
        // Runes, so a broken surrogate pair counts as one replacement mark instead of throwing.
        foreach (var rune in text.EnumerateRunes()) ems += EmWidth(rune.Value);
        return ems * fontSize;
    }

    public static float EmWidth(int codePoint)
    {
        if (codePoint < 0x1100) return 0.5f;
        if (codePoint >= 0xFF61 && codePoint <= 0xFFDC) return 0.5f;   // half-width katakana and hangul
        if (codePoint >= 0xFFE8 && codePoint <= 0xFFEE) return 0.5f;
        return 1f;
    }
}
