namespace VellGrim.UI.Widgets;

public enum UiDrawKind
{
    /// <summary>A filled rectangle (Color) with an optional inner border (BorderColor, BorderWidth).</summary>
    Rect,
    /// <summary>A sprite frame (SheetPath, Frame, FlipX) tinted with Color; a rectangle of size 0 means the frame's own size.</summary>
    Image,
    /// <summary>One line of text (Text, FontSize) in Color; Rect is the line box, its top edge the top of the glyphs.</summary>
    Text,
    /// <summary>From here on draw only inside Clip (screen space); HasClip false lifts clipping.</summary>
    SetClip,
}
