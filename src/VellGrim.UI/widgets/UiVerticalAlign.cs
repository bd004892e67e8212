/*
 * Names the vertical placements; Top is zero, so the default.
 */
namespace VellGrim.UI.Widgets;

public enum UiVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
