namespace VellGrim.UI.Widgets;

/// <summary>The keys that scroll a list: a line, a page or to either end.</summary>
public enum UiScrollKey
{
    None,
    LineUp,
    LineDown,
    PageUp,
    PageDown,
    Top,
    Bottom,
}
