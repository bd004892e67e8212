namespace VellGrim.UI.Boards;

/// <summary>
/// Breaks a Japanese flavour text into lines the way Japanese print does: a line never starts
/// with a closing mark, a full stop or a small kana, and never ends with an opening bracket; the
/// character before such a mark moves down with it, and a break falls between words where it
/// can. Japanese has no spaces to break at, so without this a lone "。" can end up on a line of its own.
/// </summary>
public static class CollectionTextLayout
{
    public static string BreakLines(string text, float width, float fontSize, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text) || width <= 0f || measurer.MeasureWidth(text, fontSize) <= width) return text ?? "";
        var lines = new List<string>();
        JapaneseLineBreak.Wrap(text, width, t => measurer.MeasureWidth(t, fontSize), lines);
        return string.Join('\n', lines);
    }
}
