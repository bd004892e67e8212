namespace VellGrim.UI.Widgets;

/// <summary>
/// What the player did during one frame, filled by the host before the frame runs.
/// The pointer is in logical units of the screen root: origin at the centre of the 320 × 568
/// screen, x right, y up (so the top edge is y = 284). One pointer only: the left mouse button.
/// </summary>
public sealed class UiInput
{
    public float PointerX { get; set; }
    public float PointerY { get; set; }
    /// <summary>The button is held now.</summary>
    public bool PointerDown { get; set; }
    /// <summary>The button went down during this frame.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>The button went up during this frame.</summary>
    public bool PointerReleased { get; set; }
    /// <summary>Wheel notches of this frame; positive = away from the user (toward the top of a list).</summary>
    public float WheelDelta { get; set; }
    /// <summary>Characters typed during this frame, in order (no control characters).</summary>
    public string TypedText { get; set; } = "";
    /// <summary>A scrolling key of this frame (arrows, Page Up/Down, Home/End), or none.</summary>
    public UiScrollKey ScrollKey { get; set; }
    public bool EnterPressed { get; set; }
    public bool BackspacePressed { get; set; }
    public bool EscapePressed { get; set; }

    /// <summary>Clears the one-frame events and keeps the pointer position and held state.</summary>
    public void ClearFrameEvents()
    {
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0f;
        ScrollKey = UiScrollKey.None;
        TypedText = "";
        EnterPressed = false;
        BackspacePressed = false;
        EscapePressed = false;
    }
}
