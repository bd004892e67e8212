namespace VellGrim.UI;

/// <summary>
/// Colours of pictures and plates: an image's tint, a panel's fill or a label's text colour,
/// components 0-1. A widget that draws nothing coloured is left alone.
/// </summary>
public static class MyImageUtil
{
    public static void SetColor(Widget target, float r, float g, float b, float a)
    {
        var color = UiColor.Fixed(r, g, b, a);
        switch (target)
        {
            case Image img: img.Tint = color; break;
            case Panel panel: panel.Fill = color; break;
            case Label label: label.Color = color; break;
        }
    }

    /// <summary>Changes only the alpha; a colour taken from a shared slot keeps following the slot.</summary>
    public static void SetOpacity(Widget target, float opacity)
    {
        switch (target)
        {
            case Image img: img.Tint = WithOpacity(img.Tint, opacity); break;
            case Panel { Fill: { } fill } panel: panel.Fill = WithOpacity(fill, opacity); break;
            case Label label: label.Color = WithOpacity(label.Color, opacity); break;
        }
    }

    private static UiColor WithOpacity(UiColor c, float opacity)
    {
        float a = Math.Clamp(opacity, 0f, 1f);
        if (c.IsSlot) return c.WithAlpha(a);
        var f = c.FixedColor;
        var fixedColor = UiColor.Fixed(f.R, f.G, f.B, a);
        return c.Shade > 0f ? fixedColor.Lighter(c.Shade) : c.Shade < 0f ? fixedColor.Darker(-c.Shade) : fixedColor;
    }
}
