namespace VellGrim.UI.Widgets;

/// <summary>
/// Text in one of the house sizes. Lines break at "\r\n", "\n" or "\r" and, with a wrap width,
/// wherever the next word no longer fits. The block is aligned inside the widget's rectangle;
/// a label of width 0 aligns on its pivot.
/// </summary>
public class Label : Widget
{
    public Label(string name = "", string text = "", float fontSize = UiFont.BODY) : base(name)
    {
        Text = text;
        FontSize = fontSize;
    }

    public string Text { get; set; }
    public float FontSize { get; set; }
    public UiColor Color { get; set; } = UiColor.Text;
    public UiTextAlign Align { get; set; } = UiTextAlign.Center;
    public UiVerticalAlign VerticalAlign { get; set; } = UiVerticalAlign.Middle;
    /// <summary>0 = no wrapping.</summary>
    public float WrapWidth { get; set; }
    /// <summary>Distance between baselines; 0 = font size + 2 (12-unit text on a 14-unit pitch).</summary>
    public float LinePitch { get; set; }
    /// <summary>Drawn around every glyph when set, so text stays readable over pictures.</summary>
    public UiColor? OutlineColor { get; set; }

    public float EffectiveLinePitch => LinePitch > 0f ? LinePitch : FontSize + 2f;

    private LayoutKey mCacheKey;
    private List<UiTextLine>? mCacheLines;

    /// <summary>
    /// The lines as drawn, each placed in the label's local space (Top = upper edge of the line).
    /// Kept until the text or a layout setting changes, so drawing a still screen allocates nothing.
    /// </summary>
    public IReadOnlyList<UiTextLine> LayoutLines(ITextMeasurer measurer)
    {
        var key = new LayoutKey(Text ?? "", FontSize, WrapWidth, LinePitch, Width, Height, PivotX, PivotY, Align, VerticalAlign, measurer,
            measurer.Generation);
        if (mCacheLines != null && key == mCacheKey) return mCacheLines;
        mCacheLines = Layout(measurer);
        mCacheKey = key;
        return mCacheLines;
    }

    private readonly record struct LayoutKey(string Text, float FontSize, float WrapWidth, float LinePitch, float Width, float Height,
        float PivotX, float PivotY, UiTextAlign Align, UiVerticalAlign VerticalAlign, ITextMeasurer Measurer, int Generation);

    private List<UiTextLine> Layout(ITextMeasurer measurer)
    {
        var texts = new List<string>();
        foreach (var raw in SplitLines(Text ?? ""))
        {
            if (WrapWidth > 0f) Wrap(raw, measurer, texts);
            else texts.Add(raw);
        }

        float pitch = EffectiveLinePitch;
        float blockHeight = texts.Count == 0 ? 0f : (texts.Count - 1) * pitch + FontSize;
        var r = LocalRect;
        float top = VerticalAlign switch
        {
            UiVerticalAlign.Top => r.Top,
            UiVerticalAlign.Bottom => r.Bottom + blockHeight,
            _ => r.CenterY + blockHeight * 0.5f,
        };

        var lines = new List<UiTextLine>(texts.Count);
        for (int i = 0; i < texts.Count; i++)
        {
            float w = measurer.MeasureWidth(texts[i], FontSize);
            float left = Align switch
            {
                UiTextAlign.Left => r.Left,
                UiTextAlign.Right => r.Right - w,
                _ => r.CenterX - w * 0.5f,
            };
            lines.Add(new UiTextLine(texts[i], left, top - i * pitch, w));
        }
        return lines;
    }

    /// <summary>Height of the laid-out block; boards size their rows with it.</summary>
    public float MeasureHeight(ITextMeasurer measurer)
    {
        int n = LayoutLines(measurer).Count;
        return n == 0 ? 0f : (n - 1) * EffectiveLinePitch + FontSize;
    }

    internal static IEnumerable<string> SplitLines(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\r' && c != '\n') continue;
            yield return text[start..i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            start = i + 1;
        }
        yield return text[start..];
    }

    private void Wrap(string line, ITextMeasurer measurer, List<string> output)
    {
        if (measurer.MeasureWidth(line, FontSize) <= WrapWidth)
        {
            output.Add(line);
            return;
        }
        if (JapaneseLineBreak.HasJapanese(line))
        {
            JapaneseLineBreak.Wrap(line, WrapWidth, t => measurer.MeasureWidth(t, FontSize), output);
            return;
        }
        int start = 0;
        while (start < line.Length)
        {
            int end = start;
            int lastSpace = -1;
            while (end < line.Length)
            {
                int next = end + (char.IsHighSurrogate(line[end]) && end + 1 < line.Length ? 2 : 1);
                if (measurer.MeasureWidth(line[start..next], FontSize) > WrapWidth && end > start) break;
                if (line[end] == ' ') lastSpace = end;
                end = next;
            }
            if (end < line.Length && lastSpace > start)
            {
                output.Add(line[start..lastSpace]);
                start = lastSpace + 1;
            }
            else
            {
                output.Add(line[start..end]);
                start = end;
                while (start < line.Length && line[start] == ' ' && end < line.Length) start++;
            }
        }
    }
}
