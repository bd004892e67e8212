namespace VellGrim.UI.Widgets;

/// <summary>
/// One thing to draw. Rect is in the widget's local space and Transform maps it to the screen
/// (logical units, origin at the screen centre, y up); for the common unrotated case
/// <c>Transform.MapBounds(Rect)</c> is the screen rectangle. Colours already carry the widget's
/// effective opacity.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Widget Source;
    public Transform2D Transform;
    public UiRect Rect;
    public GameColor Color;
    public GameColor BorderColor;
    public float BorderWidth;
    public bool HasBorder;
    public string? SheetPath;
    public int Frame;
    public bool FlipX;
    public string? Text;
    public float FontSize;
    public GameColor OutlineColor;
    public bool HasOutline;
    public bool HasClip;
    public UiRect Clip;

    /// <summary>Screen bounds of the command's rectangle.</summary>
    public readonly UiRect ScreenRect => Transform.MapBounds(Rect);
}
