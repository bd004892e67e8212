using System.Text;

namespace VellGrim.UI.Boards;

/// <summary>
/// Breaks a Japanese flavour text into lines the way Japanese print does: a line never starts
/// with a closing mark, a full stop or a small kana, and never ends with an opening bracket; the
/// character before such a mark moves down with it. Japanese has no spaces to break at, so
/// without this a lone "。" can end up on a line of its own.
/// </summary>
public static class CollectionTextLayout
{
    private const string NO_LINE_START = "、。，．・：；？！」』）］｝〉》】ー～ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥";
    private const string NO_LINE_END = "「『（［｛〈《【";

    public static string BreakLines(string text, float width, float fontSize, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text) || width <= 0f || measurer.MeasureWidth(text, fontSize) <= width) return text ?? "";
        var sb = new StringBuilder(text.Length + 4);
        int start = 0;
        while (start < text.Length)
        {
            int end = start + 1;
            while (end < text.Length && measurer.MeasureWidth(text[start..(end + 1)], fontSize) <= width) end++;
            if (end >= text.Length)
            {
                sb.Append(text, start, text.Length - start);
                break;
            }
            int fit = end;
            while (end - start > 1 && NO_LINE_START.Contains(text[end])) end--;
            while (end - start > 1 && NO_LINE_END.Contains(text[end - 1])) end--;
            // A line made only of marks cannot be helped; it keeps what fits.
            if (end - start <= 1) end = fit;
            sb.Append(text, start, end - start).Append('\n');
            start = end;
        }
        return sb.ToString();
    }
}
