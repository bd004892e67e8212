namespace VellGrim.UI.Widgets;

/// <summary>
/// How a widget is coloured: one of the four live slots or a fixed colour, optionally shaded
/// toward white (Shade &gt; 0) or black (Shade &lt; 0) and with an alpha factor. Resolved at draw
/// time, so a slot change shows on the next frame without touching the widgets.
/// </summary>
public readonly record struct UiColor
{
    private UiColor(int slot, GameColor fixedColor, float shade, float alpha)
    {
        SlotIndex = slot;
        FixedColor = fixedColor;
        Shade = shade;
        Alpha = alpha;
    }

    /// <summary>The slot, or −1 for a fixed colour.</summary>
    public int SlotIndex { get; }
    public GameColor FixedColor { get; }
    public float Shade { get; }
    public float Alpha { get; }

    public bool IsSlot => SlotIndex >= 0;

    public static UiColor Slot(int slot) => new(slot, default, 0f, 1f);
    public static UiColor Fixed(GameColor color) => new(-1, color, 0f, 1f);
    public static UiColor Fixed(float r, float g, float b, float a = 1f) => new(-1, new GameColor(r, g, b, a), 0f, 1f);

    public static UiColor Board => Slot(UiColorSlots.BOARD);
    public static UiColor Text => Slot(UiColorSlots.TEXT);
    public static UiColor TitleBar => Slot(UiColorSlots.TITLE_BAR);
    public static UiColor TitleText => Slot(UiColorSlots.TITLE_TEXT);
    public static UiColor White => Fixed(1f, 1f, 1f);
    public static UiColor Black => Fixed(0f, 0f, 0f);
    public static UiColor Transparent => Fixed(0f, 0f, 0f, 0f);

    /// <summary>The same colour mixed toward white by <paramref name="amount"/> (0-1).</summary>
    public UiColor Lighter(float amount) => new(SlotIndex, FixedColor, Math.Clamp(amount, 0f, 1f), Alpha);
    /// <summary>The same colour mixed toward black by <paramref name="amount"/> (0-1).</summary>
    public UiColor Darker(float amount) => new(SlotIndex, FixedColor, -Math.Clamp(amount, 0f, 1f), Alpha);
    public UiColor WithAlpha(float alpha) => new(SlotIndex, FixedColor, Shade, Math.Clamp(alpha, 0f, 1f));

    /// <summary>The colour to draw now on the window, with <paramref name="opacity"/> (the widget's effective opacity) in alpha.</summary>
    public GameColor Resolve(float opacity = 1f) => Resolve(null, opacity);

    /// <summary>The colour to draw now with the slots of <paramref name="colors"/> (a screen's; the window's when none is given).</summary>
    public GameColor Resolve(UiColorSlotSet? colors, float opacity = 1f)
    {
        var c = IsSlot ? (colors ?? UiScreen.Window.Colors).Get(SlotIndex) : FixedColor;
        float r = c.R, g = c.G, b = c.B;
        if (Shade > 0f)
        {
            r += (1f - r) * Shade; g += (1f - g) * Shade; b += (1f - b) * Shade;
        }
        else if (Shade < 0f)
        {
            float k = 1f + Shade;
            r *= k; g *= k; b *= k;
        }
        return new GameColor(r, g, b, c.A * Alpha * Math.Clamp(opacity, 0f, 1f));
    }
}
