namespace VellGrim.UI.Widgets;

/// <summary>One laid-out line of a label in the label's local space: Left and Top of the line box, its measured Width.</summary>
public readonly record struct UiTextLine(string Text, float Left, float Top, float Width);
