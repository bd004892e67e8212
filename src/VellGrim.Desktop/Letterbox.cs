namespace VellGrim.Desktop;

/// <summary>
/// How the 320 x 568 logical screen sits in the window: one uniform scale, centred, bars around.
/// The scale snaps down to a half step when that costs little room: sprites are mostly drawn at
/// two logical units per sprite pixel, so half steps keep every sprite pixel a whole number of
/// screen pixels.
/// </summary>
public readonly record struct Letterbox(float Scale, int OffsetX, int OffsetY, int Width, int Height)
{
    public const int LogicalWidth = 320;
    public const int LogicalHeight = 568;
    /// <summary>Largest share of the fitting scale given up to land on a half step.</summary>
    public const float SnapLoss = 0.1f;

    /// <param name="integerScale">Whole steps only (1, 2, 3...), so that every sprite pixel is a square of whole screen pixels; a window too small for 1 still fits.</param>
    public static Letterbox For(int windowWidth, int windowHeight, bool integerScale = false)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float fit = Math.Min((float)windowWidth / LogicalWidth, (float)windowHeight / LogicalHeight);
        float snapped = MathF.Floor(fit * 2f) / 2f;
        float scale = integerScale ? (fit >= 1f ? MathF.Floor(fit) : fit)
            : snapped >= 1f && snapped >= fit * (1f - SnapLoss) ? snapped : fit;
        int w = (int)MathF.Round(LogicalWidth * scale), h = (int)MathF.Round(LogicalHeight * scale);
        return new Letterbox(scale, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The window the game opens with: the largest half-step scale that fills at most 85% of the monitor's height.</summary>
    public static (int Width, int Height) DefaultWindow(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (LogicalWidth * 3 / 2, LogicalHeight * 3 / 2);
        float fit = Math.Min(monitorHeight * 0.85f / LogicalHeight, monitorWidth * 0.9f / LogicalWidth);
        float scale = Math.Max(1f, MathF.Floor(fit * 2f) / 2f);
        return ((int)(LogicalWidth * scale), (int)(LogicalHeight * scale));
    }

    /// <summary>Window pixel of a logical point of the screen root (origin at the screen's centre, y up).</summary>
    public (float X, float Y) ToScreen(float logicalX, float logicalY) =>
        (OffsetX + (logicalX + LogicalWidth * 0.5f) * Scale, OffsetY + (LogicalHeight * 0.5f - logicalY) * Scale);

    /// <summary>Logical point of a window pixel; the inverse of <see cref="ToScreen"/>.</summary>
    public (float X, float Y) ToLogical(float screenX, float screenY) =>
        ((screenX - OffsetX) / Scale - LogicalWidth * 0.5f, LogicalHeight * 0.5f - (screenY - OffsetY) / Scale);

    /// <summary>Window pixels of a logical rectangle, edges rounded to whole pixels so neighbours meet without gaps.</summary>
    public (int X, int Y, int W, int H) ToScreenRect(float x, float y, float width, float height)
    {
        var (l, t) = ToScreen(x, y + height);
        var (r, b) = ToScreen(x + width, y);
        int il = (int)MathF.Round(l), it = (int)MathF.Round(t), ir = (int)MathF.Round(r), ib = (int)MathF.Round(b);
        return (il, it, ir - il, ib - it);
    }
}
