namespace VellGrim.UI.Widgets;

public enum UiDragMode
{
    None,
    /// <summary>The drag starts with the press (slider knobs).</summary>
    Immediate,
    /// <summary>The drag starts once the pointer has moved past a small threshold; a pending tap is then dropped.</summary>
    AfterThreshold,
}
