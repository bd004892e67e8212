namespace VellGrim.UI.Widgets;

/// <summary>
/// Fits one line of text into a width: first narrowed a little at its own size, then at each
/// smaller size in turn, and at the smallest narrowed as far as it takes. A text that does not
/// fit is never dropped.
/// </summary>
public static class TextFit
{
    /// <summary>How far a line may be narrowed before the next smaller size is tried.</summary>
    public const float MIN_NARROW = 0.8f;

    /// <summary>
    /// Sets <paramref name="label"/>'s size, narrowing and width so <paramref name="text"/> fits
    /// <paramref name="room"/> units, trying <paramref name="sizes"/> from the first (largest).
    /// </summary>
    public static void FitOneLine(Label label, string text, float room, params float[] sizes)
    {
        label.Text = text;
        room = Math.Max(room, 1f);
        float size = sizes.Length > 0 ? sizes[0] : label.FontSize;
        float scale = 1f;
        for (int i = 0; i < sizes.Length; i++)
        {
            size = sizes[i];
            float width = text.Length == 0 ? 0f : label.Context.Screen.Measurer.MeasureWidth(text, size);
            scale = width > room ? room / width : 1f;
            if (scale >= MIN_NARROW) break;
        }
        label.FontSize = size;
        label.ScaleX = scale;
        // The label's own width is in its narrowed units, so the text spans the room exactly.
        label.Width = room / scale;
    }
}
