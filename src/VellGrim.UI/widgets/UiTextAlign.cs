/*
 * Names the horizontal text placements; Left is zero, so the default.
 */
namespace VellGrim.UI.Widgets;

public enum UiTextAlign
{
    Left,
    Center,
    Right,
}
